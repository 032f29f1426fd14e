// Written by tools/AccessorGen from BattleRoundArrangePanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the arrangement between rounds, found below its own node.</summary>
[TemplateScreen("PanelPrefab/BattleRoundArrangePanel")]
public partial class BattleRoundArrangePanel
{
    private Button? cache_okBtn;
    private Text? cache_titleGo;

    [TemplateElement("CloseBtn")]
    public Button? okBtn => ElementAccessor.Find(rootTransform, ref cache_okBtn, "CloseBtn");

    [TemplateElement("title/txt")]
    public Text? titleGo => ElementAccessor.Find(rootTransform, ref cache_titleGo, "title/txt");
}
