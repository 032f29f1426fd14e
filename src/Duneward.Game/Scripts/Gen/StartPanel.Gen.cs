// Written by tools/AccessorGen from StartPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the start screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/StartPanel")]
public partial class StartPanel
{
    private Button? cache_startBtn;
    private Button? cache_privacyBtn;
    private Image? cache_m_Image_PrivacyToggleCheckmark;

    [TemplateElement("Bg/startBtn")]
    public Button? startBtn => ElementAccessor.Find(rootTransform, ref cache_startBtn, "Bg/startBtn");

    [TemplateElement("Bg/PrivacyToggle")]
    public Button? privacyBtn => ElementAccessor.Find(rootTransform, ref cache_privacyBtn, "Bg/PrivacyToggle");

    [TemplateElement("Bg/PrivacyToggle/PrivacyToggleBackground/PrivacyToggleCheckmark")]
    public Image? m_Image_PrivacyToggleCheckmark => ElementAccessor.Find(rootTransform, ref cache_m_Image_PrivacyToggleCheckmark, "Bg/PrivacyToggle/PrivacyToggleBackground/PrivacyToggleCheckmark");
}
