// Written by tools/AccessorGen from PreBattlePanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the pre-battle panel, found below its own node.</summary>
[TemplateScreen("PanelPrefab/PreBattlePanel")]
public partial class PreBattlePanel
{
    private Button? cache_m_Button_CloseBtn;
    private Button? cache_m_Button_GoBtn;
    private Button? cache_m_Button_help;
    private Button? cache_m_Button_LineupBtnA;
    private Button? cache_m_Button_LineupBtnB;
    private Button? cache_m_Button_LineupBtnC;
    private Image? cache_m_Image_heroItem_prafab;
    private Text? cache_m_Text_meTotlTxt;
    private Text? cache_m_Text_title;
    private Image? cache_m_Image_introGo;

    [TemplateElement("CloseBtn")]
    public Button? m_Button_CloseBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseBtn, "CloseBtn");

    [TemplateElement("bottom/GoBtn")]
    public Button? m_Button_GoBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_GoBtn, "bottom/GoBtn");

    [TemplateElement("help")]
    public Button? m_Button_help => ElementAccessor.Find(rootTransform, ref cache_m_Button_help, "help");

    [TemplateElement("bottom/LineupBtnA")]
    public Button? m_Button_LineupBtnA => ElementAccessor.Find(rootTransform, ref cache_m_Button_LineupBtnA, "bottom/LineupBtnA");

    [TemplateElement("bottom/LineupBtnB")]
    public Button? m_Button_LineupBtnB => ElementAccessor.Find(rootTransform, ref cache_m_Button_LineupBtnB, "bottom/LineupBtnB");

    [TemplateElement("bottom/LineupBtnC")]
    public Button? m_Button_LineupBtnC => ElementAccessor.Find(rootTransform, ref cache_m_Button_LineupBtnC, "bottom/LineupBtnC");

    [TemplateElement("bottom/heroBar/Viewport/Content/heroItem_prafab")]
    public Image? m_Image_heroItem_prafab => ElementAccessor.Find(rootTransform, ref cache_m_Image_heroItem_prafab, "bottom/heroBar/Viewport/Content/heroItem_prafab");

    [TemplateElement("bottom/meTotlTxt")]
    public Text? m_Text_meTotlTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_meTotlTxt, "bottom/meTotlTxt");

    [TemplateElement("title")]
    public Text? m_Text_title => ElementAccessor.Find(rootTransform, ref cache_m_Text_title, "title");

    [TemplateElement("title/introGo")]
    public Image? m_Image_introGo => ElementAccessor.Find(rootTransform, ref cache_m_Image_introGo, "title/introGo");
}
