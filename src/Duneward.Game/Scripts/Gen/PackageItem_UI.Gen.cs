// Written by tools/AccessorGen from PackageItem_UI.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a bag cell, found below the cell's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/PackageItem_UI")]
public partial class PackageItem_UI
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_txt;
    private Image? cache_img;
    private Image? cache_bgIcon;
    private Image? cache_m_Image_midContainer;
    private Image? cache_m_Image_Mask;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("midContainer/cnt")]
    public Text? txt => ElementAccessor.Find(rootTransform, ref cache_txt, "midContainer/cnt");

    [TemplateElement("midContainer/Mask/tarImg")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "midContainer/Mask/tarImg");

    [TemplateElement("bg")]
    public Image? bgIcon => ElementAccessor.Find(rootTransform, ref cache_bgIcon, "bg");

    [TemplateElement("midContainer")]
    public Image? m_Image_midContainer => ElementAccessor.Find(rootTransform, ref cache_m_Image_midContainer, "midContainer");

    [TemplateElement("midContainer/Mask")]
    public Image? m_Image_Mask => ElementAccessor.Find(rootTransform, ref cache_m_Image_Mask, "midContainer/Mask");
}
