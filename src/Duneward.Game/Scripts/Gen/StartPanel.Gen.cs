// Written by tools/AccessorGen from StartPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the start screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/StartPanel")]
public partial class StartPanel
{
    private Button? cache_startBtn;
    private Button? cache_privacyBtn;
    private Node? cache_privacyTglGo;

    [TemplateElement("Bg/startBtn")]
    public Button? startBtn => ElementAccessor.Find(rootTransform, ref cache_startBtn, "Bg/startBtn");

    [TemplateElement("Bg/PrivacyToggle")]
    public Button? privacyBtn => ElementAccessor.Find(rootTransform, ref cache_privacyBtn, "Bg/PrivacyToggle");

    [TemplateElement("Bg/PrivacyToggle/PrivacyToggleBackground/PrivacyToggleCheckmark")]
    public Node? privacyTglGo => ElementAccessor.FindNode(rootTransform, ref cache_privacyTglGo, "Bg/PrivacyToggle/PrivacyToggleBackground/PrivacyToggleCheckmark");
}
