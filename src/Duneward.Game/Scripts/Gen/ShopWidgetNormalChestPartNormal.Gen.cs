// Written by tools/AccessorGen from ShopWidgetNormalChestPartNormal.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the normal chest offer, found below the offer's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_NormalChestPart_prefab/ShopWidgetNormalChestPartNormal_prefab")]
public partial class ShopWidgetNormalChestPartNormal
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Button? cache_m_Button_NormalChestPartNormalBuyOneBtn;
    private Image? cache_m_Image_NormalChestPartNormalPicTxtPair_prefab;
    private Button? cache_BuyTenBtn;
    private Image? cache_m_Image_BuyTenPicTxtPair_prefab;
    private Text? cache_m_Text_NormalChestPartNormalTitleTxt;
    private Text? cache_m_Text_NormalChestPartNormalDescription_Static;
    private Button? cache_m_Button_chestLeftInfoBtn;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyContainer/NormalChestPartNormalBuyOneBtn")]
    public Button? m_Button_NormalChestPartNormalBuyOneBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_NormalChestPartNormalBuyOneBtn, "NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyContainer/NormalChestPartNormalBuyOneBtn");

    [TemplateElement("NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyContainer/NormalChestPartNormalBuyOneBtn/NormalChestPartNormalPicTxtPair_prefab")]
    public Image? m_Image_NormalChestPartNormalPicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_NormalChestPartNormalPicTxtPair_prefab, "NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyContainer/NormalChestPartNormalBuyOneBtn/NormalChestPartNormalPicTxtPair_prefab");

    [TemplateElement("NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyTemBtnContainer/NormalChestPartNormalBuyTenBtn")]
    public Button? BuyTenBtn => ElementAccessor.Find(rootTransform, ref cache_BuyTenBtn, "NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyTemBtnContainer/NormalChestPartNormalBuyTenBtn");

    [TemplateElement("NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyTemBtnContainer/NormalChestPartNormalBuyTenBtn/BuyTenPicTxtPair_prefab")]
    public Image? m_Image_BuyTenPicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_BuyTenPicTxtPair_prefab, "NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyTemBtnContainer/NormalChestPartNormalBuyTenBtn/BuyTenPicTxtPair_prefab");

    [TemplateElement("NormalChestPartNormalTitleTxt")]
    public Text? m_Text_NormalChestPartNormalTitleTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_NormalChestPartNormalTitleTxt, "NormalChestPartNormalTitleTxt");

    [TemplateElement("NormalChestPartNormalDescription_Static")]
    public Text? m_Text_NormalChestPartNormalDescription_Static => ElementAccessor.Find(rootTransform, ref cache_m_Text_NormalChestPartNormalDescription_Static, "NormalChestPartNormalDescription_Static");

    [TemplateElement("chestLeftInfoBtn")]
    public Button? m_Button_chestLeftInfoBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_chestLeftInfoBtn, "chestLeftInfoBtn");
}
