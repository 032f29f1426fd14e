/// <summary>The lineup of the battle about to start; the battle's own record and health cache join it with the battle.</summary>
public static partial class BattleDataCenter
{
    private static List<BattleSingleLineData>? _currentLineup;

    /// <summary>The lines of the current battle; reading it before anyone set it gives a new empty list.</summary>
    public static List<BattleSingleLineData> CurrentLineup
    {
        get => _currentLineup ??= new List<BattleSingleLineData>();
        set => _currentLineup = value;
    }
}
