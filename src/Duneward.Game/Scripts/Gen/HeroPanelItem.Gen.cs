// Written by tools/AccessorGen from HeroPanelItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a hero-list row, found below the row's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/HeroPanelItem")]
public partial class HeroPanelItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_m_Text_nameTxt;
    private Text? cache_m_Text_lv;
    private Text? cache_m_Text_hpTxt;
    private Image? cache_m_Image_barProgress;
    private Image? cache_m_Image_tarImg;
    private Image? cache_m_Image_Reddot;
    private Image? cache_m_Image_gradeReddot;
    private Image? cache_m_Image_weaponIcon;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("nameTxt")]
    public Text? m_Text_nameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_nameTxt, "nameTxt");

    [TemplateElement("midContainer/lvImg/lv")]
    public Text? m_Text_lv => ElementAccessor.Find(rootTransform, ref cache_m_Text_lv, "midContainer/lvImg/lv");

    [TemplateElement("HpContaienr/hpTxt")]
    public Text? m_Text_hpTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_hpTxt, "HpContaienr/hpTxt");

    [TemplateElement("HpContaienr/barProgress")]
    public Image? m_Image_barProgress => ElementAccessor.Find(rootTransform, ref cache_m_Image_barProgress, "HpContaienr/barProgress");

    [TemplateElement("midContainer/tarImg")]
    public Image? m_Image_tarImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tarImg, "midContainer/tarImg");

    [TemplateElement("midContainer/tarImg/Reddot")]
    public Image? m_Image_Reddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_Reddot, "midContainer/tarImg/Reddot");

    [TemplateElement("midContainer/tarImg/gradeReddot")]
    public Image? m_Image_gradeReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_gradeReddot, "midContainer/tarImg/gradeReddot");

    [TemplateElement("midContainer/tarImg/weaponIcon")]
    public Image? m_Image_weaponIcon => ElementAccessor.Find(rootTransform, ref cache_m_Image_weaponIcon, "midContainer/tarImg/weaponIcon");
}
