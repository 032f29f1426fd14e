// Written by tools/AccessorGen from BattlePanelHpBar.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of one troop bar of the battle screen, found below the bar's own node.</summary>
[TemplateScreen("Templates/Battle/BattlePanelHpBar")]
public partial class BattlePanelHpBar
{
    private Image? cache_m_Image_BAR;
    private Text? cache_m_Text_cntTxt;
    private Text? cache_m_Text_meIntro;
    private Image? cache_m_Image_roungItem;

    [TemplateElement("frame/BAR")]
    public Image? m_Image_BAR => ElementAccessor.Find(rootTransform, ref cache_m_Image_BAR, "frame/BAR");

    [TemplateElement("frame/cntTxt")]
    public Text? m_Text_cntTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_cntTxt, "frame/cntTxt");

    [TemplateElement("meIntro")]
    public Text? m_Text_meIntro => ElementAccessor.Find(rootTransform, ref cache_m_Text_meIntro, "meIntro");

    [TemplateElement("roungItem")]
    public Image? m_Image_roungItem => ElementAccessor.Find(rootTransform, ref cache_m_Image_roungItem, "roungItem");
}
