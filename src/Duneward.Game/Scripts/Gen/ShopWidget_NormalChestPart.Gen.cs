// Written by tools/AccessorGen from ShopWidget_NormalChestPart.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the shop's chest offers, found below the part's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_NormalChestPart_prefab")]
public partial class ShopWidget_NormalChestPart
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_m_Image_ShopWidgetNormalChestPartNormal_prefab;
    private Image? cache_m_Image_ShopWidgetNormalChestPartBetter_prefab;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("ShopWidgetNormalChestPartNormal_prefab")]
    public Image? m_Image_ShopWidgetNormalChestPartNormal_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidgetNormalChestPartNormal_prefab, "ShopWidgetNormalChestPartNormal_prefab");

    [TemplateElement("ShopWidgetNormalChestPartBetter_prefab")]
    public Image? m_Image_ShopWidgetNormalChestPartBetter_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidgetNormalChestPartBetter_prefab, "ShopWidgetNormalChestPartBetter_prefab");
}
