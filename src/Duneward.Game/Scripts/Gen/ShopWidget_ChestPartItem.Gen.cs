// Written by tools/AccessorGen from ShopWidget_ChestPartItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a key chest, found below the cell's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/ShopWidget_ChestPartItem")]
public partial class ShopWidget_ChestPartItem
{
    /// <summary>
    /// Overrides the fallback to Node when set. OnCreateFindScripts stores the node and nothing
    /// else, so a cell that needs another root should be given it before its elements are read; the
    /// caches are not reset there.
    /// </summary>
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Button? cache_buyBtn;
    private Button? cache_adBtn;
    private Text? cache_adTimeTxt;
    /// <summary>
    /// Declared as Image although the name ends in Go: the lookup returns the component, and the
    /// node behind it is reached through its Node property.
    /// </summary>
    private Image? cache_lockGo;
    private Text? cache_lockGoTxt;
    private Image? cache_keyGo;
    private Image? cache_keyImg;
    private Text? cache_keyTxt;
    private Image? cache_GemGo;
    private Text? cache_coinNeedTxt;
    private Button? cache_infoBtn;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    /// <summary>
    /// The parent of both price displays. The key and gem paths below all begin with this one, so
    /// moving the button means changing each of them.
    /// </summary>
    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn")]
    public Button? buyBtn => ElementAccessor.Find(rootTransform, ref cache_buyBtn, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn");

    [TemplateElement("chestLeftBtnContainer/chestLeftAdBtn")]
    public Button? adBtn => ElementAccessor.Find(rootTransform, ref cache_adBtn, "chestLeftBtnContainer/chestLeftAdBtn");

    /// <summary>
    /// The text is inside the ad button's chestLeftAdReddot node, so it shares the button's subtree
    /// and needs that node in its path.
    /// </summary>
    [TemplateElement("chestLeftBtnContainer/chestLeftAdBtn/chestLeftAdReddot/chestLeftAdNumTxt")]
    public Text? adTimeTxt => ElementAccessor.Find(rootTransform, ref cache_adTimeTxt, "chestLeftBtnContainer/chestLeftAdBtn/chestLeftAdReddot/chestLeftAdNumTxt");

    /// <summary>
    /// LockGo is a direct child of the cell, apart from chestLeftBtnContainer, so showing or hiding
    /// it is separate from the buttons. Its text, lockGoTxt, is a child of it.
    /// </summary>
    [TemplateElement("LockGo")]
    public Image? lockGo => ElementAccessor.Find(rootTransform, ref cache_lockGo, "LockGo");

    [TemplateElement("LockGo/lockTxt")]
    public Text? lockGoTxt => ElementAccessor.Find(rootTransform, ref cache_lockGoTxt, "LockGo/lockTxt");

    /// <summary>
    /// The key price and the gem price are sibling containers below the buy button. Because each
    /// has its own node, one can be shown without the other, and keyImg and keyTxt go with this
    /// one.
    /// </summary>
    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer")]
    public Image? keyGo => ElementAccessor.Find(rootTransform, ref cache_keyGo, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer");

    /// <summary>
    /// The node is chestLeftNeedOneImg, so the word key appears only in its parent's name.
    /// </summary>
    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer/chestLeftNeedOneImg")]
    public Image? keyImg => ElementAccessor.Find(rootTransform, ref cache_keyImg, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer/chestLeftNeedOneImg");

    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer/chestLeftNeedTxt")]
    public Text? keyTxt => ElementAccessor.Find(rootTransform, ref cache_keyTxt, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer/chestLeftNeedTxt");

    /// <summary>
    /// Sibling of keyGo and the container of coinNeedTxt. Act on this element to address the whole
    /// gem price, and on coinNeedTxt to change only the amount.
    /// </summary>
    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedGemContainer")]
    public Image? GemGo => ElementAccessor.Find(rootTransform, ref cache_GemGo, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedGemContainer");

    /// <summary>
    /// The property says coin but the node is chestLeftNeedGemTxt, inside the gem container; the
    /// text written here appears with the gem price, not the key price.
    /// </summary>
    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedGemContainer/chestLeftNeedGemTxt")]
    public Text? coinNeedTxt => ElementAccessor.Find(rootTransform, ref cache_coinNeedTxt, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedGemContainer/chestLeftNeedGemTxt");

    /// <summary>
    /// Directly below the cell's root, outside the button container, so its path does not depend on
    /// the layout of the buy and ad buttons.
    /// </summary>
    [TemplateElement("chestLeftInfoBtn")]
    public Button? infoBtn => ElementAccessor.Find(rootTransform, ref cache_infoBtn, "chestLeftInfoBtn");
}
