using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;

/// <summary>The game shell: sets the game up at start-up, keeps the battle about to start and the lineup it brings.</summary>
public static partial class GameManager
{
    /// <summary>The item id (coins) and count a new game starts with.</summary>
    public const int NewGameCoinId = 600100001;
    public const int NewGameCoinCount = 50;

    /// <summary>The frame rate of a new game.</summary>
    public const int FrameRate = SettingSwitch.HighFrameRate;

    private static EngineHost? quitHost;

    /// <summary>
    /// The battle scene "Game" is to fight, or fights: set by whoever starts one, taken by the battle when its scene is
    /// built. It stays static because scenes load by name and their objects are made by the scene's builder, so the
    /// request waits here between the press and the battle; it keeps its value across scene loads until a battle is
    /// asked for again.
    /// </summary>
    public static BattleRequest Battle { get; set; } = BattleRequest.None;

    /// <summary>
    /// Level id of the branch level being played; -1 means none. A view of <see cref="Battle"/> kept for the code and
    /// tests that name it; setting it asks for a battle of <see cref="GameBattleType"/> on that level.
    /// </summary>
    public static int SpecialLevel
    {
        get => Battle.SpecialLevel;
        set => Battle = RequestOf(GameBattleType, value);
    }

    /// <summary>
    /// The kind of battle scene "Game" is to run. A view of <see cref="Battle"/> kept for the code and tests that name it;
    /// setting it asks for a battle of that kind on <see cref="SpecialLevel"/> (a main battle: the save's current level).
    /// </summary>
    public static BattleType GameBattleType
    {
        get => Battle.Kind;
        set => Battle = RequestOf(value, SpecialLevel);
    }

    // The battle the two statics describe, as the hub once set them: a main battle fights the save's current level,
    // any other the level given (-1: none).
    private static BattleRequest RequestOf(BattleType kind, int specialLevel) =>
        kind == BattleType.Main ? BattleRequest.ForMain(pData?.CurrentLevelId ?? -1) : BattleRequest.Of(kind, specialLevel);

    /// <summary>What stopped the last start-up (the table file, the row and field), or null when every table loaded sound (or none was tried).</summary>
    public static TableLoadProblem? TableLoadFailure { get; internal set; }

    /// <summary>Loads the save file or sets up and saves a new game, applies the stored frame rate, then loads every table.</summary>
    public static void Init()
    {
        SpecialLevel = -1;
        bool fromFile = Load(Const.SaveName, out PlayerData? loaded) && loaded != null;
        if (fromFile)
        {
            pData = loaded!;

            // The player's 30-frames choice holds across starts, and a switch stored as anything but 0 or 1 is
            // written back as the one meaning the screen and the sound both give it.
            SettingSwitch.Normalise(pData);
            GameTime.TargetFrameRate = SettingSwitch.FrameRateOf(pData);
            Log.Info("已读取存档: " + GetSavePath(Const.SaveName));
        }
        else
        {
            SetUpNewGame();
        }

        StartupSteps.Finished("save");
        TableLoadFailure = StartupTables.Load() ?? StuckSave();
        StartupSteps.Finished("tables");
        if (fromFile && TableLoadFailure == null)
        {
            CheckLoadedSave();
            StartupSteps.Finished("save check");
        }

        // The preferences hold the player's choices as the save does, and an unreadable file is told the same way.
        if (Prefs.Unreadable is { } prefs)
        {
            SaveNotice.Tell(prefs.KeptAs is { } kept
                ? "设置文件无法读取，原文件已另存为 " + kept + "，设置已恢复默认"
                : "设置文件无法读取，也无法另存：" + prefs.Path);
        }

        // Trouble found before any screen could open (a log file on a full disk) is told now.
        SaveNotice.ShowPending();
    }

    // A save that could be neither read nor kept aside stops start-up on the failure card, naming the file: a new
    // game would have nowhere to be saved but over it.
    private static TableLoadProblem? StuckSave()
    {
        if (!IsUntouchable(Const.SaveName))
        {
            return null;
        }

        var path = GetSavePath(Const.SaveName);
        Log.Error("存档无法读取，也无法另存，游戏停止: " + path);
        return new TableLoadProblem(path, "存档无法读取，也无法另存；请把它移走后再开始", 1);
    }

