// Written by tools/AccessorGen from ShopWidget_CapturePart.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the shop's chapter gift, found below the part's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_CapturePart_prefab")]
public partial class ShopWidget_CapturePart
{
    private Text? cache_m_Text_chptNameTxt;
    private Button? cache_m_Button_chptBuyBtn;
    private Image? cache_m_Image_chptIcon;
    private Image? cache_m_Image_chptItem_prefab;

    [TemplateElement("chptContent/chptNameTxt")]
    public Text? m_Text_chptNameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_chptNameTxt, "chptContent/chptNameTxt");

    [TemplateElement("chptContent/chptBuyBtn")]
    public Button? m_Button_chptBuyBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_chptBuyBtn, "chptContent/chptBuyBtn");

    [TemplateElement("chptContent/chptIcoMask/chptIcon")]
    public Image? m_Image_chptIcon => ElementAccessor.Find(rootTransform, ref cache_m_Image_chptIcon, "chptContent/chptIcoMask/chptIcon");

    [TemplateElement("chptContent/chptScrollView_Static/chptViewport/chptItemContianer/chptItem_prefab")]
    public Image? m_Image_chptItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_chptItem_prefab, "chptContent/chptScrollView_Static/chptViewport/chptItemContianer/chptItem_prefab");
}
