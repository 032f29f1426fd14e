// Written by tools/AccessorGen from ChoicePanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>The elements of the choice dialog: its heading, text, the two buttons with their labels and the close button.</summary>
[TemplateScreen("PanelPrefab/ChoicePanel")]
public partial class ChoicePanel
{
    private Text? cache_contentTxt;
    private Text? cache_titleTxt;
    private Text? cache_okTxt;
    private Text? cache_noTxt;
    private Button? cache_okBtn;
    private Button? cache_noBtn;
    private Button? cache_closeBtn;

    [TemplateElement("Bg/contentTxt")]
    public Text? contentTxt => ElementAccessor.Find(rootTransform, ref cache_contentTxt, "Bg/contentTxt");

    [TemplateElement("Bg/titleTxt")]
    public Text? titleTxt => ElementAccessor.Find(rootTransform, ref cache_titleTxt, "Bg/titleTxt");

    [TemplateElement("Bg/okBtn/okTxt")]
    public Text? okTxt => ElementAccessor.Find(rootTransform, ref cache_okTxt, "Bg/okBtn/okTxt");

    [TemplateElement("Bg/noBtn/noTxt")]
    public Text? noTxt => ElementAccessor.Find(rootTransform, ref cache_noTxt, "Bg/noBtn/noTxt");

    [TemplateElement("Bg/okBtn")]
    public Button? okBtn => ElementAccessor.Find(rootTransform, ref cache_okBtn, "Bg/okBtn");

    [TemplateElement("Bg/noBtn")]
    public Button? noBtn => ElementAccessor.Find(rootTransform, ref cache_noBtn, "Bg/noBtn");

    [TemplateElement("Bg/closeBtn")]
    public Button? closeBtn => ElementAccessor.Find(rootTransform, ref cache_closeBtn, "Bg/closeBtn");
}
