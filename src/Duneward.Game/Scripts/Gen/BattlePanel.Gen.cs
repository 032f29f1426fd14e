// Written by tools/AccessorGen from BattlePanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the battle screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/BattlePanel")]
public partial class BattlePanel
{
    private Image? cache_m_Image_BattlePanelHpBar_prefab;
    private Image? cache_m_Image_BattlePanelHpBar_r_prefab;
    private Button? cache_pauseBtn;

    [TemplateElement("BattlePanelHpBar_prefab")]
    public Image? m_Image_BattlePanelHpBar_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_BattlePanelHpBar_prefab, "BattlePanelHpBar_prefab");

    [TemplateElement("BattlePanelHpBar_r_prefab")]
    public Image? m_Image_BattlePanelHpBar_r_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_BattlePanelHpBar_r_prefab, "BattlePanelHpBar_r_prefab");

    [TemplateElement("PauseBtn")]
    public Button? pauseBtn => ElementAccessor.Find(rootTransform, ref cache_pauseBtn, "PauseBtn");
}
