// Written by tools/AccessorGen from BattlePausePanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the pause screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/BattlePausePanel")]
public partial class BattlePausePanel
{
    private Button? cache_m_Button_closeBtn;
    private Button? cache_menuBtn;
    private Toggle? cache_m_Toggle_bgmTgl;
    private Toggle? cache_m_Toggle_efmTgl;
    private Button? cache_m_Button_CloseButton;

    /// <summary>
    /// This is the button that the BoundCloseButton override gives to the base class. Bg also holds
    /// a node called CloseButton with a property of its own, so mixing up the two names changes
    /// which button is bound.
    /// </summary>
    [TemplateElement("Bg/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "Bg/closeBtn");

    [TemplateElement("Bg/menuBtn")]
    public Button? menuBtn => ElementAccessor.Find(rootTransform, ref cache_menuBtn, "Bg/menuBtn");

    [TemplateElement("Bg/bgmTgl")]
    public Toggle? m_Toggle_bgmTgl => ElementAccessor.Find(rootTransform, ref cache_m_Toggle_bgmTgl, "Bg/bgmTgl");

    [TemplateElement("Bg/efmTgl")]
    public Toggle? m_Toggle_efmTgl => ElementAccessor.Find(rootTransform, ref cache_m_Toggle_efmTgl, "Bg/efmTgl");

    /// <summary>
    /// A separate node from closeBtn, with its own cache field. The BoundCloseButton override does
    /// not return it, so whatever the base class does with its bound button does not reach this
    /// one.
    /// </summary>
    [TemplateElement("Bg/CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "Bg/CloseButton");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;
}
