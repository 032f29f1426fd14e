// Written by tools/AccessorGen from PropMsgBox.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>The elements of the short message box: its frame, title and text.</summary>
[TemplateScreen("PanelPrefab/Prop/propMsgBox")]
public partial class PropMsgBox
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_img;
    private Text? cache_nameTxt;
    private Text? cache_contentTxt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("img")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "img");

    [TemplateElement("img/nameTxt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "img/nameTxt");

    [TemplateElement("img/contentTxt")]
    public Text? contentTxt => ElementAccessor.Find(rootTransform, ref cache_contentTxt, "img/contentTxt");
}
