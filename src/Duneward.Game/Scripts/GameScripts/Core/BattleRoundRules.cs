/// <summary>What a battle does once a round is over.</summary>
public enum RoundFollowUp
{
    /// <summary>The round's loser has no further round: the round's winner wins the battle.</summary>
    BattleOver = 0,

    /// <summary>The enemy won: the player's next own round comes in against the surviving enemies.</summary>
    NextOwnRound = 1,

    /// <summary>The player won: a card is chosen, then the next enemy round comes in.</summary>
    CardChoice = 2,
}

/// <summary>The totals the troop bars start from: soldiers and rounds of each side.</summary>
public readonly record struct BarTotals(int MeTotal, int MeRound, int EnemyTotal, int EnemyRound);

/// <summary>
/// The round rules of a battle over plain data: which lineup lines and level enemy rows fight in a round, whether the
/// loser of a round has another round and what follows the round, and the totals the troop bars start from. A lineup
/// line is given by its board column, an enemy row as the level stores it: [map item, soldier count, level, dot code,
/// round].
/// </summary>
public static class BattleRoundRules
{
    /// <summary>The board column of the groups that cards summon during the battle.</summary>
    public const int CardColumn = 9;

    /// <summary>Fields of a complete enemy row.</summary>
    public const int EnemyRowLength = 5;

    private const int EnemyRoundField = 4;

    /// <summary>
    /// Whether a line of column <paramref name="posX"/> is a summoned group that fights in every own round; the test
    /// for a further own round passes <paramref name="filterCardSoldier"/> to leave them out.
    /// </summary>
    public static bool IsCardLine(int posX, TeamSide side, bool filterCardSoldier) =>
        posX == CardColumn && side == TeamSide.Left && !filterCardSoldier;

    /// <summary>
    /// Whether a lineup column (<see cref="TeamSide.Left"/>) or an enemy row's round (<see cref="TeamSide.Right"/>)
    /// belongs to <paramref name="round"/> in a battle of <paramref name="type"/>: own round 1 takes columns 1 and 2,
    /// own round 2 columns 3 and 4; only main and branch battles have rounds.
    /// </summary>
    public static bool IsThisRoundLine(BattleType type, int posX, int round, TeamSide side, bool filterCardSoldier)
    {
        if (IsCardLine(posX, side, filterCardSoldier))
        {
            return true;
        }

        if (type is not (BattleType.Main or BattleType.Branch))
        {
            return false;
        }

        if (side == TeamSide.Right)
        {
            return posX == round;
        }

        return round switch
        {
            2 => posX is 3 or 4,
            1 => posX is 1 or 2,
            _ => false,
        };
    }

    /// <summary>Own round of a board column as the lineup screens count it: 2 for columns 3 and 4, else 1.</summary>
    public static int GetMeRoundByPosX(int posX) => posX is 3 or 4 ? 2 : 1;

    /// <summary>Whether an enemy row has all its fields; a shorter row fights in no round.</summary>
    public static bool IsCompleteEnemyRow(IReadOnlyList<int> row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.Count >= EnemyRowLength;
    }

    /// <summary>Whether enemy <paramref name="row"/> enters in enemy round <paramref name="round"/>.</summary>
    public static bool IsEnemyRowOfRound(BattleType type, IReadOnlyList<int> row, int round) =>
        IsCompleteEnemyRow(row) && IsThisRoundLine(type, row[EnemyRoundField], round, TeamSide.Right, false);

    /// <summary>
    /// Whether the side that lost the round has no further round, so that <paramref name="winner"/> wins the battle:
    /// the enemy has no row of round <paramref name="enemyRound"/> + 1 (no level rows at all count as none), or the
    /// player has no line of own round <paramref name="meRound"/> + 1 (summoned groups do not count).
    /// </summary>
    public static bool IsLastRound(BattleType type, TeamSide winner, IEnumerable<IReadOnlyList<int>>? enemyRows, int enemyRound, IEnumerable<int> lineupColumns, int meRound)
    {
        ArgumentNullException.ThrowIfNull(lineupColumns);
        if (winner == TeamSide.Left)
        {
            if (enemyRows == null)
            {
                return true;
            }

            foreach (var row in enemyRows)
            {
                if (IsCompleteEnemyRow(row) && IsThisRoundLine(type, row[EnemyRoundField], enemyRound + 1, TeamSide.Right, true))
                {
                    return false;
                }
            }

            return true;
        }

        foreach (int column in lineupColumns)
        {
            if (IsThisRoundLine(type, column, meRound + 1, TeamSide.Left, true))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>What follows a round won by <paramref name="winner"/>, given whether it was the loser's last round.</summary>
    public static RoundFollowUp FollowUp(TeamSide winner, bool isLastRound)
    {
        if (isLastRound)
        {
            return RoundFollowUp.BattleOver;
        }

        return winner == TeamSide.Right ? RoundFollowUp.NextOwnRound : RoundFollowUp.CardChoice;
    }

    /// <summary>Soldiers a line puts on the field: a super camp is one single unit, any other group its soldiers.</summary>
    public static int SoldiersToDeploy(bool isSuperCamp, int nowSoldierCount) => isSuperCamp ? 1 : nowSoldierCount;

    /// <summary>
    /// The troop bars' totals: the player's soldiers on the field, the own rounds among the lineup's columns, the
    /// soldiers that the enemy rows of <paramref name="enemyRound"/> put on the field (<paramref name="soldiersOfRow"/>
    /// tells one row's), and the distinct rounds among all enemy rows.
    /// </summary>
    public static BarTotals Totals(int meOnField, IEnumerable<int> lineupColumns, IEnumerable<IReadOnlyList<int>>? enemyRows, int enemyRound, Func<IReadOnlyList<int>, int> soldiersOfRow)
    {
        ArgumentNullException.ThrowIfNull(lineupColumns);
        ArgumentNullException.ThrowIfNull(soldiersOfRow);
        var meRounds = new HashSet<int>();
        foreach (int column in lineupColumns)
        {
            meRounds.Add(GetMeRoundByPosX(column));
        }

        int enemyTotal = 0;
        var enemyRounds = new HashSet<int>();
        foreach (var row in enemyRows ?? Array.Empty<IReadOnlyList<int>>())
        {
            if (!IsCompleteEnemyRow(row))
            {
                continue;
            }

            if (row[EnemyRoundField] == enemyRound)
            {
                enemyTotal += soldiersOfRow(row);
            }

            enemyRounds.Add(row[EnemyRoundField]);
        }

        return new BarTotals(meOnField, meRounds.Count, enemyTotal, enemyRounds.Count);
    }
}
