// Written by tools/AccessorGen from levelRedoItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a challenge level row, found below the row's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/levelRedoItem")]
public partial class levelRedoItem
{
    private Text? cache_txt;
    private Node? cache_passMark;
    private Image? cache_m_Image_rwdItem_prefab;

    [TemplateElement("nameTxt")]
    public Text? txt => ElementAccessor.Find(rootTransform, ref cache_txt, "nameTxt");

    [TemplateElement("passedGo")]
    public Node? passMark => ElementAccessor.FindNode(rootTransform, ref cache_passMark, "passedGo");

    [TemplateElement("midContainer/rwdItem_prefab")]
    public Image? m_Image_rwdItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_rwdItem_prefab, "midContainer/rwdItem_prefab");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_rwdItem_prefab?.Node);
}
