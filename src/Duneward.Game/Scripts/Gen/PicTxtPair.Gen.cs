// Written by tools/AccessorGen from PicTxtPair.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a cost cell, found below the cell's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/PicTxtPair")]
public partial class PicTxtPair
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Image? cache_img;
    private Text? cache_txt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("needImg")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "needImg");

    [TemplateElement("txt")]
    public Text? txt => ElementAccessor.Find(rootTransform, ref cache_txt, "txt");
}
