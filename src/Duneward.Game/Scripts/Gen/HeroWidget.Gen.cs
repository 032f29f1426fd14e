// Written by tools/AccessorGen from HeroWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hero tab's host, found below its own node.</summary>
[TemplateScreen("PanelPrefab/Widget/HeroWidget")]
public partial class HeroWidget
{
    private Button? cache_heroBtn;
    private Node? cache_widgetContainer;

    [TemplateElement("tab/tabBtnContainer/HeroBtn")]
    public Button? heroBtn => ElementAccessor.Find(rootTransform, ref cache_heroBtn, "tab/tabBtnContainer/HeroBtn");

    [TemplateElement("WidgetContainer")]
    public Node? widgetContainer => ElementAccessor.FindNode(rootTransform, ref cache_widgetContainer, "WidgetContainer");
}
