using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>
/// The challenge tab: four folders (level replay, boss, same monster, combination), each shown once its gate level is
/// passed, of which at most one is open and lists its levels.
/// </summary>
public partial class ChallengeWidget : WidgetBase
{
    public const int ReplayFolderRow = 900100001;
    public const int BossFolderRow = 900100002;
    public const int SameMonsterFolderRow = 900100003;
    public const int CombinationFolderRow = 900100004;

    public const int ReplayGate = 900100009;
    public const int BossGate = 900100010;
    public const int SameMonsterGate = 900100011;
    public const int CombinationGate = 900100012;

    /// <summary>Every fixed row the tab reads: (folder row, gate row).</summary>
    public static readonly (int Folder, int Gate)[] Folders =
    [
        (ReplayFolderRow, ReplayGate), (BossFolderRow, BossGate), (SameMonsterFolderRow, SameMonsterGate), (CombinationFolderRow, CombinationGate),
    ];

    public IsOpeningPart OpeningPart;

    public ChallengeGeneralButton? levelSizerBtn => m_Node_levelBtn_prefab?.GetOrAddComponent<ChallengeGeneralButton>();

    public ChallengeGeneralButton? bossPartBtn => m_Node_bossPartBtn_prefab?.GetOrAddComponent<ChallengeGeneralButton>();

    public ChallengeGeneralButton? sameMonsterPartBtn => m_Node_sameMonsterPartBtn_prefab?.GetOrAddComponent<ChallengeGeneralButton>();

    public ChallengeGeneralButton? combinatePartBtn => m_Node_combinatePartBtn_prefab?.GetOrAddComponent<ChallengeGeneralButton>();

    public ChallengePanelFolderBase? mainPart => m_Node_ChallengePanelMainRedoPart_prefab?.GetOrAddComponent<ChallengePanel_MainRedoPart>();

    public ChallengePanelFolderBase? bossPart => m_Node_bossPart_prefab?.GetOrAddComponent<ChallengePanel_GeneralPart>();

    public ChallengePanelFolderBase? sameMonsterPart => m_Node_ChallengePanelsameMonsterModeBtn_prefab?.GetOrAddComponent<ChallengePanel_GeneralPart>();

    public ChallengePanelFolderBase? combinatePart => m_Node_ChallengePanelCombinationMode_prefab?.GetOrAddComponent<ChallengePanel_GeneralPart>();

    /// <summary>Closes every folder, titles the four buttons and shows each whose gate level has been passed.</summary>
    public override void Refresh(object? data)
    {
        OpeningPart = IsOpeningPart.None;
        base.Refresh(data);
        foreach (var part in new[] { mainPart, bossPart, sameMonsterPart, combinatePart })
        {
            part?.Close();
        }

        var buttons = new[] { levelSizerBtn, bossPartBtn, sameMonsterPartBtn, combinatePartBtn };
        var clicks = new Action[] { OnClickLevel, OnClickBoss, OnClickSameMonster, OnClickCombination };
        int current = GameManager.pData.CurrentLevelId;
        for (int i = 0; i < Folders.Length; i++)
        {
            if (buttons[i] is not { } button)
            {
                continue;
            }

            button.Refresh(Folders[i].Folder, clicks[i]);
            int gate = ConfigManager.m_tables.StaticConfig.Get(Folders[i].Gate).IntValue;
            button.Node.SetActive(LevelGate.IsChallengeFolderShown(gate, current));
        }
    }

    public void OnClickLevel() => Tap(IsOpeningPart.Level);

    public void OnClickBoss() => Tap(IsOpeningPart.Boss);

    public void OnClickSameMonster() => Tap(IsOpeningPart.SameMonster);

    public void OnClickCombination() => Tap(IsOpeningPart.Combination);

    /// <summary>Closes the body of the open folder; which folder counts as open stays as it was.</summary>
    public void CloseLastPart() => Body(OpeningPart)?.Close();

    private void Tap(IsOpeningPart folder) => ChallengePanelFolderBase.Tap(ref OpeningPart, folder, Body);

    private ChallengePanelFolderBase? Body(IsOpeningPart part) => ChallengePanelFolderBase.Pick(part, mainPart, bossPart, sameMonsterPart, combinatePart);
}
