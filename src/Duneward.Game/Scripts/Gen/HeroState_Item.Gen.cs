// Written by tools/AccessorGen from HeroState_Item.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a class-change option, found below the option's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/HeroState_Item")]
public partial class HeroState_Item
{
    private Text? cache_m_Text_txt;
    private Image? cache_m_Image_icon;
    private Image? cache_m_Image_bg;
    private Image? cache_m_Image_outline;
    private Text? cache_m_Text_intro;
    private Image? cache_m_Image_PicTxtPair_prefab;

    [TemplateElement("titleContainer/txt")]
    public Text? m_Text_txt => ElementAccessor.Find(rootTransform, ref cache_m_Text_txt, "titleContainer/txt");

    [TemplateElement("icon")]
    public Image? m_Image_icon => ElementAccessor.Find(rootTransform, ref cache_m_Image_icon, "icon");

    [TemplateElement("bg")]
    public Image? m_Image_bg => ElementAccessor.Find(rootTransform, ref cache_m_Image_bg, "bg");

    [TemplateElement("outline")]
    public Image? m_Image_outline => ElementAccessor.Find(rootTransform, ref cache_m_Image_outline, "outline");

    [TemplateElement("introContainer/intro")]
    public Text? m_Text_intro => ElementAccessor.Find(rootTransform, ref cache_m_Text_intro, "introContainer/intro");

    [TemplateElement("needs/PicTxtPair_prefab")]
    public Image? m_Image_PicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_PicTxtPair_prefab, "needs/PicTxtPair_prefab");
}
