// Written by tools/AccessorGen from LoadingPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>The elements of the loading screen: the spinner and the tip line.</summary>
[TemplateScreen("PanelPrefab/LoadingPanel")]
public partial class LoadingPanel
{
    private Node? cache_loadingGo;
    private Text? cache_intro;

    [TemplateElement("loadingGo")]
    public Node? loadingGo => ElementAccessor.FindNode(rootTransform, ref cache_loadingGo, "loadingGo");

    [TemplateElement("intro")]
    public Text? intro => ElementAccessor.Find(rootTransform, ref cache_intro, "intro");
}
