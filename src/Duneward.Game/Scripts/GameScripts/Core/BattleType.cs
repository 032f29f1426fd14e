/// <summary>The kind of battle scene "Game" runs.</summary>
public enum BattleType
{
    None = 0,
    Main = 1,
    Branch = 2,
    Boss = 3,
}
