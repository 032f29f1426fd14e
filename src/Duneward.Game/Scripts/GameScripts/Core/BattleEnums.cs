/// <summary>The battle's state; the battle acts only while it is <see cref="Playing"/>.</summary>
public enum GameState
{
    Undefine = 0,
    PreparingBattle = 11,
    Playing = 101,
    Paused = 201,
    UpgradePhase = 301,
    GameOver = 401,
}

/// <summary>The two sides of a battle: the player's on the left, the enemy's on the right.</summary>
public enum TeamSide
{
    Left = 0,
    Right = 1,
}

/// <summary>Questions about a side of the battle.</summary>
public static class TeamSideExtensions
{
    /// <summary>The side that fights <paramref name="side"/>.</summary>
    public static TeamSide Other(this TeamSide side) => side == TeamSide.Left ? TeamSide.Right : TeamSide.Left;
}
