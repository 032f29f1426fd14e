// Written by tools/AccessorGen from SettingPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the settings screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/SettingPanel")]
public partial class SettingPanel
{
    private Toggle? cache_m_Toggle_fps60_prefab;
    private Toggle? cache_m_Toggle_fps30_prefab;
    private Toggle? cache_m_Toggle_bgmTgl_prefab;
    private Toggle? cache_m_Toggle_efmTgl_prefab;
    private Button? cache_m_Button_DataBtn;
    private Text? cache_m_Text_versionTxt;
    private Button? cache_m_Button_closeBtn;
    private Button? cache_m_Button_CloseButton;

    [TemplateElement("BoxContainer/contentContainer/fps60_prefab")]
    public Toggle? m_Toggle_fps60_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Toggle_fps60_prefab, "BoxContainer/contentContainer/fps60_prefab");

    [TemplateElement("BoxContainer/contentContainer/fps30_prefab")]
    public Toggle? m_Toggle_fps30_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Toggle_fps30_prefab, "BoxContainer/contentContainer/fps30_prefab");

    [TemplateElement("BoxContainer/contentContainer/bgmTgl_prefab")]
    public Toggle? m_Toggle_bgmTgl_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Toggle_bgmTgl_prefab, "BoxContainer/contentContainer/bgmTgl_prefab");

    [TemplateElement("BoxContainer/contentContainer/efmTgl_prefab")]
    public Toggle? m_Toggle_efmTgl_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Toggle_efmTgl_prefab, "BoxContainer/contentContainer/efmTgl_prefab");

    [TemplateElement("BoxContainer/contentContainer/DataBtn")]
    public Button? m_Button_DataBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_DataBtn, "BoxContainer/contentContainer/DataBtn");

    [TemplateElement("BoxContainer/versionTxt")]
    public Text? m_Text_versionTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_versionTxt, "BoxContainer/versionTxt");

    [TemplateElement("BoxContainer/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "BoxContainer/closeBtn");

    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");
}
