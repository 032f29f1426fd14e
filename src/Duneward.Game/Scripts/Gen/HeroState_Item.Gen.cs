// Written by tools/AccessorGen from HeroState_Item.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a class-change option, found below the option's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/HeroState_Item")]
public partial class HeroState_Item
{
    /// <summary>
    /// Starts null and goes by ref to the nameTxt property, which lets the lookup write its result
    /// back; read the property, since the field alone may still be null.
    /// </summary>
    private Text? cache_nameTxt;
    private Image? cache_img;
    private Image? cache_bgImg;
    private Image? cache_outline;
    private Text? cache_introTxt;
    private Image? cache_m_Image_PicTxtPair_prefab;

    /// <summary>
    /// The path is relative to rootTransform and stands twice, in the attribute and in the call, so
    /// both strings have to change together.
    /// </summary>
    [TemplateElement("titleContainer/txt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "titleContainer/txt");

    [TemplateElement("icon")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "icon");

    [TemplateElement("bg")]
    public Image? bgImg => ElementAccessor.Find(rootTransform, ref cache_bgImg, "bg");

    [TemplateElement("outline")]
    public Image? outline => ElementAccessor.Find(rootTransform, ref cache_outline, "outline");

    [TemplateElement("introContainer/intro")]
    public Text? introTxt => ElementAccessor.Find(rootTransform, ref cache_introTxt, "introContainer/intro");

    /// <summary>
    /// NewRows reads this property inside a lambda, so the template is looked up when the row list
    /// asks for it, not when the list is built; a null here yields a null node.
    /// </summary>
    [TemplateElement("needs/PicTxtPair_prefab")]
    public Image? m_Image_PicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_PicTxtPair_prefab, "needs/PicTxtPair_prefab");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_PicTxtPair_prefab?.Node);
}
