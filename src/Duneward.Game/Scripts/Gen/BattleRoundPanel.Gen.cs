// Written by tools/AccessorGen from BattleRoundPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the card offer after a won round, found below its own node.</summary>
[TemplateScreen("PanelPrefab/BattleRoundPanel")]
public partial class BattleRoundPanel
{
    private Button? cache_m_Button_BattleRoundPanelCard_prefab;
    private Button? cache_refreshBtn;

    [TemplateElement("cardList/BattleRoundPanelCard_prefab")]
    public Button? m_Button_BattleRoundPanelCard_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_BattleRoundPanelCard_prefab, "cardList/BattleRoundPanelCard_prefab");

    [TemplateElement("refreshBtn")]
    public Button? refreshBtn => ElementAccessor.Find(rootTransform, ref cache_refreshBtn, "refreshBtn");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Button_BattleRoundPanelCard_prefab?.Node);
}
