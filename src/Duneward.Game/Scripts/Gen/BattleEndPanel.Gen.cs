// Written by tools/AccessorGen from BattleEndPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the battle result, found below its own node.</summary>
[TemplateScreen("PanelPrefab/BattleEndPanel")]
public partial class BattleEndPanel
{
    private Button? cache_backBtn;
    private Button? cache_m_Button_reliveBtn;
    private Image? cache_winGo;
    private Image? cache_failGo;
    private Text? cache_failTip;
    private Button? cache_m_Button_reward_Item_prefab;

    /// <summary>
    /// The code name is backBtn but the template node is okBtn, so a search for either name alone
    /// misses half of the uses.
    /// </summary>
    [TemplateElement("Bg/okBtn")]
    public Button? backBtn => ElementAccessor.Find(rootTransform, ref cache_backBtn, "Bg/okBtn");

    [TemplateElement("Bg/reliveBtn")]
    public Button? m_Button_reliveBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_reliveBtn, "Bg/reliveBtn");

    /// <summary>
    /// Typed as Image despite the Go suffix; code that needs the whole node has to go through its
    /// Node property, as NewRows does for the reward template.
    /// </summary>
    [TemplateElement("Bg/winHead")]
    public Image? winGo => ElementAccessor.Find(rootTransform, ref cache_winGo, "Bg/winHead");

    [TemplateElement("Bg/failHead")]
    public Image? failGo => ElementAccessor.Find(rootTransform, ref cache_failGo, "Bg/failHead");

    /// <summary>
    /// A sibling of failHead under Bg and not its child, so moving failHead in the template leaves
    /// this path valid.
    /// </summary>
    [TemplateElement("Bg/failTip")]
    public Text? failTip => ElementAccessor.Find(rootTransform, ref cache_failTip, "Bg/failTip");

    /// <summary>
    /// The reward rows are made from this button's node, which NewRows reads only when the list
    /// asks for it.
    /// </summary>
    [TemplateElement("Bg/rewardList/reward_Item_prefab")]
    public Button? m_Button_reward_Item_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_reward_Item_prefab, "Bg/rewardList/reward_Item_prefab");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Button_reward_Item_prefab?.Node);
}
