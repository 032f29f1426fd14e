using Duneward.Engine.Core;

/// <summary>A marker in the level map naming one battle position (a board column and row, or an enemy dot) by its pair.</summary>
public class BattlePos : Behaviour
{
    public int PosX;
    public int PosY;

    /// <summary>The marker's world position.</summary>
    public System.Numerics.Vector3 Position => Node.Position;
}
