// Written by tools/AccessorGen from ShopWidgetNormalChestPartBetter.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the better chest offer, found below the offer's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_NormalChestPart_prefab/ShopWidgetNormalChestPartBetter_prefab")]
public partial class ShopWidgetNormalChestPartBetter
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Button? cache_m_Button_ChestPartBetterBuyOneBtn;
    private Image? cache_m_Image_ChestPartBetterBuyOnePicTxtPair_prefab;
    private Text? cache_m_Text_ChestPartBetterTitleTxt_Static;
    private Text? cache_m_Text_ChestPartBetterDescription_Static;
    private Button? cache_m_Button_ChestPartBetterAdBtn;
    private Text? cache_m_Text_chestLeftAdNumTxt;
    private Text? cache_m_Text_adLabel;
    private Button? cache_m_Button_chestLeftInfoBtn;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("ChestPartBetterBtnContainer/ChestPartBetterBuyContainer/ChestPartBetterBuyOneBtn")]
    public Button? m_Button_ChestPartBetterBuyOneBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_ChestPartBetterBuyOneBtn, "ChestPartBetterBtnContainer/ChestPartBetterBuyContainer/ChestPartBetterBuyOneBtn");

    [TemplateElement("ChestPartBetterBtnContainer/ChestPartBetterBuyContainer/ChestPartBetterBuyOneBtn/ChestPartBetterBuyOnePicTxtPair_prefab")]
    public Image? m_Image_ChestPartBetterBuyOnePicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ChestPartBetterBuyOnePicTxtPair_prefab, "ChestPartBetterBtnContainer/ChestPartBetterBuyContainer/ChestPartBetterBuyOneBtn/ChestPartBetterBuyOnePicTxtPair_prefab");

    [TemplateElement("ChestPartBetterTitleTxt_Static")]
    public Text? m_Text_ChestPartBetterTitleTxt_Static => ElementAccessor.Find(rootTransform, ref cache_m_Text_ChestPartBetterTitleTxt_Static, "ChestPartBetterTitleTxt_Static");

    [TemplateElement("ChestPartBetterDescription_Static")]
    public Text? m_Text_ChestPartBetterDescription_Static => ElementAccessor.Find(rootTransform, ref cache_m_Text_ChestPartBetterDescription_Static, "ChestPartBetterDescription_Static");

    [TemplateElement("ChestPartBetterBtnContainer/ChestPartBetterAdBtn")]
    public Button? m_Button_ChestPartBetterAdBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_ChestPartBetterAdBtn, "ChestPartBetterBtnContainer/ChestPartBetterAdBtn");

    [TemplateElement("ChestPartBetterBtnContainer/ChestPartBetterAdBtn/chestLeftAdReddot/chestLeftAdNumTxt")]
    public Text? m_Text_chestLeftAdNumTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_chestLeftAdNumTxt, "ChestPartBetterBtnContainer/ChestPartBetterAdBtn/chestLeftAdReddot/chestLeftAdNumTxt");

    [TemplateElement("ChestPartBetterBtnContainer/adLabel")]
    public Text? m_Text_adLabel => ElementAccessor.Find(rootTransform, ref cache_m_Text_adLabel, "ChestPartBetterBtnContainer/adLabel");

    [TemplateElement("chestLeftInfoBtn")]
    public Button? m_Button_chestLeftInfoBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_chestLeftInfoBtn, "chestLeftInfoBtn");
}
