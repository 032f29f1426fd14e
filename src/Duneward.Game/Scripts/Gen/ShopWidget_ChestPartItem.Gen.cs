// Written by tools/AccessorGen from ShopWidget_ChestPartItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a key chest, found below the cell's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/ShopWidget_ChestPartItem")]
public partial class ShopWidget_ChestPartItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Button? cache_m_Button_chestLeftBuyBtn;
    private Button? cache_m_Button_chestLeftAdBtn;
    private Text? cache_m_Text_chestLeftAdNumTxt;
    private Image? cache_m_Image_LockGo;
    private Text? cache_m_Text_lockTxt;
    private Image? cache_m_Image_chestLeftNeedKeyContainer;
    private Image? cache_m_Image_chestLeftNeedOneImg;
    private Text? cache_m_Text_chestLeftNeedTxt;
    private Image? cache_m_Image_chestLeftNeedGemContainer;
    private Text? cache_m_Text_chestLeftNeedGemTxt;
    private Button? cache_m_Button_chestLeftInfoBtn;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn")]
    public Button? m_Button_chestLeftBuyBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_chestLeftBuyBtn, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn");

    [TemplateElement("chestLeftBtnContainer/chestLeftAdBtn")]
    public Button? m_Button_chestLeftAdBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_chestLeftAdBtn, "chestLeftBtnContainer/chestLeftAdBtn");

    [TemplateElement("chestLeftBtnContainer/chestLeftAdBtn/chestLeftAdReddot/chestLeftAdNumTxt")]
    public Text? m_Text_chestLeftAdNumTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_chestLeftAdNumTxt, "chestLeftBtnContainer/chestLeftAdBtn/chestLeftAdReddot/chestLeftAdNumTxt");

    [TemplateElement("LockGo")]
    public Image? m_Image_LockGo => ElementAccessor.Find(rootTransform, ref cache_m_Image_LockGo, "LockGo");

    [TemplateElement("LockGo/lockTxt")]
    public Text? m_Text_lockTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_lockTxt, "LockGo/lockTxt");

    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer")]
    public Image? m_Image_chestLeftNeedKeyContainer => ElementAccessor.Find(rootTransform, ref cache_m_Image_chestLeftNeedKeyContainer, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer");

    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer/chestLeftNeedOneImg")]
    public Image? m_Image_chestLeftNeedOneImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_chestLeftNeedOneImg, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer/chestLeftNeedOneImg");

    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer/chestLeftNeedTxt")]
    public Text? m_Text_chestLeftNeedTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_chestLeftNeedTxt, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedKeyContainer/chestLeftNeedTxt");

    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedGemContainer")]
    public Image? m_Image_chestLeftNeedGemContainer => ElementAccessor.Find(rootTransform, ref cache_m_Image_chestLeftNeedGemContainer, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedGemContainer");

    [TemplateElement("chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedGemContainer/chestLeftNeedGemTxt")]
    public Text? m_Text_chestLeftNeedGemTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_chestLeftNeedGemTxt, "chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn/chestLeftNeedGemContainer/chestLeftNeedGemTxt");

    [TemplateElement("chestLeftInfoBtn")]
    public Button? m_Button_chestLeftInfoBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_chestLeftInfoBtn, "chestLeftInfoBtn");
}
