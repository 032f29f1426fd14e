// Written by tools/AccessorGen from CardUiItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a card row, found below the row's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/CardUiItem")]
public partial class CardUiItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_m_Text_nameTxt;
    private Text? cache_m_Text_lv;
    private Image? cache_m_Image_lvImg;
    private Text? cache_m_Text_powerValueTxt;
    private Text? cache_m_Text_chanceTxt;
    private Text? cache_m_Text_introTxt;
    private Image? cache_m_Image_tarImg;
    private Image? cache_m_Image_bg;
    private Image? cache_m_Image_topBg;
    private Image? cache_m_Image_reddot;
    private Image? cache_m_Image_UnlockGo;
    private Text? cache_m_Text_UnclockDetailTxt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("nameTxt")]
    public Text? m_Text_nameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_nameTxt, "nameTxt");

    [TemplateElement("lvImg/lv")]
    public Text? m_Text_lv => ElementAccessor.Find(rootTransform, ref cache_m_Text_lv, "lvImg/lv");

    [TemplateElement("lvImg")]
    public Image? m_Image_lvImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_lvImg, "lvImg");

    [TemplateElement("powerValueTxt")]
    public Text? m_Text_powerValueTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_powerValueTxt, "powerValueTxt");

    [TemplateElement("chanceTxt")]
    public Text? m_Text_chanceTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_chanceTxt, "chanceTxt");

    [TemplateElement("introBg/introTxt")]
    public Text? m_Text_introTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_introTxt, "introBg/introTxt");

    [TemplateElement("topBg/tarImg")]
    public Image? m_Image_tarImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tarImg, "topBg/tarImg");

    [TemplateElement("bg")]
    public Image? m_Image_bg => ElementAccessor.Find(rootTransform, ref cache_m_Image_bg, "bg");

    [TemplateElement("topBg")]
    public Image? m_Image_topBg => ElementAccessor.Find(rootTransform, ref cache_m_Image_topBg, "topBg");

    [TemplateElement("topBg/reddot")]
    public Image? m_Image_reddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_reddot, "topBg/reddot");

    [TemplateElement("UnlockGo")]
    public Image? m_Image_UnlockGo => ElementAccessor.Find(rootTransform, ref cache_m_Image_UnlockGo, "UnlockGo");

    [TemplateElement("UnlockGo/UnclockDetailTxt")]
    public Text? m_Text_UnclockDetailTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_UnclockDetailTxt, "UnlockGo/UnclockDetailTxt");
}
