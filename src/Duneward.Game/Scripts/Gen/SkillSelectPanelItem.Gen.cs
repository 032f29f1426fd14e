// Written by tools/AccessorGen from SkillSelectPanelItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a weapon's picture button, found below the button's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/SkillSelectPanelItem")]
public partial class SkillSelectPanelItem
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_img;
    private Text? cache_m_Text_cnt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("midContainer/Mask/tarImg")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "midContainer/Mask/tarImg");

    [TemplateElement("midContainer/cnt")]
    public Text? m_Text_cnt => ElementAccessor.Find(rootTransform, ref cache_m_Text_cnt, "midContainer/cnt");
}
