// Written by tools/AccessorGen from RewardPanelItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the alternative reward row, found below its own node.</summary>
[TemplateScreen("PanelPrefab/Cells/RewardPanelItem")]
public partial class RewardPanelItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_m_Text_txt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("txt")]
    public Text? m_Text_txt => ElementAccessor.Find(rootTransform, ref cache_m_Text_txt, "txt");
}
