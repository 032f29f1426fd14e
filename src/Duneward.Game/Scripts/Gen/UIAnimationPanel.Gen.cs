// Written by tools/AccessorGen from UIAnimationPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>The elements of the feedback screen: where reward icons start their flight.</summary>
[TemplateScreen("PanelPrefab/UIAnimationPanel")]
public partial class UIAnimationPanel
{
    private Node? cache_m_Node_animRoot;

    [TemplateElement("animRoot")]
    public Node? m_Node_animRoot => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_animRoot, "animRoot");
}
