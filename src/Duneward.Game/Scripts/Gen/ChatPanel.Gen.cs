// Written by tools/AccessorGen from ChatPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>The elements of the dialogue screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/ChatPanel")]
public partial class ChatPanel
{
    private Image? cache_m_Image_rootPanel;
    private Image? cache_m_Image_head;
    private Image? cache_m_Image_rightHead;
    private Text? cache_m_Text_contentText;
    private Image? cache_m_Image_AnswertItem;
    private Button? cache_m_Button_AnswertItem;
    private Text? cache_m_Text_AnswertItemText;

    [TemplateElement("rootPanel")]
    public Image? m_Image_rootPanel => ElementAccessor.Find(rootTransform, ref cache_m_Image_rootPanel, "rootPanel");

    [TemplateElement("rootPanel/content_static/headbg_static/head")]
    public Image? m_Image_head => ElementAccessor.Find(rootTransform, ref cache_m_Image_head, "rootPanel/content_static/headbg_static/head");

    [TemplateElement("rootPanel/content_static/rightheadbg_static/rightHead")]
    public Image? m_Image_rightHead => ElementAccessor.Find(rootTransform, ref cache_m_Image_rightHead, "rootPanel/content_static/rightheadbg_static/rightHead");

    [TemplateElement("rootPanel/content_static/contentBg_static/contentText")]
    public Text? m_Text_contentText => ElementAccessor.Find(rootTransform, ref cache_m_Text_contentText, "rootPanel/content_static/contentBg_static/contentText");

    [TemplateElement("rootPanel/content_static/answerContainer/AnswertItem")]
    public Image? m_Image_AnswertItem => ElementAccessor.Find(rootTransform, ref cache_m_Image_AnswertItem, "rootPanel/content_static/answerContainer/AnswertItem");

    [TemplateElement("rootPanel/content_static/answerContainer/AnswertItem")]
    public Button? m_Button_AnswertItem => ElementAccessor.Find(rootTransform, ref cache_m_Button_AnswertItem, "rootPanel/content_static/answerContainer/AnswertItem");

    [TemplateElement("rootPanel/content_static/answerContainer/AnswertItem/AnswertItemText")]
    public Text? m_Text_AnswertItemText => ElementAccessor.Find(rootTransform, ref cache_m_Text_AnswertItemText, "rootPanel/content_static/answerContainer/AnswertItem/AnswertItemText");
}
