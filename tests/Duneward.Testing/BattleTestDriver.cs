using System.Collections;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Kestrel.UiFramework;

/// <summary>
/// Stands in for the battle screens until they exist: presses GO on the pre-battle panel with a lineup of the
/// player's groups, takes an offered card (the first unless told otherwise) and confirms the arrangement unchanged;
/// dialogues end at once unless <see cref="PlaysDialogues"/> is set.
/// Tests, the balance run and the benchmarks run battles through it; the game itself never installs it.
/// </summary>
public class BattleTestDriver : Behaviour
{
    private static bool installed;
    private static Func<PanelName, object?, Action<PanelBase?>?, bool, PanelBase?>? savedOpen;
    private static Action<int, Action?>? savedChat;

    // The driver lives outside the game, which still resets it with every other static: the first touch of the type hands the reset in.
    static BattleTestDriver() => GameStatics.AlsoReset(ResetStatics);

    /// <summary>Frames the stand-in waits before it "presses" a button of a screen that opened.</summary>
    public static int ReactionFrames { get; set; } = 1;

    /// <summary>Makes the lineup that GO hands over; by default the player's groups on the board (<see cref="LineupOfPlayerGroups"/>).</summary>
    public static Func<List<BattleSingleLineData>> LineupBuilder { get; set; } = LineupOfPlayerGroups;

    /// <summary>Picks the card from an offer that is never empty; by default the first.</summary>
    public static Func<List<PlayerCardData>, PlayerCardData> CardChooser { get; set; } = FirstCard;

    /// <summary>Every offer the battle made, in order.</summary>
    public static List<List<PlayerCardData>> Offers { get; } = new();

    /// <summary>Every screen the battle asked for, in order (for tests and the log).</summary>
    public static List<PanelName> OpenedPanels { get; } = new();

    /// <summary>Whether the stand-in reacts to the screens; a test may switch it off to press buttons itself.</summary>
    public static bool Reacts { get; set; } = true;

    /// <summary>Whether the level's dialogues open on the dialogue screen for a test to answer, instead of ending at once.</summary>
    public static bool PlaysDialogues { get; set; }

