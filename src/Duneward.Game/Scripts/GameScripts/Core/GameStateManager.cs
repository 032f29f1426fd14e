using System.Collections;
using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Kestrel.UiFramework;
using Pinecrow;

/// <summary>
/// Runs one battle of scene "Game": sets the level up, hands over to the pre-battle panel, spawns both sides round by
/// round, decides between the next round and the end, and reports the winner to the game shell.
/// </summary>
public partial class GameStateManager : Behaviour
{
    /// <summary>Raised when a round ends and the battle goes on.</summary>
    public delegate void RoundEnd();

    private const string MainSceneName = "Main";

    /// <summary>The toast of a level the tables lack.</summary>
    public const string MissingLevelText = "找不到这一关的数据，已返回营地";
    private const float SpawnWait = 0.1f;
    private const float CameraSize = 32f;
    private const float CameraDuration = 0.5f;

    public Dictionary<int, int> cardHistory = new();
    public Dictionary<int, int> soldierIdDic = new();
    public Dictionary<SoldierType, int> currentSoldierTypeMaxLv = new();
    public int SpwanCardTime;
    public RoundEnd? roundEndDel;

    /// <summary>Start value of the battle timer, seconds.</summary>
    public float gameTime = 180;

    /// <summary>The node the level map is placed under.</summary>
    public Node? mapContainer;

    public GameState currentState = GameState.Paused;
    public float currentGameTime;
    public int CurrentMeRound;
    public int CurrentEnemyRound;
    public cfg.LevelConfigData? levelCfg;
    public int MeAdditionSoldierCount;

    private readonly List<SoldierController> walkBuffer = new();

    // The circles on the ground in the order they were laid, ended with the round: each circle adding and removing a
    // handler of its own would allocate in the fight. Room for them is made with the pools.
    private readonly List<ElementCircleArea> circlesOnGround = new();
    private readonly List<ElementCircleArea> circlesEnding = new();
    private readonly StalledRoundWatch stallWatch = new();

    // The battle ids of each line's survivors of the round just won, by hero-group object id: the line's next
    // deployment gives them to its first soldiers, so each survivor comes back with the health it kept.
    private readonly Dictionary<int, List<int>> survivorObjIds = new();
    private bool battleStarted;

    /// <summary>Raised with the new state on every change.</summary>
    public static event Action<GameState>? OnGameStateChanged;

    /// <summary>Raised with the timer's value every playing frame.</summary>
    public static event Action<float>? OnGameTimeUpdated;

    /// <summary>Declared for the card phase's timer; never raised.</summary>
    public static event Action<float>? OnUpgradeTimeUpdated;

    /// <summary>The battle of the loaded "Game" scene, or null.</summary>
    public static GameStateManager? Instance { get; internal set; }

    /// <summary>Level id of this battle.</summary>
    public int CurrentLv { get; set; }

    /// <summary>The battle this scene was asked to fight (kind, level, row), taken from the game shell when the scene is built; its result carries it on.</summary>
    public BattleRequest Request { get; private set; } = BattleRequest.None;

    /// <summary>The camera's offset from board dot (3, 3) whenever the board is framed.</summary>
    public Vector3 camMeOffset => new(3, 0, 0);

    /// <summary>The map placed for this battle, or null.</summary>
    public Node? MapRoot { get; private set; }

    public int GetCurrentRound => CurrentMeRound;

    public int GetCurrentMyRound => CurrentMeRound;

    public int GetCurrentEnemyRound => CurrentEnemyRound;

    public cfg.LevelConfigData? GetLevelConfigData => levelCfg;

    public GameState GetCurrentState() => currentState;

    /// <summary>Own round of a board column: 2 for columns 3 and 4, else 1.</summary>
    public static int GetMeRoundByPosX(int posX) => BattleRoundRules.GetMeRoundByPosX(posX);

    /// <summary>Stores and announces a new state; a battle that is over stays over.</summary>
    public void ChangeState(GameState newState)
    {
        // A pending spawn, camera completion or panel call after the result would otherwise bring the battle back to
        // life under the result screen and let it report a second result.
        if (currentState == GameState.GameOver && newState != GameState.GameOver)
        {
            return;
        }

        currentState = newState;
        OnGameStateChanged?.Invoke(newState);
    }

