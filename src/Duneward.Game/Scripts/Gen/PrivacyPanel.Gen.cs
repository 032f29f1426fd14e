// Written by tools/AccessorGen from PrivacyPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the privacy screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/PrivacyPanel")]
public partial class PrivacyPanel
{
    /// <summary>
    /// Backing store for m_Button_yesBtn, handed to the lookup by ref so that the lookup can both
    /// read and replace it. It starts out null, so code in this class should go through the
    /// property and not read the field.
    /// </summary>
    private Button? cache_m_Button_yesBtn;
    private Button? cache_m_Button_NoBtn;
    private Text? cache_m_Text_txt;
    private Button? cache_m_Button_CloseButton;
    private Button? cache_m_Button_closeBtn;

    [TemplateElement("BoxContainer/yesBtn")]
    public Button? m_Button_yesBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_yesBtn, "BoxContainer/yesBtn");

    [TemplateElement("BoxContainer/NoBtn")]
    public Button? m_Button_NoBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_NoBtn, "BoxContainer/NoBtn");

    /// <summary>
    /// The text sits inside the scroll view's Content node, so each segment down to txt is part of
    /// the lookup and moving the text within the scroll view changes this path.
    /// </summary>
    [TemplateElement("BoxContainer/ScrollView/Viewport/Content/txt")]
    public Text? m_Text_txt => ElementAccessor.Find(rootTransform, ref cache_m_Text_txt, "BoxContainer/ScrollView/Viewport/Content/txt");

    /// <summary>
    /// CloseButton is a direct child of the root, while closeBtn below lies inside BoxContainer.
    /// They are separate nodes with separate caches, so a handler added to one is not on the other.
    /// </summary>
    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");

    [TemplateElement("BoxContainer/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "BoxContainer/closeBtn");
}
