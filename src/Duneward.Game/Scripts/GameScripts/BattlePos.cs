using Duneward.Engine.Core;

/// <summary>A marker in the level map naming one battle position (a board column and row, or an enemy dot) by its pair.</summary>
public class BattlePos : Behaviour
{
    public int PosX;
    public int PosY;

    /// <summary>The marker's world position.</summary>
    public System.Numerics.Vector3 Position => Node.Position;

    /// <summary>The first live marker of <paramref name="markers"/> naming (<paramref name="x"/>, <paramref name="y"/>), or null.</summary>
    public static BattlePos? FindIn(List<BattlePos> markers, int x, int y)
    {
        foreach (var marker in markers)
        {
            if (EngineObject.IsAlive(marker) && marker.PosX == x && marker.PosY == y)
            {
                return marker;
            }
        }

        return null;
    }
}