    // The values of a save can only be judged against the tables, so the check waits until they are loaded.
    private static void CheckLoadedSave()
    {
        var result = SaveRepair.Repair(pData, ConfigManager.m_tables);
        foreach (var line in result.Repairs)
        {
            Log.Warning("存档修复：" + line);
        }

        var path = GetSavePath(Const.SaveName);
        if (result.Sound)
        {
            TellDropped(path, result.Dropped);
            return;
        }

        if (KeepAsideOrCopy(path, Const.SaveName, "unsound") is { } kept)
        {
            Log.Error("存档无法使用，已另存为: " + kept);
            SaveNotice.Tell("存档无法使用，原文件已另存为 " + kept + "，已开始新游戏");
            SetUpNewGame();
        }
        else
        {
            // Nothing could keep the file, and a new game saved over it would lose it: play on the repaired record.
            Log.Error("存档无法使用，也无法另存: " + path);
        }
    }

    // A repair that deleted the player's things keeps the file as it was, once, before the next save writes the
    // repaired record over it, and says what went.
    private static void TellDropped(string path, IReadOnlyList<string> dropped)
    {
        if (dropped.Count == 0)
        {
            return;
        }

        const int Shown = 5;
        string what = string.Join("、", dropped.Take(Shown)) + (dropped.Count > Shown ? " 等 " + dropped.Count.ToString(CultureInfo.InvariantCulture) + " 项" : "");
        if (KeepAside(path, Const.SaveName, "repaired", move: false) is { } kept)
        {
            Log.Warning("存档修复删除了 " + what + "；原文件已另存为: " + kept);
            SaveNotice.Tell("存档修复删除了：" + what + "。修复前的原文件已另存为 " + kept);
        }
        else
        {
            Log.Error("存档修复删除了 " + what + "；原文件未能另存: " + path);
            SaveNotice.Tell("存档修复删除了：" + what + "（原文件未能另存）");
        }
    }

    /// <summary>Makes <paramref name="d"/> the lineup of the battle about to start and remembers its slots for the next pre-battle board; nothing is saved.</summary>
    public static void SetCurrentLineup(List<BattleSingleLineData> d)
    {
        BattleDataCenter.CurrentLineup = d;

        // The slots are plain structs, so a new list of them is already a deep copy, and one that cannot fail halfway
        // and leave the board stuck after the battle's lineup was set.
        pData.LineupDataA = new List<LineupStruct>(LineupStruct.FromData(d));
    }

    /// <summary>Kept for callers of an older lineup save; it does nothing.</summary>
    public static void SetLineupSave(int pos, List<SingleLineupData> d)
    {
    }

    /// <summary>Replaces the save record.</summary>
    public static void SetPlayerData(PlayerData playerData) => pData = playerData;

    /// <summary>Saves the record when <paramref name="host"/> ends its run; a second call for the same host changes nothing.</summary>
    public static void SaveWhenQuitting(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (ReferenceEquals(quitHost, host))
        {
            return;
        }

        // Progress between save points (upgrades, purchases, rewards shown before the result screen saves) would
        // otherwise be lost with the window; a desktop player closes the window instead of pressing a button first.
        host.Quitting += SaveOnQuit;
        quitHost = host;
    }

    /// <summary>Forgets the record, the battle about to start and every seam of the shell (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        quitHost = null;
        Battle = BattleRequest.None;
        TableLoadFailure = null;
        RunningBattle = NoBattle;
        ChatExists = ChatFileExists;
        pData = null!;
        DataFolderPath = EngineDataFolder;
        ResetSaveFiles();
        SaveNotice.Reset();
    }

    private static void SaveOnQuit()
    {
        if (pData != null)
        {
            SaveDataJustNow();
        }
    }

    private static void SetUpNewGame()
    {
        pData = new PlayerData();
        pData.PlayerSoldierList = new List<SingleLineupData>();

        // Built by hand rather than through AddSoldier: no table is loaded yet.
        pData.PlayerSoldierList.Add(new SingleLineupData { MapItemId = PlayerData.StartMapItemId, Level = 1, ObjId = pData.NewMapItemObjId() });
        pData.SetStringIntDic(SettingSwitch.Frame60, 1);
        pData.SetStringIntDic(SettingSwitch.Bgm, 1);
        pData.SetStringIntDic(SettingSwitch.Efm, 1);
        GameTime.TargetFrameRate = FrameRate;
        pData.AddPackageItem(NewGameCoinId, NewGameCoinCount);
        pData.CurrentLevelId = PlayerData.FirstLevelId;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "新游戏已创建：第一关 {0}，金币 {1}", pData.CurrentLevelId, NewGameCoinCount));
        Save(Const.SaveName, pData);
    }
}
