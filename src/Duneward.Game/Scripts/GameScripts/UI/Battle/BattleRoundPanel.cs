using System.Collections;
using Duneward.Engine;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The card offer after a won round: the cards are dealt one every <see cref="DealInterval"/> seconds of real time; a
/// press picks one and hands it to the battle, which opens the arrangement. A video may replace the offer.
/// </summary>
public partial class BattleRoundPanel : NormalPanel
{
    /// <summary>Real seconds between two dealt cards.</summary>
    public const float DealInterval = 0.15f;

    public const int DealAudioId = 300130010;

    public const string RefreshQuestion = "观看一段广告，然后刷新一下卡牌，可以吗";

    public const string RefreshRecordLine = "看了广告刷新 ";

    private bool picked;

    /// <summary>Draws the offer; the running battle's draw. The screen gallery deals a fixed offer with no battle behind it.</summary>
    internal static Func<List<PlayerCardData>> DrawCards = DrawFromBattle;

    /// <summary>The cards offered now, in the order shown.</summary>
    public List<PlayerCardData> Offer { get; private set; } = new();

    /// <summary>Starts the first deal and binds the refresh button.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        StartSequence(DelayLoadCard());
        if (IsAlive(refreshBtn))
        {
            refreshBtn.AddEvent(RefreshCard);
        }
    }

    /// <summary>The first deal: the offer, the field cleared for the arrangement, the level's fixed cards, then one card after another.</summary>
    public IEnumerator DelayLoadCard()
    {
        ClearPool();
        SetRefreshShown(false);
        if (!DrawOffer())
        {
            yield break;
        }

        foreach (var card in Offer.ToArray())
        {
            ShowCard(card);
            SoundManager.Instance?.PlayEfmMult(DealAudioId, false);
            yield return Wait.RealSeconds(DealInterval);
        }

        SetRefreshShown(true);
        BattleDataCenter.AddBattleMsg(FixedCards.RecordLine(GameStateManager.Instance?.CurrentMeRound ?? 0, Offer.Select(c => c.CardName)));
    }

    /// <summary>Asks whether to watch a video for a new offer.</summary>
    public void RefreshCard() => ShowChoicePop(RefreshQuestion, WatchForNewOffer, null);

    /// <summary>The re-deal after a video: a new offer, shown all at once.</summary>
    public void LoadCard()
    {
        ClearPool();
        SoundManager.Instance?.PlayEfmMult(DealAudioId, false);
        if (!DrawOffer())
        {
            return;
        }

        foreach (var card in Offer)
        {
            ShowCard(card);
        }
    }

    private void WatchForNewOffer()
    {
        if (AdManager.Instance is not { } ads)
        {
            UIManager.ShowSystemPop("貌似出现一些问题");
            return;
        }

        ads.TryPlayAd(OnVideoRewarded);
    }

    // A video can pay after this screen is gone: a re-deal then would take the player's soldiers off a field that is
    // fighting the next round.
    private void OnVideoRewarded()
    {
        if (!IsAlive(this) || picked || GameStateManager.Instance is not { currentState: GameState.UpgradePhase })
        {
            Log.Warning("卡牌界面已关闭，广告刷新不再生效");
            return;
        }

        LoadCard();
        BattleDataCenter.AddBattleMsg(RefreshRecordLine);
    }

    // False when the offer came out empty: the round then goes on to the arrangement without a card.
    private bool DrawOffer()
    {
        var battle = GameStateManager.Instance;
        Offer = DrawCards();
        TeamManager.Instance?.ClearThisRoundMySoldierForArrange();
        FixedCards.Apply(Offer, battle?.levelCfg?.SpecificalCardPool, battle?.CurrentEnemyRound ?? 0);
        if (Offer.Count > 0)
        {
            return true;
        }

        Log.Warning("没有可选的卡牌，直接进入布阵");
        Pick(null);
        return false;
    }

    /// <summary>Puts the drawing of offers back on the running battle (tests, between runs).</summary>
    internal static void ResetStatics() => DrawCards = DrawFromBattle;

    private static List<PlayerCardData> DrawFromBattle() => GameStateManager.Instance?.GetNowCard() ?? new List<PlayerCardData>();

    private void ShowCard(PlayerCardData card)
    {
        if (LoadOneItemInPool(true, true) is not { } cell)
        {
            return;
        }

        var view = cell.GetOrAddComponent<BattleRoundPanelCard>();
        view.Refresh(card, Pick);
        view.Pop();
    }

    private void Pick(PlayerCardData? card)
    {
        if (picked)
        {
            return;
        }

        picked = true;
        StopAllSequences();
        base.Close(false);
        GameStateManager.Instance?.ShowRoundArrangement(card);
    }

    private void SetRefreshShown(bool shown)
    {
        if (IsAlive(refreshBtn))
        {
            refreshBtn.Node.SetActive(shown);
        }
    }
}
