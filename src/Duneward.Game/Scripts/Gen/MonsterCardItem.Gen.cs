// Written by tools/AccessorGen from MonsterCardItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of one monster cell of the codex and the new-monster notice, found below the cell's own node.</summary>
[TemplateScreen("Templates/Codex/MonsterCardItem")]
public partial class MonsterCardItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_img;
    private Text? cache_nameTxt;
    private Text? cache_introTxt;
    private Image? cache_m_Image_bg;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("midContainer/tarImg")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "midContainer/tarImg");

    [TemplateElement("nameTxt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "nameTxt");

    [TemplateElement("intro")]
    public Text? introTxt => ElementAccessor.Find(rootTransform, ref cache_introTxt, "intro");

    [TemplateElement("bg")]
    public Image? m_Image_bg => ElementAccessor.Find(rootTransform, ref cache_m_Image_bg, "bg");
}