    /// <summary>Resets the battle timer.</summary>
    public void Init() => currentGameTime = gameTime;

    /// <summary>Does nothing: the card phase has no timer.</summary>
    public void UpdateUpgradeTime()
    {
        OnUpgradeTimeUpdated?.Invoke(0);
    }

    /// <summary>Whether a lineup column (player) or an enemy row's round (enemy) belongs to <paramref name="round"/>.</summary>
    public bool IsThisRoundLine(int posX, int round, TeamSide side, bool filterCardSoldier)
    {
        var type = Request.Kind;
        if (type == BattleType.None && !BattleRoundRules.IsCardLine(posX, side, filterCardSoldier))
        {
            Log.Error("怎么回事啊");
        }

        return BattleRoundRules.IsThisRoundLine(type, posX, round, side, filterCardSoldier);
    }

    /// <summary>Called by the pre-battle panel once the lineup is set: starts the battle (only once, only while preparing).</summary>
    public void DoStartBattle()
    {
        // A second call would deploy every line twice.
        if (battleStarted || currentState != GameState.PreparingBattle)
        {
            return;
        }

        battleStarted = true;

        // The previews of the board give way to the soldiers they stood for.
        BattlePreloadManager.Instance?.ClearAll();
        UIManager.OpenPanelGo(PanelName.BattlePanel, null, null, false);
        MoveCamera(Vector2.Zero, null);
        RVOManager.Instance?.Init();
        TeamManager.Instance?.Initialize();
        WarmPools();
        currentGameTime = gameTime;
        StartSequence(InitialSpawn(TeamSide.Left));
        StartSequence(InitialSpawn(TeamSide.Right));
        BattleDataCenter.AddBattleMsg("[首次战斗]\n");
    }

    /// <summary>
    /// Up to three of the player's cards that the lineup allows now, drawn by weight without replacement; each one
    /// counts as offered once more. Empty only when no owned card is allowed (the battle then skips the card choice).
    /// </summary>
    public List<PlayerCardData> GetNowCard()
    {
        ReGatherInfo();
        var owned = GameManager.pData?.GetPlayerCards() ?? new List<PlayerCardData>();
        var candidates = owned.FindAll(CardCanAddIn);
        if (candidates.Count <= 2)
        {
            // A short pool is the player's collection, not a fault: fewer cards are offered.
            Log.Warning(CardOffer.ShortPoolMessage(owned.Count, candidates.Count));
        }

        return CardOffer.Draw(candidates, static c => c.CardConfigId, static c => c.TotalWeightValue, cardHistory, static n => GameRandom.Range(0, n));
    }

    /// <summary>Whether <paramref name="card"/> may be offered now: its condition holds for the lineup and its level has a row.</summary>
    public bool CardCanAddIn(PlayerCardData? card)
    {
        if (card == null || ConfigManager.m_tables?.CardConfig.GetOrDefault(card.CardConfigId) is not { } row)
        {
            return false;
        }

        // A card without a row at its level would have no effect to apply.
        if (ConfigManager.m_tables.CardInfoConfig.GetByCardAndLv(card.CardConfigId, card.CardLv) == null)
        {
            return false;
        }

        return CardOffer.IsEligible(row.SpecialSoldierTypeLimit, row.SpecialSoldierLevelLimit, soldierIdDic, currentSoldierTypeMaxLv, SpwanCardTime);
    }

    /// <summary>The draw weight of <paramref name="card"/> now: its weight (with the player's points) shrinking with every earlier offer.</summary>
    public int GetCardTempWeight(PlayerCardData card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return CardOffer.Weight(card.TotalWeightValue, GetCardShowedCount(card.CardConfigId));
    }

    /// <summary>Times card <paramref name="id"/> was offered in this battle.</summary>
    public int GetCardShowedCount(int id) => cardHistory.GetValueOrDefault(id);