    /// <summary>Answers the battle's screens and dialogues from now on, in every "Game" scene loaded.</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        savedOpen = UIManager.OpenScreen;
        savedChat = UIManager.PlayChat;
        UIManager.OpenScreen = Open;
        UIManager.PlayChat = Chat;
        SceneManager.SceneLoaded += AddToBattle;
    }

    /// <summary>Gives the screens and dialogues back and forgets every setting.</summary>
    public static void Uninstall()
    {
        if (!installed)
        {
            return;
        }

        installed = false;
        UIManager.OpenScreen = savedOpen!;
        UIManager.PlayChat = savedChat!;
        SceneManager.SceneLoaded -= AddToBattle;
        LineupBuilder = LineupOfPlayerGroups;
        CardChooser = FirstCard;
        Offers.Clear();
        ReactionFrames = 1;
        Reacts = true;
        PlaysDialogues = false;
        OpenedPanels.Clear();
        Answers.Clear();
        Answers.UnionWith(BattleScreens);
    }

    /// <summary>Uninstalls and forgets the stand-in of the last battle (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        Uninstall();
        savedOpen = null;
        savedChat = null;
        Current = null;
    }

    private static void Chat(int chatId, Action? onFinish)
    {
        if (PlaysDialogues)
        {
            savedChat!(chatId, onFinish);
            return;
        }

        onFinish?.Invoke();
    }

    private static PlayerCardData FirstCard(List<PlayerCardData> offer) => offer[0];

    /// <summary>Sets a main battle of level <paramref name="levelId"/> up and loads scene "Game" with the stand-in answering.</summary>
    public static void StartMainLevel(int levelId)
    {
        Install();
        BattleScene.StartMainLevel(levelId);
    }

    /// <summary>The player's groups in list order: the first eight in columns 1 and 2 (own round 1), the next eight in columns 3 and 4.</summary>
    public static List<BattleSingleLineData> LineupOfPlayerGroups()
    {
        var lines = new List<BattleSingleLineData>();
        int index = 0;
        foreach (var group in GameManager.pData.PlayerSoldierList)
        {
            if (index == 16)
            {
                break;
            }

            int column = index / 4 + 1;
            int row = index % 4 + 1;
            lines.Add(new BattleSingleLineData(group, column, row));
            index++;
        }

        return lines;
    }

    private static void AddToBattle(Scene scene)
    {
        if (scene.Name == BattleScene.Name)
        {
            scene.CreateNode("BattleTestDriver").AddComponent<BattleTestDriver>();
        }
    }

    /// <summary>The screens of the battle that the stand-in answers by default; every other screen (the transition, the hub, the battle's own HUD, pause and result) opens as usual.</summary>
    public static readonly IReadOnlySet<PanelName> BattleScreens = new HashSet<PanelName>
    {
        PanelName.PreBattlePanel, PanelName.BattleNewMonsterPanel, PanelName.BattleRoundPanel,
        PanelName.BattleRoundArrangePanel, PanelName.RewardPanel,
    };

    /// <summary>The screens the stand-in answers now; a test removes one to play it through the real screen.</summary>
    public static HashSet<PanelName> Answers { get; } = new(BattleScreens);

    private static PanelBase? Open(PanelName name, object? data, Action<PanelBase?>? onLoad, bool kill)
    {
        if (!Answers.Contains(name))
        {
            return savedOpen!(name, data, onLoad, kill);
        }

        OpenedPanels.Add(name);
        Log.Info("测试驱动：打开界面 " + name);
        if (Reacts && Current is { } driver && IsAlive(driver))
        {
            driver.React(name, data);
        }

        return null;
    }

    private static BattleTestDriver? Current { get; set; }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private void React(PanelName name, object? data)
    {
        switch (name)
        {
            case PanelName.PreBattlePanel:
            case PanelName.BattleNewMonsterPanel:
                StartSequence(PressGo());
                break;
            case PanelName.BattleRoundPanel:
                StartSequence(ChooseFirstCard());
                break;
            case PanelName.BattleRoundArrangePanel:
                StartSequence(ConfirmArrangement(data as PlayerCardData));
                break;
        }
    }

    private IEnumerator Wait()
    {
        for (int i = 0; i < ReactionFrames; i++)
        {
            yield return Duneward.Engine.Time.Wait.NextFrame;
        }
    }

    private IEnumerator PressGo()
    {
        yield return Wait();
        GameManager.SetCurrentLineup(LineupBuilder());
        GameStateManager.Instance?.DoStartBattle();
    }

    private IEnumerator ChooseFirstCard()
    {
        // The card panel takes the player's soldiers off the field when it shows its cards.
        TeamManager.Instance?.ClearThisRoundMySoldierForArrange();
        var cards = GameStateManager.Instance?.GetNowCard();
        if (cards != null)
        {
            Offers.Add(cards);

            // The card screen writes the offer into the battle record as it shows it.
            var names = new System.Text.StringBuilder();
            foreach (var card in cards)
            {
                names.Append(card.CardName).Append('|');
            }

            BattleDataCenter.AddBattleMsg("三选一结果=Round " + (GameStateManager.Instance?.CurrentMeRound ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " =" + names);
        }

        yield return Wait();
        if (cards is { Count: > 0 } && GameStateManager.Instance is { } state)
        {
            state.ShowRoundArrangement(CardChooser(cards));
        }
    }

    private IEnumerator ConfirmArrangement(PlayerCardData? card)
    {
        yield return Wait();

        // The arrangement panel hands over at the end of the frame in which the player confirms.
        yield return Duneward.Engine.Time.Wait.EndOfFrame;
        GameStateManager.Instance?.ChooseSkillWhenRound(card);
    }
}
