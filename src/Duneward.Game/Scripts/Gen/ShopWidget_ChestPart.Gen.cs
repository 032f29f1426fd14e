// Written by tools/AccessorGen from ShopWidget_ChestPart.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the shop's key chests, found below the part's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_ChestPart_prefab")]
public partial class ShopWidget_ChestPart
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_m_Image_ShopWidget_ChestPartItem_Left_prefab;
    private Image? cache_m_Image_ShopWidget_ChestPartItem_right_prefab;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("ShopWidget_ChestPartItem_Left_prefab")]
    public Image? m_Image_ShopWidget_ChestPartItem_Left_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_ChestPartItem_Left_prefab, "ShopWidget_ChestPartItem_Left_prefab");

    [TemplateElement("ShopWidget_ChestPartItem_right_prefab")]
    public Image? m_Image_ShopWidget_ChestPartItem_right_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_ChestPartItem_right_prefab, "ShopWidget_ChestPartItem_right_prefab");
}