    /// <summary>Counts one more chosen summoning card.</summary>
    public void SpwanCardSelect() => SpwanCardTime++;

    /// <summary>Rebuilds the highest group level by map item and by kind from the current lineup.</summary>
    public void ReGatherInfo()
    {
        soldierIdDic = new Dictionary<int, int>();
        currentSoldierTypeMaxLv = new Dictionary<SoldierType, int>();
        foreach (var line in BattleDataCenter.CurrentLineup)
        {
            int id = line.originLineData.MapItemId;
            soldierIdDic[id] = Math.Max(soldierIdDic.GetValueOrDefault(id, line.Level), line.Level);
            var type = line.originLineData.type;
            currentSoldierTypeMaxLv[type] = Math.Max(currentSoldierTypeMaxLv.GetValueOrDefault(type, line.Level), line.Level);
        }
    }

    /// <summary>Forgets the offers and summoning choices of an earlier battle.</summary>
    public void InitBattleData()
    {
        cardHistory = new Dictionary<int, int>();
        SpwanCardTime = 0;
    }

    /// <summary>
    /// Called by the card panel with the chosen card: revival first, then the arrangement panel. No card when none
    /// could be offered: the arrangement opens all the same, and the next round starts without one.
    /// </summary>
    public void ShowRoundArrangement(PlayerCardData? card)
    {
        if (currentState == GameState.GameOver)
        {
            return;
        }

        if (card?.InfoConfig is { RebornSoldier: > 0 })
        {
            UpgradeSystem.HandleReborn(card);
        }

        UIManager.OpenPanelGo(PanelName.BattleRoundArrangePanel, card, null, true);
        RecaculateHpBarToUi(true);
        if (card != null && ConfigManager.m_tables?.CardConfig.GetOrDefault(card.CardConfigId) is { SpecialSoldierTypeLimit: CardOffer.SpawnCardTypeLimit })
        {
            SpwanCardSelect();
        }
    }

    /// <summary>
    /// Called by the arrangement panel once the player confirmed: spawns the next rounds and applies the card; no card
    /// when the battle skipped the card choice because no card could be offered.
    /// </summary>
    public void ChooseSkillWhenRound(PlayerCardData? card)
    {
        if (currentState != GameState.UpgradePhase)
        {
            return;
        }

        StartSequence(BetweenRound(card));
    }

    /// <summary>The pause panel opened: only a playing battle pauses.</summary>
    public void PauseGame()
    {
        if (currentState != GameState.Playing)
        {
            return;
        }

        ChangeState(GameState.Paused);
        GameTime.TimeScale = 0;
    }

    /// <summary>The pause panel closed: only a paused battle resumes.</summary>
    public void ResumeGame()
    {
        if (currentState != GameState.Paused)
        {
            return;
        }

        ChangeState(GameState.Playing);
        GameTime.TimeScale = 1;
    }

    /// <summary>The pause panel's menu button: the battle is lost.</summary>
    public void QuitGame() => EndGame(TeamSide.Right);

    /// <summary>Feeds the battle screen's troop bars, when it exists.</summary>
    public void RecaculateHpBarToUi(bool isEnemyRound)
    {
        if (BattleHud.InitBar is not { } initBar)
        {
            return;
        }

        // A summoned group stands in the team list from its deployment on, and comes back with every own round:
        // adding MeAdditionSoldierCount again would show soldiers that are not there, and the bar would never empty.
        // The enemy's bar likewise counts the soldiers its rows put on the field, not the counts the rows store.
        int meOnField = TeamManager.Instance?.GetTeamSoldiers(TeamSide.Left).Count ?? 0;
        var bars = BattleRoundRules.Totals(meOnField, LineupColumns(), levelCfg?.EnemyInfo, CurrentEnemyRound, EnemyRowSoldiers);
        initBar(bars.MeTotal, bars.MeRound, bars.EnemyTotal, bars.EnemyRound, isEnemyRound);
    }

