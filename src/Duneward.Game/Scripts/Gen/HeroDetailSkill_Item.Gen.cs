// Written by tools/AccessorGen from HeroDetailSkill_Item.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a hero-detail slot, found below the slot's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/HeroDetailSkill_Item")]
public partial class HeroDetailSkill_Item
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_targetImg;
    private Text? cache_nameTxt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("icon")]
    public Image? targetImg => ElementAccessor.Find(rootTransform, ref cache_targetImg, "icon");

    [TemplateElement("txt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "txt");
}
