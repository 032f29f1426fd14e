// Written by tools/AccessorGen from MainPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hub, found below its own node.</summary>
[TemplateScreen("PanelPrefab/MainPanel")]
public partial class MainPanel
{
    /// <summary>
    /// Starts null and is handed by ref to the property of the same name, which lets the lookup
    /// write its result back. Code that needs the element should go through the property, since the
    /// field alone may still be null.
    /// </summary>
    private Button? cache_mainBtn;
    private Button? cache_heroBtn;
    private Button? cache_bagBtn;
    private Button? cache_branchBtn;
    private Button? cache_shopBtn;
    /// <summary>
    /// The Lock, LockTxt and LockGo trio repeats for hero, bag, brach and shop, pointing at the
    /// lock image, name text and icon of one tab. The battle tab has no lock image here, only an
    /// icon and a name text.
    /// </summary>
    private Image? cache_heroLock;
    private Text? cache_heroLockTxt;
    private Image? cache_heroLockGo;
    private Image? cache_bagLock;
    private Text? cache_bagLockTxt;
    private Image? cache_bagLockGo;
    /// <summary>
    /// Kept apart from cache_bagLockGo although both properties use the same path, so each is
    /// filled by its own property's first lookup.
    /// </summary>
    private Image? cache_bagImg;
    private Image? cache_brachLock;
    private Text? cache_brachLockTxt;
    private Image? cache_brachLockGo;
    private Image? cache_shopLock;
    private Text? cache_shopLockTxt;
    private Image? cache_shopLockGo;
    private Image? cache_m_Image_tabBattleIcon;
    private Text? cache_m_Text_tabBattleNameTxt;
    private Image? cache_m_Image_tabBattleReddot;
    private Image? cache_m_Image_tabEquipmentReddot;
    private Image? cache_m_Image_tabEquipmentRedDot_better;
    private Image? cache_m_Image_tabEquipmentRedDot_up;
    private Image? cache_m_Image_tabChallengeReddot;
    private Image? cache_m_Image_tabEvolveReddot;
    private Image? cache_m_Image_tabShopIconReddot;
    private Button? cache_GoBtn;
    private Button? cache_settingBtn;
    private Button? cache_quesBtn;
    private Text? cache_lvTxt;
    private Text? cache_lvLimitTxt;
    /// <summary>
    /// Typed Node rather than as a component because FindNode fills it, as it does
    /// cache_m_Node_BackSizer.
    /// </summary>
    private Node? cache_widgetContainer;
    private Image? cache_m_Image_emptyTip;
    private Image? cache_m_Image_AIR_WALL;
    private Image? cache_m_Image_Bg;
    private Node? cache_m_Node_BackSizer;

    /// <summary>
    /// The five tab buttons are siblings under tabDownPart. Property and node names differ, so go
    /// by the path: mainBtn, for example, resolves to tabBattleBg.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBattleBg")]
    public Button? mainBtn => ElementAccessor.Find(rootTransform, ref cache_mainBtn, "Bg/Container/TabContainer/tabDownPart/tabBattleBg");

