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
