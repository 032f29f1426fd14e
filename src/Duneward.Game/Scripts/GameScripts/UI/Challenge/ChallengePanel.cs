using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>
/// The challenge accordion as a screen of its own: the tab's four folders with the same bodies and the same taps, at
/// most one open. Its layout writes the titles and it shows every folder, whatever the level. Nothing in the game opens it.
/// </summary>
public partial class ChallengePanel : NormalPanel
{
    public IsOpeningPart OpeningPart;

    public ChallengePanelFolderBase? mainPart => m_Node_ChallengePanelMainRedoPart_prefab?.GetOrAddComponent<ChallengePanel_MainRedoPart>();

    public ChallengePanelFolderBase? bossPart => m_Node_bossPart_prefab?.GetOrAddComponent<ChallengePanel_GeneralPart>();

    public ChallengePanelFolderBase? sameMonsterPart => m_Node_ChallengePanelsameMonsterModeBtn_prefab?.GetOrAddComponent<ChallengePanel_GeneralPart>();

    public ChallengePanelFolderBase? combinatePart => m_Node_ChallengePanelCombinationMode_prefab?.GetOrAddComponent<ChallengePanel_GeneralPart>();

    /// <summary>Closes every folder and binds the four folder buttons; the data is ignored.</summary>
    public override void Refresh(object? data)
    {
        OpeningPart = IsOpeningPart.None;
        base.Refresh(data);
        foreach (var part in new[] { mainPart, bossPart, sameMonsterPart, combinatePart })
        {
            part?.Close();
        }

        m_Button_levelBtn_prefab?.AddEvent(OnClickLevel);
        m_Button_bossPartBtn_prefab?.AddEvent(OnClickBoss);
        m_Button_sameMonsterPartBtn_prefab?.AddEvent(OnClickSameMonster);
        m_Button_combinatePartBtn_prefab?.AddEvent(OnClickCombination);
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
