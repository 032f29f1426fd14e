// Written by tools/AccessorGen from WeaponUiItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a weapon cell, found below the cell's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/WeaponUiItem")]
public partial class WeaponUiItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_txt;
    private Text? cache_lvTxt;
    private Image? cache_lvImg;
    private Image? cache_img;
    private Node? cache_canUpReddot;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("nameTxt")]
    public Text? txt => ElementAccessor.Find(rootTransform, ref cache_txt, "nameTxt");

    [TemplateElement("midContainer/lvImg/lv")]
    public Text? lvTxt => ElementAccessor.Find(rootTransform, ref cache_lvTxt, "midContainer/lvImg/lv");

    [TemplateElement("midContainer/lvImg")]
    public Image? lvImg => ElementAccessor.Find(rootTransform, ref cache_lvImg, "midContainer/lvImg");

    [TemplateElement("midContainer/tarImg")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "midContainer/tarImg");

    [TemplateElement("midContainer/reddot")]
    public Node? canUpReddot => ElementAccessor.FindNode(rootTransform, ref cache_canUpReddot, "midContainer/reddot");
}
