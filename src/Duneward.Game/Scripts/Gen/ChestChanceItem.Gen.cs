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

    private Image? cache_m_Image_bg;
    private Image? cache_m_Image_tarImg;
    private Text? cache_m_Text_Chance;
    private Text? cache_m_Text_cnt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("bg")]
    public Image? m_Image_bg => ElementAccessor.Find(rootTransform, ref cache_m_Image_bg, "bg");

    [TemplateElement("midContainer/Mask/tarImg")]
    public Image? m_Image_tarImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tarImg, "midContainer/Mask/tarImg");

    [TemplateElement("midContainer/Chance")]
    public Text? m_Text_Chance => ElementAccessor.Find(rootTransform, ref cache_m_Text_Chance, "midContainer/Chance");

    [TemplateElement("midContainer/cnt")]
    public Text? m_Text_cnt => ElementAccessor.Find(rootTransform, ref cache_m_Text_cnt, "midContainer/cnt");
}
