// Written by tools/AccessorGen from CardUiItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a card row, found below the row's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/CardUiItem")]
public partial class CardUiItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_txt;
    private Text? cache_lvTxt;
    private Node? cache_lvImgGo;
    private Text? cache_powerTxt;
    private Text? cache_chanceTxt;
    private Text? cache_introTxt;
    private Image? cache_img;
    private Image? cache_bg;
    private Image? cache_insideBg;
    private Node? cache_canUpReddot;
    private Node? cache_lockGo;
    private Text? cache_unlockTxt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("nameTxt")]
    public Text? txt => ElementAccessor.Find(rootTransform, ref cache_txt, "nameTxt");

    [TemplateElement("lvImg/lv")]
    public Text? lvTxt => ElementAccessor.Find(rootTransform, ref cache_lvTxt, "lvImg/lv");

    [TemplateElement("lvImg")]
    public Node? lvImgGo => ElementAccessor.FindNode(rootTransform, ref cache_lvImgGo, "lvImg");

    [TemplateElement("powerValueTxt")]
    public Text? powerTxt => ElementAccessor.Find(rootTransform, ref cache_powerTxt, "powerValueTxt");

    [TemplateElement("chanceTxt")]
    public Text? chanceTxt => ElementAccessor.Find(rootTransform, ref cache_chanceTxt, "chanceTxt");

    [TemplateElement("introBg/introTxt")]
    public Text? introTxt => ElementAccessor.Find(rootTransform, ref cache_introTxt, "introBg/introTxt");

    [TemplateElement("topBg/tarImg")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "topBg/tarImg");

    [TemplateElement("bg")]
    public Image? bg => ElementAccessor.Find(rootTransform, ref cache_bg, "bg");

    [TemplateElement("topBg")]
    public Image? insideBg => ElementAccessor.Find(rootTransform, ref cache_insideBg, "topBg");

    [TemplateElement("topBg/reddot")]
    public Node? canUpReddot => ElementAccessor.FindNode(rootTransform, ref cache_canUpReddot, "topBg/reddot");

    [TemplateElement("UnlockGo")]
    public Node? lockGo => ElementAccessor.FindNode(rootTransform, ref cache_lockGo, "UnlockGo");

    [TemplateElement("UnlockGo/UnclockDetailTxt")]
    public Text? unlockTxt => ElementAccessor.Find(rootTransform, ref cache_unlockTxt, "UnlockGo/UnclockDetailTxt");
}
