namespace Duneward.Game.TableCheck;

/// <summary>The three kinds of map item rows, told apart by their id range and codex mark.</summary>
public static class MapItemKinds
{
    /// <summary>Pooled battle objects (effects, projectiles, circles) rather than fighters.</summary>
    public static bool IsEffect(cfg.MapItemConfigData item) => item.Id / 1000 == 200103 || item.Id / 1000 == 200106;

    /// <summary>Codex monsters, the enemies of the levels.</summary>
    public static bool IsMonster(cfg.MapItemConfigData item) => item.MarkIndex is 1 or 2;

    /// <summary>Hero kinds the player can own.</summary>
    public static bool IsHero(cfg.MapItemConfigData item) => !IsEffect(item) && !IsMonster(item);
}
