// Written by tools/AccessorGen from PreBattlePanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the pre-battle panel, found below its own node.</summary>
[TemplateScreen("PanelPrefab/PreBattlePanel")]
public partial class PreBattlePanel
{
    /// <summary>
    /// Null at first and passed by ref to m_Button_CloseBtn, which BoundCloseButton returns, so
    /// asking for the close button can itself trigger this lookup.
    /// </summary>
    private Button? cache_m_Button_CloseBtn;
    private Button? cache_goBtn;
    private Button? cache_helpBtn;
    private Button? cache_argBtn1;
    private Button? cache_argBtn2;
    private Button? cache_argBtn3;
    /// <summary>
    /// A Node, unlike the other caches here, because the row template is looked up with FindNode.
    /// </summary>
    private Node? cache_heroIcon;
    private Text? cache_meTotol;
    private Text? cache_titleGo;
    private Image? cache_introGo;

    [TemplateElement("CloseBtn")]
    public Button? m_Button_CloseBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseBtn, "CloseBtn");

    [TemplateElement("bottom/GoBtn")]
    public Button? goBtn => ElementAccessor.Find(rootTransform, ref cache_goBtn, "bottom/GoBtn");

    [TemplateElement("help")]
    public Button? helpBtn => ElementAccessor.Find(rootTransform, ref cache_helpBtn, "help");

    /// <summary>
    /// The numbers map to letters in order: argBtn1 is LineupBtnA, argBtn2 is LineupBtnB and
    /// argBtn3 is LineupBtnC.
    /// </summary>
    [TemplateElement("bottom/LineupBtnA")]
    public Button? argBtn1 => ElementAccessor.Find(rootTransform, ref cache_argBtn1, "bottom/LineupBtnA");

    [TemplateElement("bottom/LineupBtnB")]
    public Button? argBtn2 => ElementAccessor.Find(rootTransform, ref cache_argBtn2, "bottom/LineupBtnB");

    [TemplateElement("bottom/LineupBtnC")]
    public Button? argBtn3 => ElementAccessor.Find(rootTransform, ref cache_argBtn3, "bottom/LineupBtnC");

    /// <summary>
    /// NewRows hands this node over as the row template without going through a component's Node.
    /// The spelling heroItem_prafab is the lookup string, so it has to match the template letter
    /// for letter.
    /// </summary>
    [TemplateElement("bottom/heroBar/Viewport/Content/heroItem_prafab")]
    public Node? heroIcon => ElementAccessor.FindNode(rootTransform, ref cache_heroIcon, "bottom/heroBar/Viewport/Content/heroItem_prafab");

    [TemplateElement("bottom/meTotlTxt")]
    public Text? meTotol => ElementAccessor.Find(rootTransform, ref cache_meTotol, "bottom/meTotlTxt");

    [TemplateElement("title")]
    public Text? titleGo => ElementAccessor.Find(rootTransform, ref cache_titleGo, "title");

    /// <summary>
    /// Lies below the title text's own node, so a change to the title path has to be repeated here.
    /// </summary>
    [TemplateElement("title/introGo")]
    public Image? introGo => ElementAccessor.Find(rootTransform, ref cache_introGo, "title/introGo");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_CloseBtn;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => heroIcon);
}
