/// <summary>
/// Notices a round that no longer moves towards its end: healers on both sides that mend faster than the other side
/// hurts keep a round going for ever. A round makes progress while soldiers fall or a side's health reaches a new low;
/// when neither has happened for <see cref="QuietSeconds"/>, or the round has run <see cref="RoundCapSeconds"/>
/// whatever happens in it, the round is stalled and one side has to give way. A fought round never comes near either
/// bound, so only rounds that would never end are touched.
/// </summary>
public sealed class StalledRoundWatch
{
    /// <summary>Game seconds without a fallen soldier or a new health low after which a round is stalled.</summary>
    public const float QuietSeconds = 40f;

    /// <summary>Game seconds after which a round is stalled whatever still happens in it (summons that fall for ever).</summary>
    public const float RoundCapSeconds = 300f;

    /// <summary>How far below its lowest health a side must fall to count as progress, as a share of its health at the round's start.</summary>
    public const float HealthStep = 0.01f;

    // The health sums are taken this often, not every frame: progress is measured in seconds.
    private const float SampleSeconds = 0.5f;

    private readonly Side left = new();
    private readonly Side right = new();
    private int round = -1;
    private float roundTime;
    private float quietTime;
    private float sinceSample;

    /// <summary>Forgets the round watched so far; the next step starts watching afresh.</summary>
    public void Reset() => round = -1;

    /// <summary>
    /// Advances the watch by <paramref name="deltaSeconds"/> of game time in round <paramref name="roundKey"/> (another key
    /// starts a new round) and answers whether the round has stalled.
    /// </summary>
    public bool Step(int roundKey, float deltaSeconds, IReadOnlyList<SoldierController> leftTeam, IReadOnlyList<SoldierController> rightTeam)
    {
        if (roundKey != round)
        {
            round = roundKey;
            roundTime = quietTime = sinceSample = 0;
            left.Start(leftTeam);
            right.Start(rightTeam);
            return false;
        }

        roundTime += deltaSeconds;
        quietTime += deltaSeconds;
        sinceSample += deltaSeconds;
        if (sinceSample >= SampleSeconds)
        {
            sinceSample = 0;
            bool leftMoved = left.Moved(leftTeam);
            bool rightMoved = right.Moved(rightTeam);
            if (leftMoved || rightMoved)
            {
                quietTime = 0;
            }
        }

        return quietTime >= QuietSeconds || roundTime >= RoundCapSeconds;
    }

    /// <summary>
    /// The side that holds the field when a stalled round ends: the one with more soldiers standing, then the one with
    /// the greater share of its soldiers' health; the defender (the enemy) when even that is equal.
    /// </summary>
    public static TeamSide Holder(IReadOnlyList<SoldierController> leftTeam, IReadOnlyList<SoldierController> rightTeam)
    {
        return Holder(Standing(leftTeam), Standing(rightTeam));
    }

    /// <summary>The side that holds the field, from each side's soldiers standing and the share of their health they keep.</summary>
    public static TeamSide Holder((int Count, double Share) left, (int Count, double Share) right)
    {
        if (left.Count != right.Count)
        {
            return left.Count > right.Count ? TeamSide.Left : TeamSide.Right;
        }

        return left.Share > right.Share ? TeamSide.Left : TeamSide.Right;
    }

    private static (int Count, double Share) Standing(IReadOnlyList<SoldierController> team)
    {
        var (count, health, max) = Tally(team);
        return (count, max > 0 ? health / max : 0);
    }

    // The soldiers of a side still standing, their health and their full health.
    private static (int Count, double Health, double Max) Tally(IReadOnlyList<SoldierController> team)
    {
        int count = 0;
        double health = 0, max = 0;
        // By index: walking the list through its interface would box an enumerator twice a sample.
        for (int i = 0; i < team.Count; i++)
        {
            var soldier = team[i];
            if (!soldier.IsDead())
            {
                count++;
                health += soldier.GetCurrentHealth();
                max += soldier.GetMaxHealth();
            }
        }

        return (count, health, max);
    }

    // One side's marks in the round: a soldier fewer than at the last look, or health a step under its lowest, is
    // progress. Soldiers that join (a later spawn, a summon) start the marks again from what stands then.
    private sealed class Side
    {
        private int standing;
        private double lowest;
        private double step;

        public void Start(IReadOnlyList<SoldierController> team)
        {
            var (count, health, _) = Tally(team);
            Mark(count, health);
        }

        public bool Moved(IReadOnlyList<SoldierController> team)
        {
            var (count, health, _) = Tally(team);
            if (count > standing)
            {
                Mark(count, health);
                return false;
            }

            // The low moves only by whole steps, so that health worn down slowly still adds up to progress.
            bool lower = health < lowest - step;
            bool moved = count < standing || lower;
            standing = count;
            if (lower)
            {
                lowest = health;
            }

            return moved;
        }

        private void Mark(int count, double health)
        {
            standing = count;
            lowest = health;
            step = health * HealthStep;
        }
    }
}
