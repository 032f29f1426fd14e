// Written by tools/AccessorGen from SettingPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the settings screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/SettingPanel")]
public partial class SettingPanel
{
    /// <summary>
    /// The property names here do not all follow the node names: tgl60 is resolved from
    /// fps60_prefab, bgmSwitch from bgmTgl_prefab and efmSwitch from efmTgl_prefab. Search for the
    /// path, not the property, when looking for the node in the template.
    /// </summary>
    private Toggle? cache_tgl60;
    private Toggle? cache_m_Toggle_fps30_prefab;
    private Toggle? cache_bgmSwitch;
    private Toggle? cache_efmSwitch;
    private Button? cache_dataBtn;
    private Text? cache_versionTxt;
    private Button? cache_m_Button_closeBtn;
    private Button? cache_m_Button_CloseButton;

    /// <summary>
    /// The 60 and 30 toggles are sibling nodes with separate caches. Each accessor only fetches its
    /// own toggle and says nothing about the state of the other.
    /// </summary>
    [TemplateElement("BoxContainer/contentContainer/fps60_prefab")]
    public Toggle? tgl60 => ElementAccessor.Find(rootTransform, ref cache_tgl60, "BoxContainer/contentContainer/fps60_prefab");

    [TemplateElement("BoxContainer/contentContainer/fps30_prefab")]
    public Toggle? m_Toggle_fps30_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Toggle_fps30_prefab, "BoxContainer/contentContainer/fps30_prefab");

    [TemplateElement("BoxContainer/contentContainer/bgmTgl_prefab")]
    public Toggle? bgmSwitch => ElementAccessor.Find(rootTransform, ref cache_bgmSwitch, "BoxContainer/contentContainer/bgmTgl_prefab");

    [TemplateElement("BoxContainer/contentContainer/efmTgl_prefab")]
    public Toggle? efmSwitch => ElementAccessor.Find(rootTransform, ref cache_efmSwitch, "BoxContainer/contentContainer/efmTgl_prefab");

    [TemplateElement("BoxContainer/contentContainer/DataBtn")]
    public Button? dataBtn => ElementAccessor.Find(rootTransform, ref cache_dataBtn, "BoxContainer/contentContainer/DataBtn");

    /// <summary>
    /// versionTxt hangs directly below BoxContainer, whereas the toggles and dataBtn are one level
    /// deeper in contentContainer.
    /// </summary>
    [TemplateElement("BoxContainer/versionTxt")]
    public Text? versionTxt => ElementAccessor.Find(rootTransform, ref cache_versionTxt, "BoxContainer/versionTxt");

    /// <summary>
    /// BoundCloseButton returns this inner button, the one inside BoxContainer.
    /// </summary>
    [TemplateElement("BoxContainer/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "BoxContainer/closeBtn");

    /// <summary>
    /// Here the outer CloseButton goes to BoundCloseButtonBg, unlike in RewardPanel and
    /// ShopItemDetailPanel, where the node of that name is returned by BoundCloseButton. Exchanging
    /// the two paths would exchange the roles the base class sees.
    /// </summary>
    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;

    /// <inheritdoc/>
    protected override Button? BoundCloseButtonBg => m_Button_CloseButton;
}
