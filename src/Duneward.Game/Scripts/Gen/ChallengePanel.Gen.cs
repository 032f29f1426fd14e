// Written by tools/AccessorGen from ChallengePanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the full-screen challenge accordion: the way back, the four folder buttons and their bodies.</summary>
[TemplateScreen("PanelPrefab/ChallengePanel")]
public partial class ChallengePanel
{
    /// <summary>
    /// These fields start out null and are passed by reference to the lookups below, which can
    /// store the found element in them. Read an element through its property, because a field on
    /// its own may still be null before the first lookup.
    /// </summary>
    private Button? cache_m_Button_closeBtn;
    private Button? cache_m_Button_levelBtn_prefab;
    private Node? cache_m_Node_ChallengePanelMainRedoPart_prefab;
    private Button? cache_m_Button_bossPartBtn_prefab;
    private Node? cache_m_Node_bossPart_prefab;
    private Button? cache_m_Button_sameMonsterPartBtn_prefab;
    private Node? cache_m_Node_ChallengePanelsameMonsterModeBtn_prefab;
    private Button? cache_m_Button_combinatePartBtn_prefab;
    private Node? cache_m_Node_ChallengePanelCombinationMode_prefab;

    /// <summary>
    /// The path appears twice, in the attribute and in the lookup, and both must name the same
    /// node. Change it in the accessor JSON, since a hand edit here is lost when the tool writes
    /// the file again. BoundCloseButton returns this property, so this path also decides which
    /// button the base class receives.
    /// </summary>
    [TemplateElement("ButtomArea/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "ButtomArea/closeBtn");

    /// <summary>
    /// Typed as Button, while ChallengeWidget exposes the same path as a plain Node, so code moved
    /// between the two classes has to allow for the different type.
    /// </summary>
    [TemplateElement("MainArea/Viewport/Content/levelBtn_prefab")]
    public Button? m_Button_levelBtn_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_levelBtn_prefab, "MainArea/Viewport/Content/levelBtn_prefab");

    /// <summary>
    /// FindNode yields the node itself rather than a component on it. The body is a sibling of
    /// levelBtn_prefab under Content, not its child, so the two are looked up independently and
    /// either can be null without the other.
    /// </summary>
    [TemplateElement("MainArea/Viewport/Content/ChallengePanelMainRedoPart_prefab")]
    public Node? m_Node_ChallengePanelMainRedoPart_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_ChallengePanelMainRedoPart_prefab, "MainArea/Viewport/Content/ChallengePanelMainRedoPart_prefab");

    [TemplateElement("MainArea/Viewport/Content/bossPartBtn_prefab")]
    public Button? m_Button_bossPartBtn_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_bossPartBtn_prefab, "MainArea/Viewport/Content/bossPartBtn_prefab");

    [TemplateElement("MainArea/Viewport/Content/bossPart_prefab")]
    public Node? m_Node_bossPart_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_bossPart_prefab, "MainArea/Viewport/Content/bossPart_prefab");

    [TemplateElement("MainArea/Viewport/Content/sameMonsterPartBtn_prefab")]
    public Button? m_Button_sameMonsterPartBtn_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_sameMonsterPartBtn_prefab, "MainArea/Viewport/Content/sameMonsterPartBtn_prefab");

    /// <summary>
    /// Despite the Btn in its name this is the folder's body, fetched as a Node; the element to
    /// click is m_Button_sameMonsterPartBtn_prefab.
    /// </summary>
    [TemplateElement("MainArea/Viewport/Content/ChallengePanelsameMonsterModeBtn_prefab")]
    public Node? m_Node_ChallengePanelsameMonsterModeBtn_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_ChallengePanelsameMonsterModeBtn_prefab, "MainArea/Viewport/Content/ChallengePanelsameMonsterModeBtn_prefab");

    [TemplateElement("MainArea/Viewport/Content/combinatePartBtn_prefab")]
    public Button? m_Button_combinatePartBtn_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_combinatePartBtn_prefab, "MainArea/Viewport/Content/combinatePartBtn_prefab");

    [TemplateElement("MainArea/Viewport/Content/ChallengePanelCombinationMode_prefab")]
    public Node? m_Node_ChallengePanelCombinationMode_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_ChallengePanelCombinationMode_prefab, "MainArea/Viewport/Content/ChallengePanelCombinationMode_prefab");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;
}
