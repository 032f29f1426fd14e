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

    private Text? cache_m_Text_nameTxt;
    private Text? cache_m_Text_lv;
    private Image? cache_m_Image_lvImg;
    private Image? cache_m_Image_tarImg;
    private Image? cache_m_Image_reddot;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("nameTxt")]
    public Text? m_Text_nameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_nameTxt, "nameTxt");

    [TemplateElement("midContainer/lvImg/lv")]
    public Text? m_Text_lv => ElementAccessor.Find(rootTransform, ref cache_m_Text_lv, "midContainer/lvImg/lv");

    [TemplateElement("midContainer/lvImg")]
    public Image? m_Image_lvImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_lvImg, "midContainer/lvImg");

    [TemplateElement("midContainer/tarImg")]
    public Image? m_Image_tarImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tarImg, "midContainer/tarImg");

    [TemplateElement("midContainer/reddot")]
    public Image? m_Image_reddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_reddot, "midContainer/reddot");
}
