// Written by tools/AccessorGen from GuildPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the tutorial hint overlay, found below its own node.</summary>
[TemplateScreen("PanelPrefab/GuildPanel")]
public partial class GuildPanel
{
    /// <summary>
    /// Holds both Node and Image caches: the two containers go through FindNode, the remaining
    /// elements through Find with a component type.
    /// </summary>
    private Node? cache_pointGo;
    private Image? cache_m_Image_tar2;
    private Node? cache_moveGo;
    private Image? cache_m_Image_tar;
    private Image? cache_m_Image_title;
    private Text? cache_txt;
    private Image? cache_m_Image_backGround;

    /// <summary>
    /// The property is pointGo but the node is pointerGo; the path, not the property name, is what
    /// the lookup uses.
    /// </summary>
    [TemplateElement("pointerGo")]
    public Node? pointGo => ElementAccessor.FindNode(rootTransform, ref cache_pointGo, "pointerGo");

    /// <summary>
    /// A child of pointerGo, whereas the similarly named m_Image_tar belongs to moveGo. The two
    /// hints therefore have separate target images, and the one used must match the container being
    /// shown.
    /// </summary>
    [TemplateElement("pointerGo/tar2")]
    public Image? m_Image_tar2 => ElementAccessor.Find(rootTransform, ref cache_m_Image_tar2, "pointerGo/tar2");

    [TemplateElement("moveGo")]
    public Node? moveGo => ElementAccessor.FindNode(rootTransform, ref cache_moveGo, "moveGo");

    [TemplateElement("moveGo/tar")]
    public Image? m_Image_tar => ElementAccessor.Find(rootTransform, ref cache_m_Image_tar, "moveGo/tar");

    [TemplateElement("title")]
    public Image? m_Image_title => ElementAccessor.Find(rootTransform, ref cache_m_Image_title, "title");

    /// <summary>
    /// The hint's text lies under title, so its path depends on that node as well as on titleTxt.
    /// </summary>
    [TemplateElement("title/titleTxt")]
    public Text? txt => ElementAccessor.Find(rootTransform, ref cache_txt, "title/titleTxt");

    [TemplateElement("backGround")]
    public Image? m_Image_backGround => ElementAccessor.Find(rootTransform, ref cache_m_Image_backGround, "backGround");
}
