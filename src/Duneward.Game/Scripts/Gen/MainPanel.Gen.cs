// Written by tools/AccessorGen from MainPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hub, found below its own node.</summary>
[TemplateScreen("PanelPrefab/MainPanel")]
public partial class MainPanel
{
    private Button? cache_m_Button_tabBattleBg;
    private Button? cache_m_Button_tabEquipementBg;
    private Button? cache_m_Button_tabTrainBg;
    private Button? cache_m_Button_tabBranchBg;
    private Button? cache_m_Button_tabShopBg;
    private Image? cache_m_Image_tabEquipmentLockImg;
    private Text? cache_m_Text_tabEquipmentNameTxt;
    private Image? cache_m_Image_tabEquipmentIcon;
    private Image? cache_m_Image_tabChallengeLockImg;
    private Text? cache_m_Text_tabChallengeNameTxt;
    private Image? cache_m_Image_tabChallengeIcon;
    private Image? cache_m_Image_tabEvolveLockImg;
    private Text? cache_m_Text_tabEvolveNameTxt;
    private Image? cache_m_Image_tabEvolveIcon;
    private Image? cache_m_Image_tabShopLockImg;
    private Text? cache_m_Text_tabShopNameTxt;
    private Image? cache_m_Image_tabShopIcon;
    private Image? cache_m_Image_tabBattleIcon;
    private Text? cache_m_Text_tabBattleNameTxt;
    private Image? cache_m_Image_tabBattleReddot;
    private Image? cache_m_Image_tabEquipmentReddot;
    private Image? cache_m_Image_tabEquipmentRedDot_better;
    private Image? cache_m_Image_tabEquipmentRedDot_up;
    private Image? cache_m_Image_tabChallengeReddot;
    private Image? cache_m_Image_tabEvolveReddot;
    private Image? cache_m_Image_tabShopIconReddot;
    private Button? cache_m_Button_GoBtn;
    private Button? cache_m_Button_setting;
    private Button? cache_m_Button_quesBtn;
    private Text? cache_m_Text_headerCurrentLvTxt;
    private Text? cache_m_Text_lvLimitTxt;
    private Image? cache_m_Image_WidgetContainer;
    private Image? cache_m_Image_emptyTip;
    private Image? cache_m_Image_AIR_WALL;
    private Image? cache_m_Image_Bg;
    private Node? cache_m_Node_BackSizer;

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBattleBg")]
    public Button? m_Button_tabBattleBg => ElementAccessor.Find(rootTransform, ref cache_m_Button_tabBattleBg, "Bg/Container/TabContainer/tabDownPart/tabBattleBg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg")]
    public Button? m_Button_tabEquipementBg => ElementAccessor.Find(rootTransform, ref cache_m_Button_tabEquipementBg, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg")]
    public Button? m_Button_tabTrainBg => ElementAccessor.Find(rootTransform, ref cache_m_Button_tabTrainBg, "Bg/Container/TabContainer/tabDownPart/tabTrainBg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg")]
    public Button? m_Button_tabBranchBg => ElementAccessor.Find(rootTransform, ref cache_m_Button_tabBranchBg, "Bg/Container/TabContainer/tabDownPart/tabBranchBg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg")]
    public Button? m_Button_tabShopBg => ElementAccessor.Find(rootTransform, ref cache_m_Button_tabShopBg, "Bg/Container/TabContainer/tabDownPart/tabShopBg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentLockImg")]
    public Image? m_Image_tabEquipmentLockImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEquipmentLockImg, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentLockImg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentNameTxt")]
    public Text? m_Text_tabEquipmentNameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_tabEquipmentNameTxt, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentNameTxt");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon")]
    public Image? m_Image_tabEquipmentIcon => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEquipmentIcon, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeLockImg")]
    public Image? m_Image_tabChallengeLockImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabChallengeLockImg, "Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeLockImg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeNameTxt")]
    public Text? m_Text_tabChallengeNameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_tabChallengeNameTxt, "Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeNameTxt");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon")]
    public Image? m_Image_tabChallengeIcon => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabChallengeIcon, "Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveLockImg")]
    public Image? m_Image_tabEvolveLockImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEvolveLockImg, "Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveLockImg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveNameTxt")]
    public Text? m_Text_tabEvolveNameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_tabEvolveNameTxt, "Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveNameTxt");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveIcon")]
    public Image? m_Image_tabEvolveIcon => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEvolveIcon, "Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveIcon");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopLockImg")]
    public Image? m_Image_tabShopLockImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabShopLockImg, "Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopLockImg");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopNameTxt")]
    public Text? m_Text_tabShopNameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_tabShopNameTxt, "Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopNameTxt");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopIcon")]
    public Image? m_Image_tabShopIcon => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabShopIcon, "Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopIcon");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleIcon")]
    public Image? m_Image_tabBattleIcon => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabBattleIcon, "Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleIcon");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleNameTxt")]
    public Text? m_Text_tabBattleNameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_tabBattleNameTxt, "Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleNameTxt");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleIcon/tabBattleReddot ")]
    public Image? m_Image_tabBattleReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabBattleReddot, "Bg/Container/TabContainer/tabDownPart/tabBattleBg/tabBattleIcon/tabBattleReddot ");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentReddot")]
    public Image? m_Image_tabEquipmentReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEquipmentReddot, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentReddot");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentRedDot_better")]
    public Image? m_Image_tabEquipmentRedDot_better => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEquipmentRedDot_better, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentRedDot_better");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentRedDot_up")]
    public Image? m_Image_tabEquipmentRedDot_up => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEquipmentRedDot_up, "Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon/tabEquipmentRedDot_up");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon/tabChallengeReddot")]
    public Image? m_Image_tabChallengeReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabChallengeReddot, "Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon/tabChallengeReddot");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveIcon/tabEvolveReddot")]
    public Image? m_Image_tabEvolveReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabEvolveReddot, "Bg/Container/TabContainer/tabDownPart/tabBranchBg/tabEvolveIcon/tabEvolveReddot");

    [TemplateElement("Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopIcon/tabShopIconReddot")]
    public Image? m_Image_tabShopIconReddot => ElementAccessor.Find(rootTransform, ref cache_m_Image_tabShopIconReddot, "Bg/Container/TabContainer/tabDownPart/tabShopBg/tabShopIcon/tabShopIconReddot");

    [TemplateElement("Bg/Container/BackSizer/GoBtn")]
    public Button? m_Button_GoBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_GoBtn, "Bg/Container/BackSizer/GoBtn");

    [TemplateElement("Bg/Container/BackSizer/setting")]
    public Button? m_Button_setting => ElementAccessor.Find(rootTransform, ref cache_m_Button_setting, "Bg/Container/BackSizer/setting");

    [TemplateElement("Bg/Container/BackSizer/quesBtn")]
    public Button? m_Button_quesBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_quesBtn, "Bg/Container/BackSizer/quesBtn");

    [TemplateElement("Bg/Container/BackSizer/headerCurrentLvPartBg_Static/headerCurrentLvTxt")]
    public Text? m_Text_headerCurrentLvTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_headerCurrentLvTxt, "Bg/Container/BackSizer/headerCurrentLvPartBg_Static/headerCurrentLvTxt");

    [TemplateElement("Bg/Container/BackSizer/headerCurrentLvPartBg_Static/lvLimitGo/lvLimitTxt")]
    public Text? m_Text_lvLimitTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_lvLimitTxt, "Bg/Container/BackSizer/headerCurrentLvPartBg_Static/lvLimitGo/lvLimitTxt");

    [TemplateElement("Bg/Container/WidgetContainer")]
    public Image? m_Image_WidgetContainer => ElementAccessor.Find(rootTransform, ref cache_m_Image_WidgetContainer, "Bg/Container/WidgetContainer");

    [TemplateElement("Bg/Container/WidgetContainer/emptyTip")]
    public Image? m_Image_emptyTip => ElementAccessor.Find(rootTransform, ref cache_m_Image_emptyTip, "Bg/Container/WidgetContainer/emptyTip");

    [TemplateElement("Bg/AIR_WALL")]
    public Image? m_Image_AIR_WALL => ElementAccessor.Find(rootTransform, ref cache_m_Image_AIR_WALL, "Bg/AIR_WALL");

    [TemplateElement("Bg")]
    public Image? m_Image_Bg => ElementAccessor.Find(rootTransform, ref cache_m_Image_Bg, "Bg");

    [TemplateElement("Bg/Container/BackSizer")]
    public Node? m_Node_BackSizer => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_BackSizer, "Bg/Container/BackSizer");
}
