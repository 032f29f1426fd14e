// Written by tools/AccessorGen from BattlePanelHpBar.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of one troop bar of the battle screen, found below the bar's own node.</summary>
[TemplateScreen("Templates/Battle/BattlePanelHpBar")]
public partial class BattlePanelHpBar
{
    private Image? cache_barImg;
    private Text? cache_cntTxt;
    private Text? cache_roundTxt;
    private Image? cache_m_Image_roungItem;

    [TemplateElement("frame/BAR")]
    public Image? barImg => ElementAccessor.Find(rootTransform, ref cache_barImg, "frame/BAR");

    [TemplateElement("frame/cntTxt")]
    public Text? cntTxt => ElementAccessor.Find(rootTransform, ref cache_cntTxt, "frame/cntTxt");

    [TemplateElement("meIntro")]
    public Text? roundTxt => ElementAccessor.Find(rootTransform, ref cache_roundTxt, "meIntro");

    [TemplateElement("roungItem")]
    public Image? m_Image_roungItem => ElementAccessor.Find(rootTransform, ref cache_m_Image_roungItem, "roungItem");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_roungItem?.Node);
}
