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

    private Image? cache_m_Image_targetImg;
    private Text? cache_m_Text_dailyShopItemName;
    private Image? cache_m_Image_PicTxtPair;
    private Text? cache_m_Text_dailyLeftTimeTxt;
    private Button? cache_m_Button_dailyShopItemBtn;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("dailyShopItemBtn/dailyShopItem/targetImg")]
    public Image? m_Image_targetImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_targetImg, "dailyShopItemBtn/dailyShopItem/targetImg");

    [TemplateElement("dailyShopItemBtn/dailyShopItemName")]
    public Text? m_Text_dailyShopItemName => ElementAccessor.Find(rootTransform, ref cache_m_Text_dailyShopItemName, "dailyShopItemBtn/dailyShopItemName");

    [TemplateElement("dailyShopItemBtn/dailyNeedContainer/PicTxtPair")]
    public Image? m_Image_PicTxtPair => ElementAccessor.Find(rootTransform, ref cache_m_Image_PicTxtPair, "dailyShopItemBtn/dailyNeedContainer/PicTxtPair");

    [TemplateElement("dailyShopItemBtn/dailyLeftTimeTxt")]
    public Text? m_Text_dailyLeftTimeTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_dailyLeftTimeTxt, "dailyShopItemBtn/dailyLeftTimeTxt");

    [TemplateElement("dailyShopItemBtn")]
    public Button? m_Button_dailyShopItemBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_dailyShopItemBtn, "dailyShopItemBtn");
}
