// Written by tools/AccessorGen from MainPanelHeaderWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hub's currency header, found below the header's node.</summary>
[TemplateScreen("Templates/Hub/MainPanelHeaderWidget")]
public partial class MainPanelHeaderWidget
{
    private Text? cache_m_Text_coinCountTxt;
    private Text? cache_m_Text_expCountTxt;
    private Text? cache_m_Text_peopleCntTxt;
    private Image? cache_m_Image_peopleBar;
    private Image? cache_m_Image_addPowerBtn;
    private Image? cache_m_Image_expImg;
    private Button? cache_m_Button_coinPart;
    private Button? cache_m_Button_ExpPart;

    [TemplateElement("headerContainer/coinPart/coinCountTxt")]
    public Text? m_Text_coinCountTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_coinCountTxt, "headerContainer/coinPart/coinCountTxt");

    [TemplateElement("headerContainer/ExpPart/expCountTxt")]
    public Text? m_Text_expCountTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_expCountTxt, "headerContainer/ExpPart/expCountTxt");

    [TemplateElement("headerContainer/peopleImg/peopleCntTxt")]
    public Text? m_Text_peopleCntTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_peopleCntTxt, "headerContainer/peopleImg/peopleCntTxt");

    [TemplateElement("headerContainer/peopleImg/peopleBar")]
    public Image? m_Image_peopleBar => ElementAccessor.Find(rootTransform, ref cache_m_Image_peopleBar, "headerContainer/peopleImg/peopleBar");

    [TemplateElement("headerContainer/coinPart/addPowerBtn")]
    public Image? m_Image_addPowerBtn => ElementAccessor.Find(rootTransform, ref cache_m_Image_addPowerBtn, "headerContainer/coinPart/addPowerBtn");

    [TemplateElement("headerContainer/ExpPart/expImg")]
    public Image? m_Image_expImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_expImg, "headerContainer/ExpPart/expImg");

    [TemplateElement("headerContainer/coinPart")]
    public Button? m_Button_coinPart => ElementAccessor.Find(rootTransform, ref cache_m_Button_coinPart, "headerContainer/coinPart");

    [TemplateElement("headerContainer/ExpPart")]
    public Button? m_Button_ExpPart => ElementAccessor.Find(rootTransform, ref cache_m_Button_ExpPart, "headerContainer/ExpPart");
}
