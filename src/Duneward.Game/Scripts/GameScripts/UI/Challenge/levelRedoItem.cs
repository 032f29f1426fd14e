using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// One level of a challenge folder: its name, the pass mark once won as a branch battle and, until then, its first-win
/// rewards; a tap starts the battle, and a level already passed asks first.
/// </summary>
public partial class levelRedoItem : ItemWithPoolBase
{
    public const int ReplayTitleTextId = 100100030;
    public const int ReplayContentTextId = 100100105;
    public const int ConfirmTextId = 100100005;
    public const int CancelTextId = 100100006;

    public int levelId;

    public Button? btn => Node.GetComponent<Button>();

    /// <summary>Shows level <paramref name="levelId"/> and binds the row's tap.</summary>
    public void Refresh(int levelId)
    {
        this.levelId = levelId;
        var row = ConfigManager.m_tables.LevelConfig.Get(levelId);
        bool passed = ChallengeRules.IsPassed(GameManager.pData, levelId);
        if (IsAlive(txt))
        {
            txt.Content = ConfigManager.GetLanguage(row.NameId);
        }

        if (IsAlive(passMark))
        {
            passMark.SetActive(passed);
        }

        if (IsAlive(btn))
        {
            btn.AddEvent(passed ? AskThenStart : StartBattle);
        }

        ClearPool();
        if (passed)
        {
            return;
        }

        foreach (var pair in row.BranchWinReward)
        {
            LoadOneItemInPool(true)?.GetOrAddComponent<RewardItem_UI>().Refresh(RewardData.ToRewardByParam(pair));
        }
    }

    private void AskThenStart() =>
        UIManager.ShowChoicePanel(ConfigManager.GetLanguage(ReplayTitleTextId), ConfigManager.GetLanguage(ReplayContentTextId), StartBattle, ConfigManager.GetLanguage(ConfirmTextId), ConfigManager.GetLanguage(CancelTextId), null);

    private void StartBattle() => ChallengeBattle.Start(levelId);
}
