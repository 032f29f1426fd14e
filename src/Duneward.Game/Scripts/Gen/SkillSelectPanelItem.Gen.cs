// Written by tools/AccessorGen from SkillSelectPanelItem.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a weapon's picture button, found below the button's own node.</summary>
[TemplateScreen("PanelPrefab/Cells/SkillSelectPanelItem")]
public partial class SkillSelectPanelItem
{
    /// <summary>The node every element accessor resolves its path under; the class sets it to its own node.</summary>
    protected Node? rootTransform;

    private Image? cache_m_Image_tarImg;
    private Text? cache_m_Text_cnt;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => rootTransform = root;

    [TemplateElement("midContainer/Mask/tarImg")]
    public Image? m_Image_tarImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tarImg, "midContainer/Mask/tarImg");

    [TemplateElement("midContainer/cnt")]
    public Text? m_Text_cnt => ElementAccessor.Find(rootTransform, ref cache_m_Text_cnt, "midContainer/cnt");
}
