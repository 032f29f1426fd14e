// Written by tools/AccessorGen from ShopWidget_DiamondPart.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the shop's goods list, found below the part's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DiamondPart_prefab")]
public partial class ShopWidget_DiamondPart
{
    private Image? cache_m_Image_diamondItem_prefab;

    [TemplateElement("diamondContainer/diamondItem_prefab")]
    public Image? m_Image_diamondItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_diamondItem_prefab, "diamondContainer/diamondItem_prefab");
}
