// Written by tools/AccessorGen from BattleNewMonsterPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the new-monster notice, found below its own node.</summary>
[TemplateScreen("PanelPrefab/BattleNewMonsterPanel")]
public partial class BattleNewMonsterPanel
{
    private Button? cache_m_Button_MonsterCardItem_prefab;
    private Button? cache_okBnt;

    [TemplateElement("Bg/List/Viewport/Content/MonsterCardItem_prefab")]
    public Button? m_Button_MonsterCardItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_MonsterCardItem_prefab, "Bg/List/Viewport/Content/MonsterCardItem_prefab");

    [TemplateElement("Bg/okBtn")]
    public Button? okBnt => ElementAccessor.Find(rootTransform, ref cache_okBnt, "Bg/okBtn");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Button_MonsterCardItem_prefab?.Node);
}
