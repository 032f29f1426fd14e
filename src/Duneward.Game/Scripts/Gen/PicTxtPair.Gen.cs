using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a cost cell, found below the cell's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/PicTxtPair")]
public partial class PicTxtPair
{
    private Image? cache_m_Image_needImg;
    private Text? cache_m_Text_txt;

    [TemplateElement("needImg")]
    public Image? m_Image_needImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_needImg, "needImg");

    [TemplateElement("txt")]
    public Text? m_Text_txt => ElementAccessor.Find(rootTransform, ref cache_m_Text_txt, "txt");
}