    /// <summary>Ends the battle once: reports the winner, stops every pending step and the crowd.</summary>
    public void EndGame(TeamSide winner)
    {
        if (currentState == GameState.GameOver)
        {
            return;
        }

        ChangeState(GameState.GameOver);

        // Pending spawns and camera completions belong to a battle that no longer runs.
        StopAllSequences();
        CameraMove.Instance?.CancelCompletion();

        var battle = Request;
        if (winner == TeamSide.Left)
        {
            switch (battle.Kind)
            {
                case BattleType.Branch:
                    BattleResults.WinBranchLevel(battle);
                    BattleDataCenter.AddBattleMsg(Format("【赢得了此副本关卡】==={0}", battle.LevelId));
                    break;
                case BattleType.Main:
                    BattleResults.WinMainLevel(battle);
                    BattleDataCenter.AddBattleMsg(Format("【赢得了此主线关卡】==={0}", battle.LevelId));
                    BattleDataCenter.GatherAllPlayerRes();
                    break;
            }

            if (TeamManager.Instance != null)
            {
                foreach (var soldier in TeamManager.Instance.GetTeamSoldiers(TeamSide.Left))
                {
                    soldier.SetAnimatorTrigger("idle");
                }
            }
        }
        else
        {
            switch (battle.Kind)
            {
                case BattleType.Main:
                    BattleResults.FailMainLevel(battle);
                    BattleDataCenter.AddBattleMsg(Format("【失败了此主线关卡】==={0}", battle.LevelId));
                    break;
                case BattleType.Branch:
                    BattleResults.BackToHub(MainSceneName);
                    BattleDataCenter.AddBattleMsg(Format("【失败了此副本关卡】==={0}", battle.LevelId));
                    break;
            }
        }

        if (RVOManager.Instance != null)
        {
            RVOManager.Instance.IsActive = false;
        }

        BattleDataCenter.EndGatherBattleMsg();
    }

    protected override void Awake()
    {
        Instance = this;

        // Taken once, before anything of the battle runs: whatever is asked for later is the next battle's.
        Request = GameManager.Battle;

        // The shell's loss share reads how far the running battle got.
        GameManager.RunningBattle = static () => Instance is { } battle && IsAlive(battle)
            ? new GameManager.BattleProgress(battle.CurrentEnemyRound, battle.levelCfg)
            : null;
        currentState = GameState.Paused;
    }

    protected override void Start() => SetUp();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (currentState != GameState.Playing)
        {
            return;
        }

