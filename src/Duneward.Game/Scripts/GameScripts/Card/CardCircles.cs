using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;

/// <summary>Element circles a card puts into the enemy's area: where each one goes and the circle body itself.</summary>
public static class CardCircles
{
    /// <summary>
    /// The centre of the card's circle number <paramref name="countSeed"/>: on a random enemy but the last when there are
    /// enemies, else in front of the current enemy round's positions, else in front of enemy position (1, 2) or (1, 3).
    /// </summary>
    public static Vector3 Centre(float radius, int countSeed)
    {
        var teams = TeamManager.Instance;
        var enemies = teams?.GetTeamSoldiers(TeamSide.Right) ?? new List<SoldierController>();
        if (enemies.Count >= 1)
        {
            return enemies[GameRandom.Range(0, enemies.Count - 1)].Node.Position;
        }

        var entries = new List<(int X, int Y)>();
        if (GameStateManager.Instance is { levelCfg: { } level } state)
        {
            foreach (var entry in level.EnemyInfo)
            {
                if (entry.Count >= 5 && entry[4] == state.CurrentEnemyRound)
                {
                    entries.Add((entry[3] / 10, entry[3] % 10));
                }
            }
        }

        if (countSeed < entries.Count)
        {
            return EnemyPosition(teams, entries[countSeed].X, entries[countSeed].Y) - new Vector3(1, 0, 0);
        }

        var fallback = GameRandom.Range(0, 100) < 50 ? EnemyPosition(teams, 1, 2) : EnemyPosition(teams, 1, 3);
        return new Vector3(fallback.X - 2 * radius * (countSeed - entries.Count - 1), fallback.Y, 0);
    }

    /// <summary>Puts circle number <paramref name="countSeed"/> of a card into the enemy's area; it belongs to the player's side.</summary>
    public static void SpawnInEnemyArea(int type, float radius, float duration, int countSeed) =>
        Spawn(Centre(radius, countSeed), TeamSide.Left, (ElementCircleType)type, radius, duration);

    /// <summary>Takes a circle body of <paramref name="type"/> from its pool and starts it at <paramref name="at"/>; logged when there is none.</summary>
    public static ElementCircleArea? Spawn(Vector3 at, TeamSide owner, ElementCircleType type, float radius, float duration)
    {
        if (type == ElementCircleType.Random)
        {
            type = Util.GetRandomCircle();
        }

        int id = ElementCircleArea.PoolIdOf(type);
        var body = ObjectPoolManager.Instance is { } pools && EngineObject.IsAlive(pools) ? pools.GetPooledObject(id) : null;
        if (body == null)
        {
            Log.Error("取不出资源" + id.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        var circle = body.GetComponent<ElementCircleArea>() ?? body.AddComponent<ElementCircleArea>();
        body.Position = new Vector3(at.X, at.Y, 0);
        if (body.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = Const.MapFbxGroundLayer;
        }

        body.SetActive(true);
        circle.Initialize(owner, type, radius, duration);
        return circle;
    }

    private static Vector3 EnemyPosition(TeamManager? teams, int x, int y)
    {
        if (teams == null)
        {
            return Vector3.Zero;
        }

        foreach (var marker in teams.EnemyPositions)
        {
            if (EngineObject.IsAlive(marker) && marker.PosX == x && marker.PosY == y)
            {
                return marker.Position;
            }
        }

        return Vector3.Zero;
    }
}
