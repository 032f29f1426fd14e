using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a hero-detail slot, found below the slot's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/HeroDetailSkill_Item")]
public partial class HeroDetailSkill_Item
{
    private Image? cache_m_Image_icon;
    private Text? cache_m_Text_txt;

    [TemplateElement("icon")]
    public Image? m_Image_icon => ElementAccessor.Find(rootTransform, ref cache_m_Image_icon, "icon");

    [TemplateElement("txt")]
    public Text? m_Text_txt => ElementAccessor.Find(rootTransform, ref cache_m_Text_txt, "txt");
}
