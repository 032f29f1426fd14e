// Written by tools/AccessorGen from SystemMsgItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>The elements of a toast: its text.</summary>
[TemplateScreen("PanelPrefab/Prop/systemMsgItem")]
public partial class SystemMsgItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_txt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("txt")]
    public Text? txt => ElementAccessor.Find(rootTransform, ref cache_txt, "txt");
}
