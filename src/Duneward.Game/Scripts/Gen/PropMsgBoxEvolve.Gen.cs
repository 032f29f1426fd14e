// Written by tools/AccessorGen from PropMsgBoxEvolve.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>The elements of the message box with a value line: its frame, texts, the button with its cost, and the node that sizes it and takes presses.</summary>
[TemplateScreen("PanelPrefab/Prop/propMsgBox_Evolve")]
public partial class PropMsgBoxEvolve
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_img;
    private Text? cache_nameTxt;
    private Text? cache_contentTxt;
    private Text? cache_additionValueTxt;
    private Button? cache_btn;
    private Image? cache_needIcon;
    private Text? cache_needCnt;
    private Node? cache_trigger;
    private Node? cache_Sizer;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("img")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "img");

    [TemplateElement("img/nameTxt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "img/nameTxt");

    [TemplateElement("img/contentTxt")]
    public Text? contentTxt => ElementAccessor.Find(rootTransform, ref cache_contentTxt, "img/contentTxt");

    [TemplateElement("img/additionValueTxt")]
    public Text? additionValueTxt => ElementAccessor.Find(rootTransform, ref cache_additionValueTxt, "img/additionValueTxt");

    [TemplateElement("img/btn")]
    public Button? btn => ElementAccessor.Find(rootTransform, ref cache_btn, "img/btn");

    [TemplateElement("img/btn/needIcon")]
    public Image? needIcon => ElementAccessor.Find(rootTransform, ref cache_needIcon, "img/btn/needIcon");

    [TemplateElement("img/btn/needCnt")]
    public Text? needCnt => ElementAccessor.Find(rootTransform, ref cache_needCnt, "img/btn/needCnt");

    [TemplateElement("img")]
    public Node? trigger => ElementAccessor.FindNode(rootTransform, ref cache_trigger, "img");

    [TemplateElement("img")]
    public Node? Sizer => ElementAccessor.FindNode(rootTransform, ref cache_Sizer, "img");
}
