using System.Text;

/// <summary>
/// What a battle keeps beside its scene: the lineup about to fight, the round health cache, and the battle's text record
/// that goes to the activity log when the battle ends. Static; <see cref="Init"/> resets it for each battle.
/// </summary>
public static partial class BattleDataCenter
{
    /// <summary>Activity-log key under which a battle's record is written.</summary>
    public const string BattleMsgKey = "Battle";

    private static List<BattleSingleLineData>? _currentLineup;
    private static readonly StringBuilder battleMsg = new();

    /// <summary>The lines of the current battle; reading it before anyone set it gives a new empty list.</summary>
    public static List<BattleSingleLineData> CurrentLineup
    {
        get => _currentLineup ??= new List<BattleSingleLineData>();
        set => _currentLineup = value;
    }

    /// <summary>Health of surviving own soldiers at the end of a round, by battle object id.</summary>
    public static Dictionary<int, int> RoundHpCache { get; } = new();

    /// <summary>The battle's text record so far.</summary>
    public static string BattleMsg => battleMsg.ToString();

    /// <summary>Starts a new battle's record and empties the health cache; the lineup stays.</summary>
    public static void Init()
    {
        battleMsg.Clear();
        RoundHpCache.Clear();
    }

    /// <summary>Appends a line of text to the battle's record.</summary>
    public static void AddBattleMsg(string msg) => battleMsg.Append(msg);

    /// <summary>Remembers the health of one surviving soldier under its battle object id.</summary>
    public static void TryRemenberHp(int objId, int hp) => RoundHpCache[objId] = hp;

    /// <summary>The health remembered for <paramref name="objId"/>, else <paramref name="defaultValue"/>.</summary>
    public static float TryGetRemenberHpValue(int objId, float defaultValue) =>
        RoundHpCache.TryGetValue(objId, out int hp) ? hp : defaultValue;

    /// <summary>Adds a card-summoned group to the current lineup as a line at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void AddTempLine(SingleLineupData group, int x, int y) => CurrentLineup.Add(new BattleSingleLineData(group, x, y));

    /// <summary>Would hand the battle's gathered resources to the player after a won main level; nothing is gathered yet.</summary>
    public static void GatherAllPlayerRes()
    {
    }

    /// <summary>Appends the battle's record to the activity log.</summary>
    public static void EndGatherBattleMsg()
    {
        if (GameManager.pData != null)
        {
            GameManager.pData.Gather_AddStringString(BattleMsgKey, BattleMsg, true);
        }
    }
}