    /// <summary>
    /// The tab node is spelled tabEquipementBg while its children begin with tabEquipment. Both
    /// spellings are lookup strings, so changing one here without the template would point the path
    /// at another name.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg")]
    public Button? heroBtn => ElementAccessor.Find(rootTransform, ref cache_heroBtn, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg");

    /// <summary>
    /// One tab goes by three names: bag in the properties, tabTrainBg for the button's node and
    /// tabChallenge for the nodes below it.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg")]
    public Button? bagBtn => ElementAccessor.Find(rootTransform, ref cache_bagBtn, "Bg/Container/TabContainer/tabDownPart/tabTrainBg");

    /// <summary>
    /// The nodes below this button are named tabEvolve, and the properties that reach them begin
    /// with brachLock, without the n of branchBtn.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg")]
    public Button? branchBtn => ElementAccessor.Find(rootTransform, ref cache_branchBtn, "Bg/Container/TabContainer/tabDownPart/tabBranchBg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg")]
    public Button? shopBtn => ElementAccessor.Find(rootTransform, ref cache_shopBtn, "Bg/Container/TabContainer/tabDownPart/tabShopBg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentLockImg")]
    public Image? heroLock => ElementAccessor.Find(rootTransform, ref cache_heroLock, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentLockImg");

    /// <summary>
    /// Resolves to the tab's name text, not to a text of its own for the lock, so writing to it
    /// replaces the tab's label.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentNameTxt")]
    public Text? heroLockTxt => ElementAccessor.Find(rootTransform, ref cache_heroLockTxt, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentNameTxt");

    /// <summary>
    /// Resolves to the tab's icon, which is also the parent of the three equipment red dots; the
    /// lock picture itself is heroLock.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon")]
    public Image? heroLockGo => ElementAccessor.Find(rootTransform, ref cache_heroLockGo, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeLockImg")]
    public Image? bagLock => ElementAccessor.Find(rootTransform, ref cache_bagLock, "Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeLockImg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeNameTxt")]
    public Text? bagLockTxt => ElementAccessor.Find(rootTransform, ref cache_bagLockTxt, "Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeNameTxt");

    /// <summary>
    /// Shares its path with bagImg, so a change made through either property lands on the same tab
    /// icon.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon")]
    public Image? bagLockGo => ElementAccessor.Find(rootTransform, ref cache_bagLockGo, "Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon");

    /// <summary>
    /// Same path as bagLockGo but with its own cache field. If the icon moves in the template, both
    /// properties need the new path.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon")]
    public Image? bagImg => ElementAccessor.Find(rootTransform, ref cache_bagImg, "Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveLockImg")]
    public Image? brachLock => ElementAccessor.Find(rootTransform, ref cache_brachLock, "Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveLockImg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveNameTxt")]
    public Text? brachLockTxt => ElementAccessor.Find(rootTransform, ref cache_brachLockTxt, "Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveNameTxt");

    /// <summary>
    /// This icon is the parent of m_Image_tabEvolveReddot, so renaming or moving it in the template
    /// breaks that path as well.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveIcon")]
    public Image? brachLockGo => ElementAccessor.Find(rootTransform, ref cache_brachLockGo, "Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveIcon");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopLockImg")]
    public Image? shopLock => ElementAccessor.Find(rootTransform, ref cache_shopLock, "Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopLockImg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopNameTxt")]
    public Text? shopLockTxt => ElementAccessor.Find(rootTransform, ref cache_shopLockTxt, "Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopNameTxt");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopIcon")]
    public Image? shopLockGo => ElementAccessor.Find(rootTransform, ref cache_shopLockGo, "Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopIcon");

    /// <summary>
    /// The battle tab's counterpart of heroLockGo and the other LockGo icons, reached below the
    /// node that mainBtn resolves to.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleIcon")]
    public Image? m_Image_tabBattleIcon => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabBattleIcon, "Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleIcon");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleNameTxt")]
    public Text? m_Text_tabBattleNameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_tabBattleNameTxt, "Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleNameTxt");

    /// <summary>
    /// The path ends in a space, in the attribute and in the call alike. The space is part of the
    /// node name being looked up, so an editor or tool that trims strings would change which name
    /// is sought.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleIcon/tabBattleReddot ")]
    public Image? m_Image_tabBattleReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabBattleReddot, "Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleIcon/tabBattleReddot ");

    /// <summary>
    /// The equipment icon carries three separate markers: this one, _better and _up. Each has its
    /// own path and cache, so showing or hiding one leaves the other two as they were.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentReddot")]
    public Image? m_Image_tabEquipmentReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEquipmentReddot, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentReddot");

    /// <summary>
    /// Spelled RedDot with a capital D, as is the _up marker, while the plain marker beside them is
    /// Reddot; keep each spelling as the template has it.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentRedDot_better")]
    public Image? m_Image_tabEquipmentRedDot_better => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEquipmentRedDot_better, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentRedDot_better");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentRedDot_up")]
    public Image? m_Image_tabEquipmentRedDot_up => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEquipmentRedDot_up, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentRedDot_up");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon/tabChallengeReddot")]
    public Image? m_Image_tabChallengeReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabChallengeReddot, "Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon/tabChallengeReddot");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveIcon/tabEvolveReddot")]
    public Image? m_Image_tabEvolveReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEvolveReddot, "Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveIcon/tabEvolveReddot");

    /// <summary>
    /// Named after the icon, tabShopIconReddot, unlike the other tabs' dots, which drop the word
    /// Icon, so the name can't be derived from their pattern.
    /// </summary>
    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopIcon/tabShopIconReddot")]
    public Image? m_Image_tabShopIconReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabShopIconReddot, "Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopIcon/tabShopIconReddot");

    /// <summary>
    /// GoBtn, settingBtn and quesBtn sit directly under BackSizer, the node m_Node_BackSizer
    /// returns, and not under the tab container.
    /// </summary>
    [TemplateElement("Bg/Container/BackSizer/GoBtn")]
    public Button? GoBtn => ElementAccessor.Find(rootTransform, ref cache_GoBtn, "Bg/Container/BackSizer/GoBtn");

    [TemplateElement("Bg/Container/BackSizer/setting")]
    public Button? settingBtn => ElementAccessor.Find(rootTransform, ref cache_settingBtn, "Bg/Container/BackSizer/setting");

    [TemplateElement("Bg/Container/BackSizer/quesBtn")]
    public Button? quesBtn => ElementAccessor.Find(rootTransform, ref cache_quesBtn, "Bg/Container/BackSizer/quesBtn");

    [TemplateElement("Bg/Container/BackSizer/headerCurrentLvPartBg_Static/headerCurrentLvTxt")]
    public Text? lvTxt => ElementAccessor.Find(rootTransform, ref cache_lvTxt, "Bg/Container/BackSizer/headerCurrentLvPartBg_Static/headerCurrentLvTxt");

    /// <summary>
    /// One level deeper than lvTxt: the text lies inside lvLimitGo, which has no property of its
    /// own here, so the group can only be reached from this text's parent.
    /// </summary>
    [TemplateElement("Bg/Container/BackSizer/headerCurrentLvPartBg_Static/lvLimitGo/lvLimitTxt")]
    public Text? lvLimitTxt => ElementAccessor.Find(rootTransform, ref cache_lvLimitTxt, "Bg/Container/BackSizer/headerCurrentLvPartBg_Static/lvLimitGo/lvLimitTxt");

    /// <summary>
    /// Uses FindNode because callers get the bare node rather than a component on it.
    /// </summary>
    [TemplateElement("Bg/Container/WidgetContainer")]
    public Node? widgetContainer => ElementAccessor.FindNode(rootTransform, ref cache_widgetContainer, "Bg/Container/WidgetContainer");

    /// <summary>
    /// A child of the node widgetContainer returns, so code that empties that container by removing
    /// all its children would take this tip with it.
    /// </summary>
    [TemplateElement("Bg/Container/WidgetContainer/emptyTip")]
    public Image? m_Image_emptyTip => ElementAccessor.Find(rootTransform, ref cache_m_Image_emptyTip, "Bg/Container/WidgetContainer/emptyTip");

    /// <summary>
    /// Sits directly under Bg, beside Container, so it is outside the subtree that holds the tabs,
    /// the widgets and BackSizer.
    /// </summary>
    [TemplateElement("Bg/AIR_WALL")]
    public Image? m_Image_AIR_WALL => ElementAccessor.Find(rootTransform, ref cache_m_Image_AIR_WALL, "Bg/AIR_WALL");

    /// <summary>
    /// Every other path in this class starts with this node, so renaming it in the template breaks
    /// all of them at once.
    /// </summary>
    [TemplateElement("Bg")]
    public Image? m_Image_Bg => ElementAccessor.Find(rootTransform, ref cache_m_Image_Bg, "Bg");

    /// <summary>
    /// Parent of GoBtn, settingBtn, quesBtn and both level texts; it returns the node itself, so
    /// the group can be handled as one.
    /// </summary>
    [TemplateElement("Bg/Container/BackSizer")]
    public Node? m_Node_BackSizer => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_BackSizer, "Bg/Container/BackSizer");
}
