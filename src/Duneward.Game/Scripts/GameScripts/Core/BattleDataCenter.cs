using System.Globalization;
using System.Text;

/// <summary>
/// What a battle keeps beside its scene: the lineup about to fight, the round health cache, and the battle's text record
/// that goes to the activity log when the battle ends or is left. Static; <see cref="Init"/> resets it for each battle.
/// </summary>
public static partial class BattleDataCenter
{
    /// <summary>Activity-log key under which a battle's record is written.</summary>
    public const string BattleMsgKey = "【战斗数据】";

    /// <summary>Activity-log key of the holdings report after a won main level.</summary>
    public const string PlayerResKey = "【通关汇报物资】";

    private static List<BattleSingleLineData>? _currentLineup;
    private static Dictionary<int, float>? _roundHpCache;
    private static readonly StringBuilder battleRecord = new();

    /// <summary>The lines of the current battle; reading it before anyone set it gives a new empty list.</summary>
    public static List<BattleSingleLineData> CurrentLineup
    {
        get => _currentLineup ??= new List<BattleSingleLineData>();
        set => _currentLineup = value;
    }

    /// <summary>Health of surviving own soldiers at the end of a round, by battle object id.</summary>
    public static Dictionary<int, float> RoundHpCache
    {
        get => _roundHpCache ??= new Dictionary<int, float>();
        set => _roundHpCache = value;
    }

    /// <summary>The battle's text record since it started or was last stored.</summary>
    public static string BattleMsg => battleRecord.ToString();

    /// <summary>Where the record's device block comes from; tests put a fixed one in.</summary>
    public static Func<DeviceInfo> DeviceInfoProvider { get; set; } = DeviceInfo.OfThisMachine;

    /// <summary>Starts a new battle's record with its header and device block, an empty lineup and an empty health cache.</summary>
    public static void Init() => Init(GameManager.Battle);

    /// <summary>Starts the record of <paramref name="battle"/> with its header and device block, an empty lineup and an empty health cache.</summary>
    public static void Init(BattleRequest battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        battleRecord.Clear();

        // Battle ids restart with every new game, so health kept from an earlier battle would land on a stranger.
        RoundHpCache = new Dictionary<int, float>();

        // The header names the campaign's level from the save whatever the battle: a replay's record shows where the
        // player stands beside the level fought.
        AddBattleMsg(string.Format(
            CultureInfo.InvariantCulture,
            "开始记录：type={0},mainId={1},branchId={2}",
            battle.Kind,
            GameManager.pData?.CurrentLevelId ?? 0,
            battle.SpecialLevel));
        AddBattleMsg(GetAndroidDeviceInfo());
        CurrentLineup = new List<BattleSingleLineData>();
    }

    /// <summary>Appends <paramref name="msg"/> and a line break to the battle's record.</summary>
    public static void AddBattleMsg(string msg) => battleRecord.Append(msg).Append('\n');

    /// <summary>The device block of the record's header, one line each, ending with a line break.</summary>
    public static string GetAndroidDeviceInfo() => DeviceInfoProvider().Describe();

    /// <summary>Remembers the health of one surviving soldier under its battle object id.</summary>
    public static void TryRemenberHp(int itemObjId, float hp) => RoundHpCache[itemObjId] = hp;

    /// <summary>The health remembered for <paramref name="itemObjId"/>, else <paramref name="maxHp"/>.</summary>
    public static float TryGetRemenberHpValue(int itemObjId, float maxHp) =>
        RoundHpCache.TryGetValue(itemObjId, out float hp) ? hp : maxHp;

    /// <summary>Adds a card-summoned group to the current lineup as a line at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void AddTempLine(SingleLineupData t, int x, int y) => CurrentLineup.Add(new BattleSingleLineData(t, x, y));

    /// <summary>Writes the player's items, cards and weapons into the activity log (not into the battle record).</summary>
    public static void GatherAllPlayerRes()
    {
        var pData = GameManager.pData;
        if (pData == null)
        {
            return;
        }

        var text = new StringBuilder("【玩家目前物资】\n==物资==\n");
        foreach (var stack in pData.PlayerPackageData)
        {
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0} x {1}\n", stack.PackageName, stack.Count));
        }

        text.Append("==卡牌==\n");
        foreach (var card in pData.GetPlayerCards())
        {
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0} Lv={1}  加点={2}\n", card.CardName, card.CardLv, card.CustomPower));
        }

        text.Append("==武器==\n");
        foreach (var weapon in pData.PlayerWeapons)
        {
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0} Lv={1} \n", weapon.WeaponName, weapon.WeaponLv));
        }

        pData.Gather_AddStringString(PlayerResKey, text.ToString(), true);
    }

    /// <summary>
    /// Stores the record in the activity log and empties it; a record with nothing since the last store (a second call
    /// when the player leaves a finished battle) adds no empty entry.
    /// </summary>
    public static void EndGatherBattleMsg()
    {
        if (battleRecord.Length > 0 && GameManager.pData != null)
        {
            GameManager.pData.Gather_AddStringString(BattleMsgKey, battleRecord.ToString(), true);
        }

        battleRecord.Clear();
    }

    /// <summary>Forgets the lineup, the health cache and the record, and puts the device block back (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        _currentLineup = null;
        _roundHpCache = null;
        battleRecord.Clear();
        DeviceInfoProvider = DeviceInfo.OfThisMachine;
    }
}
