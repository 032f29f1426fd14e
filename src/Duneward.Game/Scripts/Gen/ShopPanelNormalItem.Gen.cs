// Written by tools/AccessorGen from ShopPanelNormalItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a goods cell, found below the cell's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/ShopPanelNormalItem")]
public partial class ShopPanelNormalItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_img;
    private Text? cache_nameTxt;
    private Image? cache_m_Image_PicTxtPair;
    private Text? cache_countTxt;
    private Button? cache_btn;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("dailyShopItemBtn/dailyShopItem/targetImg")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "dailyShopItemBtn/dailyShopItem/targetImg");

    [TemplateElement("dailyShopItemBtn/dailyShopItemName")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "dailyShopItemBtn/dailyShopItemName");

    [TemplateElement("dailyShopItemBtn/dailyNeedContainer/PicTxtPair")]
    public Image? m_Image_PicTxtPair => ElementAccessor.Find(rootTransform, ref cache_m_Image_PicTxtPair, "dailyShopItemBtn/dailyNeedContainer/PicTxtPair");

    [TemplateElement("dailyShopItemBtn/dailyLeftTimeTxt")]
    public Text? countTxt => ElementAccessor.Find(rootTransform, ref cache_countTxt, "dailyShopItemBtn/dailyLeftTimeTxt");

    [TemplateElement("dailyShopItemBtn")]
    public Button? btn => ElementAccessor.Find(rootTransform, ref cache_btn, "dailyShopItemBtn");
}
