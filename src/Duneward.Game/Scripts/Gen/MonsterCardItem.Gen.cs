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

    private Image? cache_m_Image_tarImg;
    private Text? cache_m_Text_nameTxt;
    private Text? cache_m_Text_intro;
    private Image? cache_m_Image_bg;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("midContainer/tarImg")]
    public Image? m_Image_tarImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tarImg, "midContainer/tarImg");

    [TemplateElement("nameTxt")]
    public Text? m_Text_nameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_nameTxt, "nameTxt");

    [TemplateElement("intro")]
    public Text? m_Text_intro => ElementAccessor.Find(rootTransform, ref cache_m_Text_intro, "intro");

    [TemplateElement("bg")]
    public Image? m_Image_bg => ElementAccessor.Find(rootTransform, ref cache_m_Image_bg, "bg");
}
