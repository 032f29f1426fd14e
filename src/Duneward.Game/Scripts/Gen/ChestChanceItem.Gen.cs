// Written by tools/AccessorGen from ChestChanceItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of an odds row, found below the row's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/ChestChanceItem")]
public partial class ChestChanceItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_bgImg;
    private Image? cache_iconImg;
    private Text? cache_chanceTxt;
    private Text? cache_cntTxt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("bg")]
    public Image? bgImg => ElementAccessor.Find(rootTransform, ref cache_bgImg, "bg");

    [TemplateElement("midContainer/Mask/tarImg")]
    public Image? iconImg => ElementAccessor.Find(rootTransform, ref cache_iconImg, "midContainer/Mask/tarImg");

    [TemplateElement("midContainer/Chance")]
    public Text? chanceTxt => ElementAccessor.Find(rootTransform, ref cache_chanceTxt, "midContainer/Chance");

    [TemplateElement("midContainer/cnt")]
    public Text? cntTxt => ElementAccessor.Find(rootTransform, ref cache_cntTxt, "midContainer/cnt");
}
