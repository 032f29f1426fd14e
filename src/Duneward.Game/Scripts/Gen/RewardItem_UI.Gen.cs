// Written by tools/AccessorGen from RewardItem_UI.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a reward cell, found below the cell's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/RewardItem_UI")]
public partial class RewardItem_UI
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_txt;
    private Image? cache_img;
    private Image? cache_m_Image_Panel;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("Panel/nameTxt")]
    public Text? txt => ElementAccessor.Find(rootTransform, ref cache_txt, "Panel/nameTxt");

    [TemplateElement("Panel/img")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "Panel/img");

    [TemplateElement("Panel")]
    public Image? m_Image_Panel => ElementAccessor.Find(rootTransform, ref cache_m_Image_Panel, "Panel");
}
