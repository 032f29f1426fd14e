// Written by tools/AccessorGen from ShopWidgetNormalChestPartBetter.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the better chest offer, found below the offer's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_NormalChestPart_prefab/ShopWidgetNormalChestPartBetter_prefab")]
public partial class ShopWidgetNormalChestPartBetter
{
    /// <summary>
    /// Null until OnCreateFindScripts is called, and while it is null rootTransform falls back to
    /// Node. The setter changes only this field and leaves the element caches as they are, so name
    /// another root before reading any element.
    /// </summary>
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Button? cache_BuyOneBtn;
    private Image? cache_m_Image_ChestPartBetterBuyOnePicTxtPair_prefab;
    private Text? cache_nameTxt;
    private Text? cache_IntroTxt;
    private Button? cache_adBtn;
    private Text? cache_adTimeTxt;
    private Text? cache_adLabel;
    private Button? cache_infoBtn;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    /// <summary>
    /// An override, so code that works through the base type gets this offer's own button. The path
    /// is relative to the node named by RootPath: the full place in the template is RootPath
    /// followed by this path.
    /// </summary>
    [TemplateElement("ChestPartBetterBtnContainer/ChestPartBetterBuyContainer/ChestPartBetterBuyOneBtn")]
    public override Button? BuyOneBtn => ElementAccessor.Find(rootTransform, ref cache_BuyOneBtn, "ChestPartBetterBtnContainer/ChestPartBetterBuyContainer/ChestPartBetterBuyOneBtn");

    /// <summary>
    /// A child of the BuyOneBtn node, so its path repeats the button's path plus one segment and
    /// has to follow any change to it. It is not an override and is reached through this class
    /// only.
    /// </summary>
    [TemplateElement("ChestPartBetterBtnContainer/ChestPartBetterBuyContainer/ChestPartBetterBuyOneBtn/ChestPartBetterBuyOnePicTxtPair_prefab")]
    public Image? m_Image_ChestPartBetterBuyOnePicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ChestPartBetterBuyOnePicTxtPair_prefab, "ChestPartBetterBtnContainer/ChestPartBetterBuyContainer/ChestPartBetterBuyOneBtn/ChestPartBetterBuyOnePicTxtPair_prefab");

    /// <summary>
    /// The _Static suffix is part of the node name and has to stay in the path.
    /// </summary>
    [TemplateElement("ChestPartBetterTitleTxt_Static")]
    public override Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "ChestPartBetterTitleTxt_Static");

    [TemplateElement("ChestPartBetterDescription_Static")]
    public override Text? IntroTxt => ElementAccessor.Find(rootTransform, ref cache_IntroTxt, "ChestPartBetterDescription_Static");

    [TemplateElement("ChestPartBetterBtnContainer/ChestPartBetterAdBtn")]
    public override Button? adBtn => ElementAccessor.Find(rootTransform, ref cache_adBtn, "ChestPartBetterBtnContainer/ChestPartBetterAdBtn");

    /// <summary>
    /// The count text sits two levels below the ad button, inside chestLeftAdReddot, so it belongs
    /// to the button's subtree.
    /// </summary>
    [TemplateElement("ChestPartBetterBtnContainer/ChestPartBetterAdBtn/chestLeftAdReddot/chestLeftAdNumTxt")]
    public override Text? adTimeTxt => ElementAccessor.Find(rootTransform, ref cache_adTimeTxt, "ChestPartBetterBtnContainer/ChestPartBetterAdBtn/chestLeftAdReddot/chestLeftAdNumTxt");

    /// <summary>
    /// adLabel is a sibling of the ad button, not a child. Acting on the button's node does not
    /// address the label, which has to be handled by itself.
    /// </summary>
    [TemplateElement("ChestPartBetterBtnContainer/adLabel")]
    public override Text? adLabel => ElementAccessor.Find(rootTransform, ref cache_adLabel, "ChestPartBetterBtnContainer/adLabel");

    /// <summary>
    /// A direct child of the offer's root, outside the button container.
    /// ShopWidgetNormalChestPartNormal uses the same relative path, and the differing RootPath is
    /// what keeps the two buttons apart.
    /// </summary>
    [TemplateElement("chestLeftInfoBtn")]
    public override Button? infoBtn => ElementAccessor.Find(rootTransform, ref cache_infoBtn, "chestLeftInfoBtn");
}
