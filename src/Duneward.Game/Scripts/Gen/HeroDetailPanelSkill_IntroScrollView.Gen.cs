// Written by tools/AccessorGen from HeroDetailPanelSkill_IntroScrollView.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hero detail panel's skill introduction list: its viewport and the container of its lines.</summary>
[TemplateScreen("PanelPrefab/Cells/HeroDetailPanelSkill_IntroScrollView")]
public partial class HeroDetailPanelSkill_IntroScrollView
{
    private Image? cache_m_Image_Viewport;
    private Image? cache_m_Image_container;

    [TemplateElement("Viewport")]
    public Image? m_Image_Viewport => ElementAccessor.Find(rootTransform, ref cache_m_Image_Viewport, "Viewport");

    [TemplateElement("Viewport/container")]
    public Image? m_Image_container => ElementAccessor.Find(rootTransform, ref cache_m_Image_container, "Viewport/container");
}
