// Written by tools/AccessorGen from HeroUpStatePanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the class-change panel, found below its own node.</summary>
[TemplateScreen("PanelPrefab/HeroUpStatePanel")]
public partial class HeroUpStatePanel
{
    private Button? cache_m_Button_exit;
    private Button? cache_m_Button_HeroState_Item_prefab;

    [TemplateElement("panel/exit")]
    public Button? m_Button_exit => ElementAccessor.Find(rootTransform, ref cache_m_Button_exit, "panel/exit");

    [TemplateElement("panel/Widget/Container/stateTotal/HeroState_Item_prefab")]
    public Button? m_Button_HeroState_Item_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_HeroState_Item_prefab, "panel/Widget/Container/stateTotal/HeroState_Item_prefab");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_exit;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Button_HeroState_Item_prefab?.Node);
}
