// Written by tools/AccessorGen from HeroDetailPanelSkill_IntroScrollView.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hero detail panel's skill introduction list: its viewport, the container of its lines and their template.</summary>
[TemplateScreen("PanelPrefab/Cells/HeroDetailPanelSkill_IntroScrollView")]
public partial class HeroDetailPanelSkill_IntroScrollView
{
    private Image? cache_m_Image_Viewport;
    private Image? cache_m_Image_container;
    private Text? cache_m_Text_IntroRow_prefab;

    [TemplateElement("Viewport")]
    public Image? m_Image_Viewport => ElementAccessor.Find(rootTransform, ref cache_m_Image_Viewport, "Viewport");

    [TemplateElement("Viewport/container")]
    public Image? m_Image_container => ElementAccessor.Find(rootTransform, ref cache_m_Image_container, "Viewport/container");

    [TemplateElement("Viewport/container/IntroRow_prefab")]
    public Text? m_Text_IntroRow_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Text_IntroRow_prefab, "Viewport/container/IntroRow_prefab");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Text_IntroRow_prefab?.Node);
}
