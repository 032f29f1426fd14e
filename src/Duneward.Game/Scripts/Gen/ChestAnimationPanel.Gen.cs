// Written by tools/AccessorGen from ChestAnimationPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the chest opening, found below the screen's own node.</summary>
[TemplateScreen("PanelPrefab/ChestAnimationPanel")]
public partial class ChestAnimationPanel
{
    private Image? cache_chestImg;
    private Button? cache_closeBtn;

    [TemplateElement("box")]
    public Image? chestImg => ElementAccessor.Find(rootTransform, ref cache_chestImg, "box");

    [TemplateElement("CloseButton")]
    public Button? closeBtn => ElementAccessor.Find(rootTransform, ref cache_closeBtn, "CloseButton");
}
