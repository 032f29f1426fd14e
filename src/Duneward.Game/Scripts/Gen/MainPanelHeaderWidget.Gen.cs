// Written by tools/AccessorGen from MainPanelHeaderWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hub's currency header, found below the header's node.</summary>
[TemplateScreen("Templates/Hub/MainPanelHeaderWidget")]
public partial class MainPanelHeaderWidget
{
    /// <summary>
    /// Filled through the ref argument of coinTxt and null before that, so use the property instead
    /// of the field.
    /// </summary>
    private Text? cache_coinTxt;
    private Text? cache_expTxt;
    private Text? cache_peopleTxt;
    private Image? cache_peopleBar;
    private Image? cache_coinImg;
    private Image? cache_expImg;
    private Button? cache_m_Button_coinPart;
    private Button? cache_m_Button_ExpPart;

    /// <summary>
    /// Coin and Exp each have a part node holding a text and an image, while the people text and
    /// bar share the node peopleImg.
    /// </summary>
    [TemplateElement("headerContainer/coinPart/coinCountTxt")]
    public Text? coinTxt => ElementAccessor.Find(rootTransform, ref cache_coinTxt, "headerContainer/coinPart/coinCountTxt");

    [TemplateElement("headerContainer/ExpPart/expCountTxt")]
    public Text? expTxt => ElementAccessor.Find(rootTransform, ref cache_expTxt, "headerContainer/ExpPart/expCountTxt");

    [TemplateElement("headerContainer/peopleImg/peopleCntTxt")]
    public Text? peopleTxt => ElementAccessor.Find(rootTransform, ref cache_peopleTxt, "headerContainer/peopleImg/peopleCntTxt");

    [TemplateElement("headerContainer/peopleImg/peopleBar")]
    public Image? peopleBar => ElementAccessor.Find(rootTransform, ref cache_peopleBar, "headerContainer/peopleImg/peopleBar");

    /// <summary>
    /// Despite the property's name and the node's, this asks for the Image on addPowerBtn; the
    /// Button of this group is m_Button_coinPart, one level up.
    /// </summary>
    [TemplateElement("headerContainer/coinPart/addPowerBtn")]
    public Image? coinImg => ElementAccessor.Find(rootTransform, ref cache_coinImg, "headerContainer/coinPart/addPowerBtn");

    [TemplateElement("headerContainer/ExpPart/expImg")]
    public Image? expImg => ElementAccessor.Find(rootTransform, ref cache_expImg, "headerContainer/ExpPart/expImg");

    /// <summary>
    /// Resolves to the parent of coinTxt and coinImg, so the button belongs to the whole coin group
    /// and not to its picture.
    /// </summary>
    [TemplateElement("headerContainer/coinPart")]
    public Button? m_Button_coinPart => ElementAccessor.Find(rootTransform, ref cache_m_Button_coinPart, "headerContainer/coinPart");

    /// <summary>
    /// Likewise the parent of expTxt and expImg; the capital E in the path matters, since the
    /// children are spelled with a small one.
    /// </summary>
    [TemplateElement("headerContainer/ExpPart")]
    public Button? m_Button_ExpPart => ElementAccessor.Find(rootTransform, ref cache_m_Button_ExpPart, "headerContainer/ExpPart");
}
