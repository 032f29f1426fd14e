// Written by tools/AccessorGen from BattleRoundPanelCard.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of one offered card, found below the card's own node.</summary>
[TemplateScreen("Templates/Battle/BattleRoundPanelCard")]
public partial class BattleRoundPanelCard
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_nameTxt;
    private Text? cache_introTxt;
    private Image? cache_bg;
    private Image? cache_bgInside;
    private Image? cache_icon;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("txt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "txt");

    [TemplateElement("intro")]
    public Text? introTxt => ElementAccessor.Find(rootTransform, ref cache_introTxt, "intro");

    [TemplateElement("Bg")]
    public Image? bg => ElementAccessor.Find(rootTransform, ref cache_bg, "Bg");

    [TemplateElement("IconBg")]
    public Image? bgInside => ElementAccessor.Find(rootTransform, ref cache_bgInside, "IconBg");

    [TemplateElement("IconBg/icon")]
    public Image? icon => ElementAccessor.Find(rootTransform, ref cache_icon, "IconBg/icon");
}
