// Written by tools/AccessorGen from ChallengeWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>The elements of the challenge tab: the four folder buttons and their bodies.</summary>
[TemplateScreen("PanelPrefab/Widget/ChallengeWidget")]
public partial class ChallengeWidget
{
    /// <summary>
    /// The cache fields here are all Node, because this class looks up the folder buttons as nodes
    /// too. Each one is null until its property's lookup fills it.
    /// </summary>
    private Node? cache_m_Node_levelBtn_prefab;
    private Node? cache_m_Node_ChallengePanelMainRedoPart_prefab;
    private Node? cache_m_Node_bossPartBtn_prefab;
    private Node? cache_m_Node_bossPart_prefab;
    private Node? cache_m_Node_sameMonsterPartBtn_prefab;
    private Node? cache_m_Node_ChallengePanelsameMonsterModeBtn_prefab;
    private Node? cache_m_Node_combinatePartBtn_prefab;
    private Node? cache_m_Node_ChallengePanelCombinationMode_prefab;

    /// <summary>
    /// Returns the node that carries the folder button, not a Button, so a caller that needs the
    /// click has to get the component from the node. ChallengePanel resolves the same path straight
    /// to a Button.
    /// </summary>
    [TemplateElement("MainArea/Viewport/Content/levelBtn_prefab")]
    public Node? m_Node_levelBtn_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_levelBtn_prefab, "MainArea/Viewport/Content/levelBtn_prefab");

    /// <summary>
    /// Body that goes with levelBtn_prefab. The pairing exists only in the names and the shared
    /// Content parent; nothing here links the two, so code that opens a folder must pick the
    /// matching body itself.
    /// </summary>
    [TemplateElement("MainArea/Viewport/Content/ChallengePanelMainRedoPart_prefab")]
    public Node? m_Node_ChallengePanelMainRedoPart_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_ChallengePanelMainRedoPart_prefab, "MainArea/Viewport/Content/ChallengePanelMainRedoPart_prefab");

    /// <summary>
    /// Differs from the body's path, bossPart_prefab, only by the Btn in the middle, so swapping
    /// the two still compiles: both properties are of type Node.
    /// </summary>
    [TemplateElement("MainArea/Viewport/Content/bossPartBtn_prefab")]
    public Node? m_Node_bossPartBtn_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_bossPartBtn_prefab, "MainArea/Viewport/Content/bossPartBtn_prefab");

    [TemplateElement("MainArea/Viewport/Content/bossPart_prefab")]
    public Node? m_Node_bossPart_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_bossPart_prefab, "MainArea/Viewport/Content/bossPart_prefab");

    [TemplateElement("MainArea/Viewport/Content/sameMonsterPartBtn_prefab")]
    public Node? m_Node_sameMonsterPartBtn_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_sameMonsterPartBtn_prefab, "MainArea/Viewport/Content/sameMonsterPartBtn_prefab");

    /// <summary>
    /// The body of the sameMonsterPartBtn_prefab folder, although its own name also ends in Btn. As
    /// both are Nodes here, the compiler does not catch a mix-up.
    /// </summary>
    [TemplateElement("MainArea/Viewport/Content/ChallengePanelsameMonsterModeBtn_prefab")]
    public Node? m_Node_ChallengePanelsameMonsterModeBtn_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_ChallengePanelsameMonsterModeBtn_prefab, "MainArea/Viewport/Content/ChallengePanelsameMonsterModeBtn_prefab");

    [TemplateElement("MainArea/Viewport/Content/combinatePartBtn_prefab")]
    public Node? m_Node_combinatePartBtn_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_combinatePartBtn_prefab, "MainArea/Viewport/Content/combinatePartBtn_prefab");

    /// <summary>
    /// Paired with combinatePartBtn_prefab; the two names share no common stem, so the body's path
    /// cannot be derived from the button's.
    /// </summary>
    [TemplateElement("MainArea/Viewport/Content/ChallengePanelCombinationMode_prefab")]
    public Node? m_Node_ChallengePanelCombinationMode_prefab => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_ChallengePanelCombinationMode_prefab, "MainArea/Viewport/Content/ChallengePanelCombinationMode_prefab");
}
