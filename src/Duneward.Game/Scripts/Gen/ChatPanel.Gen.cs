// Written by tools/AccessorGen from ChatPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>The elements of the dialogue screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/ChatPanel")]
public partial class ChatPanel
{
    /// <summary>
    /// Backing stores for the lookups below, null until filled. Some properties, such as img and
    /// content, have names that differ from the last step of their path, so search by path when
    /// matching them to the template.
    /// </summary>
    private Image? cache_m_Image_rootPanel;
    private Image? cache_img;
    private Image? cache_rightImg;
    private Text? cache_content;
    private Button? cache_answerItem;
    private Text? cache_m_Text_AnswertItemText;

    [TemplateElement("rootPanel")]
    public Image? m_Image_rootPanel => ElementAccessor.Find(rootTransform, ref cache_m_Image_rootPanel, "rootPanel");

    /// <summary>
    /// The left-hand counterpart of rightImg is called just head in the template; its parent is
    /// headbg_static, while the other portrait sits under rightheadbg_static.
    /// </summary>
    [TemplateElement("rootPanel/content_static/headbg_static/head")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "rootPanel/content_static/headbg_static/head");

    [TemplateElement("rootPanel/content_static/rightheadbg_static/rightHead")]
    public Image? rightImg => ElementAccessor.Find(rootTransform, ref cache_rightImg, "rootPanel/content_static/rightheadbg_static/rightHead");

    [TemplateElement("rootPanel/content_static/contentBg_static/contentText")]
    public Text? content => ElementAccessor.Find(rootTransform, ref cache_content, "rootPanel/content_static/contentBg_static/contentText");

    /// <summary>
    /// The template row for answers. NewRows wraps this property in a lambda, so it is looked up
    /// when the row list asks for it and not when the list is built; a missing button gives the
    /// list a null node.
    /// </summary>
    [TemplateElement("rootPanel/content_static/answerContainer/AnswertItem")]
    public Button? answerItem => ElementAccessor.Find(rootTransform, ref cache_answerItem, "rootPanel/content_static/answerContainer/AnswertItem");

    /// <summary>
    /// The path runs through AnswertItem, so this is the label inside the template row itself. The
    /// spelling is part of both node names and has to stay in step with the template.
    /// </summary>
    [TemplateElement("rootPanel/content_static/answerContainer/AnswertItem/AnswertItemText")]
    public Text? m_Text_AnswertItemText => ElementAccessor.Find(rootTransform, ref cache_m_Text_AnswertItemText, "rootPanel/content_static/answerContainer/AnswertItem/AnswertItemText");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => answerItem?.Node);
}
