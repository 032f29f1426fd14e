// Written by tools/AccessorGen from MonsterDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the monster codex, found below its own node.</summary>
[TemplateScreen("PanelPrefab/MonsterDetailPanel")]
public partial class MonsterDetailPanel
{
    private Button? cache_m_Button_MonsterCardItem_prefab;
    private Button? cache_m_Button_closeBtn;

    [TemplateElement("panel/Widget/CardListWidget/Viewport/Content/MonsterCardItem_prefab")]
    public Button? m_Button_MonsterCardItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_MonsterCardItem_prefab, "panel/Widget/CardListWidget/Viewport/Content/MonsterCardItem_prefab");

    [TemplateElement("panel/Widget/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "panel/Widget/closeBtn");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Button_MonsterCardItem_prefab?.Node);
}
