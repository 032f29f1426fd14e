// Written by tools/AccessorGen from BoardHelpPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the board's help, found below its own node.</summary>
[TemplateScreen("PanelPrefab/BoardHelpPanel")]
public partial class BoardHelpPanel
{
    /// <summary>
    /// One field per element, since each lookup writes to the field it gets by ref; two properties
    /// of the same type sharing a field would compile, yet could return each other's element.
    /// </summary>
    private Button? cache_m_Button_mask;
    private Text? cache_m_Text_titleTxt;
    private Text? cache_m_Text_secondRoundTxt;
    private Text? cache_m_Text_firstRoundTxt;
    private Text? cache_m_Text_enemyTxt;
    private Text? cache_m_Text_roundsTxt;
    private Text? cache_m_Text_backRowTxt;
    private Text? cache_m_Text_goTxt;
    private Text? cache_m_Text_lineupTxt;
    private Button? cache_m_Button_okBtn;
    private Text? cache_m_Text_okTxt;
    private Button? cache_m_Button_closeBtn;

    /// <summary>
    /// Lies beside Bg and not inside it, so its path has no Bg prefix. BoundCloseButtonBg returns
    /// it, which keeps it apart from the closeBtn that BoundCloseButton returns.
    /// </summary>
    [TemplateElement("mask")]
    public Button? m_Button_mask => ElementAccessor.Find(rootTransform, ref cache_m_Button_mask, "mask");

    [TemplateElement("Bg/titleTxt")]
    public Text? m_Text_titleTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_titleTxt, "Bg/titleTxt");

    /// <summary>
    /// The texts for the second round, the first round and the enemy sit under Bg/board, while the
    /// other captions hang directly below Bg; a path without the board step would name a different
    /// place.
    /// </summary>
    [TemplateElement("Bg/board/secondRoundTxt")]
    public Text? m_Text_secondRoundTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_secondRoundTxt, "Bg/board/secondRoundTxt");

    [TemplateElement("Bg/board/firstRoundTxt")]
    public Text? m_Text_firstRoundTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_firstRoundTxt, "Bg/board/firstRoundTxt");

    /// <summary>
    /// Here enemyTxt is the parent node and the text component is taken from its child txt, so the
    /// path is one step longer than those of the two round captions.
    /// </summary>
    [TemplateElement("Bg/board/enemyTxt/txt")]
    public Text? m_Text_enemyTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_enemyTxt, "Bg/board/enemyTxt/txt");

    [TemplateElement("Bg/roundsTxt")]
    public Text? m_Text_roundsTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_roundsTxt, "Bg/roundsTxt");

    [TemplateElement("Bg/backRowTxt")]
    public Text? m_Text_backRowTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_backRowTxt, "Bg/backRowTxt");

    [TemplateElement("Bg/goTxt")]
    public Text? m_Text_goTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_goTxt, "Bg/goTxt");

    [TemplateElement("Bg/lineupTxt")]
    public Text? m_Text_lineupTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_lineupTxt, "Bg/lineupTxt");

    /// <summary>
    /// Neither close override returns this button, so it needs its own click handler to do anything
    /// the bound close buttons do.
    /// </summary>
    [TemplateElement("Bg/okBtn")]
    public Button? m_Button_okBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_okBtn, "Bg/okBtn");

    /// <summary>
    /// The button's label, found through okBtn's path; renaming okBtn in the template affects both
    /// properties.
    /// </summary>
    [TemplateElement("Bg/okBtn/txt")]
    public Text? m_Text_okTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_okTxt, "Bg/okBtn/txt");

    [TemplateElement("Bg/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "Bg/closeBtn");

    /// <inheritdoc/>
    protected override Button? BoundCloseButtonBg => m_Button_mask;

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;
}
