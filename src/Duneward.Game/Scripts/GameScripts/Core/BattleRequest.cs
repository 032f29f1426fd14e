/// <summary>
/// The battle scene "Game" is asked to fight: its kind, its level id and that level's row (null when the tables lack
/// it). Made by whoever starts a battle (the hub's go button, a row of the challenge tab, a start straight into a
/// level), taken by the battle when its scene is built, and handed by the battle to the result it reports.
/// </summary>
public sealed record BattleRequest(BattleType Kind, int LevelId, cfg.LevelConfigData? Level)
{
    /// <summary>No battle asked for yet: the kind is <see cref="BattleType.None"/> and there is no level.</summary>
    public static BattleRequest None { get; } = new(BattleType.None, -1, null);

    /// <summary>The level id as <see cref="GameManager.SpecialLevel"/> names it: a branch level's id, -1 for a main battle.</summary>
    public int SpecialLevel => Kind == BattleType.Main ? -1 : LevelId;

    /// <summary>A main battle of <paramref name="levelId"/> (the campaign's current level), with its row from the loaded tables.</summary>
    public static BattleRequest ForMain(int levelId) => Of(BattleType.Main, levelId);

    /// <summary>A branch battle of <paramref name="levelId"/>: a branch level, or a main level replayed.</summary>
    public static BattleRequest ForBranch(int levelId) => Of(BattleType.Branch, levelId);

    /// <summary>A battle of <paramref name="kind"/> on <paramref name="levelId"/>, with its row from the loaded tables (none before they load).</summary>
    public static BattleRequest Of(BattleType kind, int levelId) => new(kind, levelId, ConfigManager.m_tables?.LevelConfig.GetOrDefault(levelId));

}
