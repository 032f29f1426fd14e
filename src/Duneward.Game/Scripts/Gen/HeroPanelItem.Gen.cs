// Written by tools/AccessorGen from HeroPanelItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a hero-list row, found below the row's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/HeroPanelItem")]
public partial class HeroPanelItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_nameTxt;
    private Text? cache_lvTxt;
    private Text? cache_hpTxt;
    private Image? cache_hpBar;
    private Image? cache_img;
    private Image? cache_reddot;
    private Image? cache_grade_reddot;
    private Image? cache_weaponIcon;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("nameTxt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "nameTxt");

    [TemplateElement("midContainer/lvImg/lv")]
    public Text? lvTxt => ElementAccessor.Find(rootTransform, ref cache_lvTxt, "midContainer/lvImg/lv");

    [TemplateElement("HpContaienr/hpTxt")]
    public Text? hpTxt => ElementAccessor.Find(rootTransform, ref cache_hpTxt, "HpContaienr/hpTxt");

    [TemplateElement("HpContaienr/barProgress")]
    public Image? hpBar => ElementAccessor.Find(rootTransform, ref cache_hpBar, "HpContaienr/barProgress");

    [TemplateElement("midContainer/tarImg")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "midContainer/tarImg");

    [TemplateElement("midContainer/tarImg/Reddot")]
    public Image? reddot => ElementAccessor.Find(rootTransform, ref cache_reddot, "midContainer/tarImg/Reddot");

    [TemplateElement("midContainer/tarImg/gradeReddot")]
    public Image? grade_reddot => ElementAccessor.Find(rootTransform, ref cache_grade_reddot, "midContainer/tarImg/gradeReddot");

    [TemplateElement("midContainer/tarImg/weaponIcon")]
    public Image? weaponIcon => ElementAccessor.Find(rootTransform, ref cache_weaponIcon, "midContainer/tarImg/weaponIcon");
}
