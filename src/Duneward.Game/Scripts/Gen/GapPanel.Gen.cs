// Written by tools/AccessorGen from GapPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the scene-transition screen, found below its own node.</summary>
[TemplateScreen("PanelPrefab/GapPanel")]
public partial class GapPanel
{
    /// <summary>
    /// One field per property, each null until its lookup fills it. A lookup that fails yields
    /// null, so callers must check every element before use.
    /// </summary>
    private Image? cache_m_Image_background;
    private Image? cache_m_Image_leftDoor;
    private Image? cache_m_Image_rightDoor;
    private Image? cache_m_Image_leftDoorInPos;
    private Image? cache_m_Image_rightDoorInPos;
    private Image? cache_m_Image_leftDoorOutPos;
    private Image? cache_m_Image_rightDoorOutPos;
    private Image? cache_m_Image_progressBase;
    private Image? cache_m_Image_progressBar;
    private Text? cache_m_Text_progressTxt;
    private Text? cache_m_Text_loadTxt;

    [TemplateElement("background")]
    public Image? m_Image_background => ElementAccessor.Find(rootTransform, ref cache_m_Image_background, "background");

    /// <summary>
    /// The moving door and its two position markers are siblings under DoorsContainer, so their
    /// local positions share one parent.
    /// </summary>
    [TemplateElement("DoorsContainer/leftDoor")]
    public Image? m_Image_leftDoor => ElementAccessor.Find(rootTransform, ref cache_m_Image_leftDoor, "DoorsContainer/leftDoor");

    [TemplateElement("DoorsContainer/rightDoor")]
    public Image? m_Image_rightDoor => ElementAccessor.Find(rootTransform, ref cache_m_Image_rightDoor, "DoorsContainer/rightDoor");

    /// <summary>
    /// InPos and OutPos are separate elements that name the two ends for the left door; their
    /// positions come from the template, so no coordinates appear in this class.
    /// </summary>
    [TemplateElement("DoorsContainer/leftDoorInPos")]
    public Image? m_Image_leftDoorInPos => ElementAccessor.Find(rootTransform, ref cache_m_Image_leftDoorInPos, "DoorsContainer/leftDoorInPos");

    [TemplateElement("DoorsContainer/rightDoorInPos")]
    public Image? m_Image_rightDoorInPos => ElementAccessor.Find(rootTransform, ref cache_m_Image_rightDoorInPos, "DoorsContainer/rightDoorInPos");

    /// <summary>
    /// Differs from leftDoorInPos by one word, and both are of type Image, so exchanging them
    /// compiles and would swap the two ends.
    /// </summary>
    [TemplateElement("DoorsContainer/leftDoorOutPos")]
    public Image? m_Image_leftDoorOutPos => ElementAccessor.Find(rootTransform, ref cache_m_Image_leftDoorOutPos, "DoorsContainer/leftDoorOutPos");

    [TemplateElement("DoorsContainer/rightDoorOutPos")]
    public Image? m_Image_rightDoorOutPos => ElementAccessor.Find(rootTransform, ref cache_m_Image_rightDoorOutPos, "DoorsContainer/rightDoorOutPos");

    /// <summary>
    /// Parent of progressBar, so the bar's path passes through this element; renaming it in the
    /// template breaks both lookups.
    /// </summary>
    [TemplateElement("loadingContent/progressBase")]
    public Image? m_Image_progressBase => ElementAccessor.Find(rootTransform, ref cache_m_Image_progressBase, "loadingContent/progressBase");

    /// <summary>
    /// Nested one level deeper than the two texts: loadingContent/progressBase/progressBar, against
    /// loadingContent/progressTxt.
    /// </summary>
    [TemplateElement("loadingContent/progressBase/progressBar")]
    public Image? m_Image_progressBar => ElementAccessor.Find(rootTransform, ref cache_m_Image_progressBar, "loadingContent/progressBase/progressBar");

    /// <summary>
    /// A child of loadingContent and not of progressBase, so it is found even if the bar's base is
    /// missing.
    /// </summary>
    [TemplateElement("loadingContent/progressTxt")]
    public Text? m_Text_progressTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_progressTxt, "loadingContent/progressTxt");

    [TemplateElement("loadingContent/loadTxt")]
    public Text? m_Text_loadTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_loadTxt, "loadingContent/loadTxt");
}