        currentGameTime -= GameTime.DeltaTime;
        OnGameTimeUpdated?.Invoke(currentGameTime);
        if (TeamManager.Instance is { } teams && teams.IsGameRoundOver(out var winner))
        {
            ChangeState(GameState.UpgradePhase);
            CheckNextRound(winner);
        }
        else if (TeamManager.Instance is { } fighting)
        {
            EndRoundIfStalled(fighting);
        }
    }

    // A round that no longer changes would hold the battle for ever: the side that holds the field keeps it, the
    // other leaves it as a re-arrangement takes soldiers off (no death skills, no coins), and the round ends as any other.
    private void EndRoundIfStalled(TeamManager teams)
    {
        var left = teams.GetTeamSoldiers(TeamSide.Left);
        var right = teams.GetTeamSoldiers(TeamSide.Right);
        if (!stallWatch.Step((CurrentEnemyRound * 100) + CurrentMeRound, GameTime.DeltaTime, left, right))
        {
            return;
        }

        var holder = StalledRoundWatch.Holder(left, right);
        var leaving = holder == TeamSide.Left ? right : left;
        Log.Info(Format("回合僵持不下，{0}方守住战场", holder == TeamSide.Left ? "我" : "敌"));
        BattleDataCenter.AddBattleMsg(Format("【回合僵持】{0}方守住战场\n", holder == TeamSide.Left ? "我" : "敌"));
        walkBuffer.Clear();
        walkBuffer.AddRange(leaving);
        foreach (var soldier in walkBuffer)
        {
            soldier.ManualDestroy();
        }

        walkBuffer.Clear();
        stallWatch.Reset();
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private void SetUp()
    {
        InitBattleData();
        BattleDataCenter.Init(Request);
        ChangeState(GameState.PreparingBattle);
        CurrentLv = Request.LevelId;
        levelCfg = Request.Level;
        Log.Info(Format("关卡{0},cfg={1}", CurrentLv, levelCfg != null ? levelCfg.Id.ToString(CultureInfo.InvariantCulture) : "no"));
        if (levelCfg == null)
        {
            // Without its row the level has no map, no enemies and no way on: an empty field the player cannot leave.
            Log.Error(Format("关卡表没有关卡{0}，返回营地", CurrentLv));
            ChangeState(GameState.GameOver);
            UIManager.ShowSystemPop(MissingLevelText);
            BattleResults.BackToHub(MainSceneName);
            return;
        }

        CurrentMeRound = 1;
        CurrentEnemyRound = 1;
        MeAdditionSoldierCount = 0;
        PlaceMap();
        UpgradeSystem.Initialize();
        BattlePreloadManager.Instance?.Init();
        BattlePreloadManager.Instance?.LoadEnemyPreview(Request.Level, CurrentEnemyRound);
        FrameBoard(StartPreBattle);
        AddHeroLibraryRecord();
    }

    private void PlaceMap()
    {
        if (levelCfg == null)
        {
            return;
        }

        if (ResourcesLoader.GetGoFromResId(levelCfg.MapResId) is not Template template)
        {
            return;
        }

        MapRoot = template.Instantiate(mapContainer);
        MapRoot.LocalPosition = Vector3.Zero;
        TeamManager.Instance?.CollectPositions(MapRoot);
        BattlePreloadManager.Instance?.CollectDots(MapRoot);
    }

    private void AddHeroLibraryRecord()
    {
        var text = new System.Text.StringBuilder("[玩家英雄库]\n");
        foreach (var group in GameManager.pData.PlayerSoldierList)
        {
            text.Append(Format("[{0}],Lv={1}]", group.Name, group.Level));
            if (group.WeaponObjId <= 0 || !group.TryGetWeapon(out var weapon) || weapon == null)
            {
                text.Append("[无武器]");
            }
            else
            {
                text.Append(Format("[武器={0},lv={1}]", weapon.WeaponName, weapon.WeaponLv));
            }

            text.Append('\n');
        }

        BattleDataCenter.AddBattleMsg(text.ToString());
    }

    private void StartPreBattle()
    {
        if (levelCfg == null)
        {
            return;
        }

        if (Request.Kind == BattleType.Main && levelCfg.StartDialogId != -1 && HasChat(levelCfg.StartDialogId))
        {
            UIManager.ShowChat(levelCfg.StartDialogId, ShowPreBattlePanel);
            return;
        }

        ShowPreBattlePanel();
    }

    private static bool HasChat(int id) => Duneward.Engine.Content.Resources.Exists("ChatFiles/chat" + id.ToString(CultureInfo.InvariantCulture));

    private void ShowPreBattlePanel()
    {
        if (currentState == GameState.GameOver)
        {
            return;
        }

        var newMonsters = new HashSet<int>();
        if (Request.Kind == BattleType.Main && levelCfg != null)
        {
            foreach (var entry in levelCfg.EnemyInfo)
            {
                if (BattleRoundRules.IsCompleteEnemyRow(entry) && ConfigManager.m_tables.MapItemConfig.GetOrDefault(entry[0]) is { } row && row.AppearLv == CurrentLv)
                {
                    newMonsters.Add(entry[0]);
                }
            }
        }

        Log.Info(Format("cnt={0}", newMonsters.Count));
        if (newMonsters.Count == 0)
        {
            UIManager.OpenPanelGo(PanelName.PreBattlePanel, null, null, true);
        }
        else
        {
            UIManager.OpenPanelGo(PanelName.BattleNewMonsterPanel, newMonsters, null, true);
        }
    }

    private IEnumerator InitialSpawn(TeamSide side)
    {
        yield return Wait.Seconds(SpawnWait);
        if (BattleDataCenter.CurrentLineup == null)
        {
            Log.Error("出现了不可能出现的错误");
            SceneManager.LoadScene(MainSceneName);
            StopAllSequences();
            yield break;
        }

        yield return SpawnRound(CurrentEnemyRound, side, true);
    }

    private IEnumerator SpawnRound(int round, TeamSide side, bool recaculateHp)
    {
        if (side == TeamSide.Left)
        {
            foreach (var line in BattleDataCenter.CurrentLineup.ToArray())
            {
                if (!IsThisRoundLine(line.DotX, round, TeamSide.Left, false))
                {
                    // A line of the player's other round: it waits for its own.
                    Log.Info(Format("i.DotX={0}", line.DotX));
                    continue;
                }

                SpwanByLineup(line, TeamSide.Left);
                BattleDataCenter.AddBattleMsg(Format("我方加入士兵：{0},Lv={1},Count={2},Pos=[{3},{4}]", line.originLineData.Name, line.Level, line.NowSoldierCount, line.DotX, line.DotY));
            }

            // New soldiers stand on bodies without bonuses; the cards chosen so far hold for the whole battle.
            UpgradeSystem.ApplyBonusesToPlayerSide();

            // After an enemy round's spawn the fight already runs while these soldiers wait to start: one that falls
            // before the bar is fed below would take the bar's count under zero.
            if (currentState == GameState.Playing)
            {
                RecaculateHpBarToUi(false);
            }
        }
        else if (levelCfg == null)
        {
            Log.Error("levelCfg==null");
        }
        else
        {
            foreach (var entry in levelCfg.EnemyInfo)
            {
                if (!BattleRoundRules.IsCompleteEnemyRow(entry) || !IsThisRoundLine(entry[4], round, TeamSide.Right, false))
                {
                    continue;
                }

                var line = EnemyLine(entry);
                var group = line.originLineData;
                SpwanByLineup(line, TeamSide.Right);
                BattleDataCenter.AddBattleMsg(Format("敌方加入士兵：{0},Lv={1},Count={2} ", group.Name, group.Level, line.NowSoldierCount));
            }
        }

        yield return Wait.Seconds(SpawnWait);
        if (RVOManager.Instance != null)
        {
            RVOManager.Instance.IsActive = true;
        }

        ChangeState(GameState.Playing);

        // The enemy's bar is fed by the enemy's own spawn: fed again after the player's, it would count again the
        // enemies that fell since.
        RecaculateHpBarToUi(recaculateHp && side == TeamSide.Right);
        if (TeamManager.Instance != null)
        {
            // A round-start skill may add or remove soldiers of the list being walked.
            walkBuffer.Clear();
            walkBuffer.AddRange(TeamManager.Instance.GetTeamSoldiers(TeamSide.Left));
            foreach (var soldier in walkBuffer)
            {
                soldier.CallRoundSkill();
            }

            walkBuffer.Clear();
        }
    }

    private void SpwanByLineup(BattleSingleLineData line, TeamSide side)
    {
        if (TeamManager.Instance == null)
        {
            return;
        }

        int count = BattleRoundRules.SoldiersToDeploy(line.originLineData.IsSuperCamp, line.NowSoldierCount);
        var survivors = side == TeamSide.Left ? survivorObjIds.GetValueOrDefault(line.originLineData.ObjId) : null;
        for (int i = 0; i < count; i++)
        {
            var copy = new PlayerBattleSoldierData(line.originLineData);
            if (survivors != null && i < survivors.Count)
            {
                copy.objId = survivors[i];
            }

            TeamManager.Instance.DeploySoldier(side, copy, (line.DotX, line.DotY), i);
        }
    }

    private void CheckNextRound(TeamSide winner)
    {
        var next = BattleRoundRules.FollowUp(winner, IsLastRound(winner));
        if (next == RoundFollowUp.BattleOver)
        {
            EndGame(winner);
            return;
        }

        HandleRoundWinData();
        roundEndDel?.Invoke();
        EndCircles();
        TeamManager.Instance?.TryReSetAllSoldierPosition();
        if (next == RoundFollowUp.NextOwnRound)
        {
            FrameBoard(StartSecondMyRound);
        }
        else
        {
            CurrentEnemyRound++;
            BattlePreloadManager.Instance?.LoadEnemyPreview(Request.Level, CurrentEnemyRound);
            FrameBoard(OpenCardChoice);
        }
    }

    /// <summary>Whether the side that lost the round has no further round, so <paramref name="winner"/> wins the battle.</summary>
    public bool IsLastRound(TeamSide winner)
    {
        var type = Request.Kind;
        if (type == BattleType.None)
        {
            Log.Error("怎么回事啊");
        }

        return BattleRoundRules.IsLastRound(type, winner, levelCfg?.EnemyInfo, CurrentEnemyRound, LineupColumns(), CurrentMeRound);
    }

    /// <summary>Keeps <paramref name="circle"/>, just laid, to be ended when the round ends.</summary>
    internal void AddCircle(ElementCircleArea circle) => circlesOnGround.Add(circle);

    /// <summary>Forgets <paramref name="circle"/>, which ended before the round did.</summary>
    internal void RemoveCircle(ElementCircleArea circle) => circlesOnGround.Remove(circle);

    private void EndCircles()
    {
        circlesEnding.Clear();
        circlesEnding.AddRange(circlesOnGround);
        foreach (var circle in circlesEnding)
        {
            circle.Kill();
        }

        circlesEnding.Clear();
    }

    // The bars, coins and numbers the fight will take are made now, while the battle starts, not in its busy frames.
    private void WarmPools()
    {
        if (ObjectPoolManager.Instance is not { } pools)
        {
            return;
        }

        int player = 0;
        foreach (var line in BattleDataCenter.CurrentLineup)
        {
            player += BattleRoundRules.SoldiersToDeploy(line.originLineData.IsSuperCamp, line.NowSoldierCount);
        }

        int enemy = 0;
        var perRound = new Dictionary<int, int>();
        foreach (var entry in levelCfg?.EnemyInfo ?? [])
        {
            if (BattleRoundRules.IsCompleteEnemyRow(entry))
            {
                int soldiers = EnemyRowSoldiers(entry);
                enemy += soldiers;
                perRound[entry[4]] = perRound.GetValueOrDefault(entry[4]) + soldiers;
            }
        }

        int mostAtOnce = player + (perRound.Count > 0 ? perRound.Values.Max() : 0);
        pools.WarmForBattle(player, enemy, mostAtOnce);
        circlesOnGround.EnsureCapacity(BattlePoolSpares.Circles(mostAtOnce));
        circlesEnding.EnsureCapacity(BattlePoolSpares.Circles(mostAtOnce));
    }

    private static IEnumerable<int> LineupColumns() => BattleDataCenter.CurrentLineup.Select(static line => line.DotX);

    // An enemy row's group as its spawn makes it: the row's count never lowers the group below its maximum.
    private static BattleSingleLineData EnemyLine(IReadOnlyList<int> entry)
    {
        var group = new SingleLineupData { MapItemId = entry[0], CurrentSoldierCount = entry[1], Level = entry[2] };
        return new BattleSingleLineData(group, entry[3] / 10, entry[3] % 10);
    }

    // Summing the rows' own counts would take the bar below zero for a count below its group's maximum, and leave it
    // never empty for a super camp counted above 1. A row whose map item is unknown keeps its own count.
    private static int EnemyRowSoldiers(IReadOnlyList<int> entry)
    {
        if (ConfigManager.m_tables?.MapItemConfig.GetOrDefault(entry[0]) == null)
        {
            return entry[1];
        }

        var line = EnemyLine(entry);
        return BattleRoundRules.SoldiersToDeploy(line.originLineData.IsSuperCamp, line.NowSoldierCount);
    }

    private void HandleRoundWinData()
    {
        BattleDataCenter.RoundHpCache.Clear();
        survivorObjIds.Clear();
        if (TeamManager.Instance == null)
        {
            return;
        }

        var mine = TeamManager.Instance.GetTeamSoldiers(TeamSide.Left);
        foreach (var line in BattleDataCenter.CurrentLineup)
        {
            if (!IsThisRoundLine(line.DotX, CurrentMeRound, TeamSide.Left, false))
            {
                continue;
            }

            int count = 0;
            var ids = new List<int>();
            foreach (var soldier in mine)
            {
                if (!soldier.IsDead() && soldier.GetData().originObjId == line.originLineData.ObjId)
                {
                    count++;
                    ids.Add(soldier.GetData().objId);
                    BattleDataCenter.TryRemenberHp(soldier.GetData().objId, soldier.GetCurrentHealth());
                }
            }

            line.NowSoldierCount = count;
            survivorObjIds[line.originLineData.ObjId] = ids;
        }
    }

    private void StartSecondMyRound()
    {
        CurrentMeRound++;
        StartSequence(SpawnRound(CurrentMeRound, TeamSide.Left, false));
        ChangeState(GameState.Playing);
    }

    private void OpenCardChoice()
    {
        BattleHud.Hide?.Invoke();
        if (HasOfferableCard())
        {
            UIManager.OpenPanelGo(PanelName.BattleRoundPanel, null, null, true);
            return;
        }

        // A card screen with no card to pick would have no way on: the round goes straight to the arrangement, and
        // the player's side leaves the field as the card screen would have taken it off.
        Log.Warning("没有可选的卡牌，跳过选卡");
        TeamManager.Instance?.ClearThisRoundMySoldierForArrange();
        ShowRoundArrangement(null);
    }

    /// <summary>Whether some owned card may be offered now, so that an offer cannot come out empty.</summary>
    public bool HasOfferableCard()
    {
        ReGatherInfo();
        return GameManager.pData?.GetPlayerCards().Exists(CardCanAddIn) == true;
    }

    private IEnumerator BetweenRound(PlayerCardData? card)
    {
        BattlePreloadManager.Instance?.ClearAll();
        yield return Wait.NextFrame;
        yield return StartSequence(SpawnRound(CurrentEnemyRound, TeamSide.Right, true));
        yield return StartSequence(SpawnRound(CurrentMeRound, TeamSide.Left, true));
        if (card != null)
        {
            UpgradeSystem.PurchaseUpgrade(new UpgradeData(card));
        }

        ChangeState(GameState.Playing);
        MoveCamera(Vector2.Zero, null);
        BattleDataCenter.AddBattleMsg(card != null ? Format("【选择卡牌】===》{0},Lv={1}", card.CardName, card.CardLv) : "【无卡可选】");
    }

    // The board is framed whole, the enemy's previews included; a map without dots or previews keeps the view of
    // dot (3, 3) at the battle's size.
    private void FrameBoard(Action next)
    {
        if (BattlePreloadManager.Instance is { } board && BoardFraming.BoardBounds(board) is { } bounds)
        {
            var (focus, size) = BoardFraming.Fit(bounds, Duneward.Engine.Rendering.Sprites.Camera2D.Main.ViewportSize);
            MoveCamera(focus, next, size);
            return;
        }

        var dot = BattlePreloadManager.Instance?.GetMapDotPos((3, 3));
        var at = dot != null ? new Vector2(dot.Node.Position.X + camMeOffset.X, dot.Node.Position.Y + camMeOffset.Y) : new Vector2(camMeOffset.X, camMeOffset.Y);
        MoveCamera(at, next);
    }

    private void MoveCamera(Vector2 target, Action? next, float size = CameraSize)
    {
        Action? guarded = next == null ? null : () =>
        {
            if (currentState != GameState.GameOver)
            {
                next();
            }
        };

        if (CameraMove.Instance is { } camera && IsAlive(camera))
        {
            camera.SmoothMove(target, guarded, size, CameraDuration);
        }
        else
        {
            // Without a camera the battle must still go on.
            guarded?.Invoke();
        }
    }

    /// <summary>Forgets the live battle and every listener of its events (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        OnGameStateChanged = null;
        OnGameTimeUpdated = null;
        OnUpgradeTimeUpdated = null;
    }
}
