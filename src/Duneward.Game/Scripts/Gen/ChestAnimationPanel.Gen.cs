// Written by tools/AccessorGen from ChestAnimationPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the chest opening, found below the screen's own node.</summary>
[TemplateScreen("PanelPrefab/ChestAnimationPanel")]
public partial class ChestAnimationPanel
{
    private Image? cache_m_Image_box;
    private Button? cache_m_Button_CloseButton;

    [TemplateElement("box")]
    public Image? m_Image_box => ElementAccessor.Find(rootTransform, ref cache_m_Image_box, "box");

    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");
}
