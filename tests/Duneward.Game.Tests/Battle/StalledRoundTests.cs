using Duneward.Engine.Core;
using Duneward.Game.Tests.Content;
using Duneward.Tools.CampaignTool;

namespace Duneward.Game.Tests.Battle;

/// <summary>A round that no longer changes ends; one that changes, however slowly, is left alone.</summary>
public class StalledRoundTests
{
    private const float Frame = 1f / 60;

    // Soldiers that are only health: the watch reads nothing else.
    private static List<SoldierController> Side(params float[] health)
    {
        var soldiers = new List<SoldierController>();
        foreach (float h in health)
        {
            var soldier = new Node("soldier").AddComponent<InfantrySoldier>();
            soldier.ManualSetHealth(h);
            soldiers.Add(soldier);
        }

        return soldiers;
    }

    // Steps the watch for the given game seconds, changing the sides after each step; answers the seconds until it
    // called the round stalled, or null.
    private static float? SecondsToStall(StalledRoundWatch watch, float seconds, Action<float>? change = null, int round = 101, List<SoldierController>? left = null, List<SoldierController>? right = null)
    {
        left ??= Side(100, 100);
        right ??= Side(100, 100);
        watch.Step(round, 0, left, right);
        for (float t = Frame; t <= seconds; t += Frame)
        {
            change?.Invoke(t);
            if (watch.Step(round, Frame, left, right))
            {
                return t;
            }
        }

        return null;
    }

    [Fact]
    public void A_round_in_which_nothing_changes_stalls_after_the_quiet_time()
    {
        var stalled = SecondsToStall(new StalledRoundWatch(), 60);

        Assert.NotNull(stalled);
        Assert.InRange(stalled!.Value, StalledRoundWatch.QuietSeconds - 0.1f, StalledRoundWatch.QuietSeconds + 0.6f);
    }

    [Fact]
    public void Health_that_goes_up_and_down_without_a_new_low_is_no_progress()
    {
        var left = Side(100, 100);

        // Hurt by ten and healed back, every second, for ever: the healers' stalemate.
        var stalled = SecondsToStall(new StalledRoundWatch(), 60, t => left[0].ManualSetHealth(t % 1 < 0.5f ? 90 : 100), left: left);

        Assert.NotNull(stalled);
    }

    [Fact]
    public void Health_worn_down_slowly_and_soldiers_falling_keep_a_round_going()
    {
        var right = Side(5000, 5000);
        // A tenth of a percent a second: a slow fight, but one that gets somewhere.
        var worn = SecondsToStall(new StalledRoundWatch(), 200, t => right[0].ManualSetHealth(5000 - (t * 10)), right: right);
        Assert.Null(worn);

        var left = Side(Enumerable.Repeat(100f, 12).ToArray());
        var falling = SecondsToStall(new StalledRoundWatch(), 260, t => left[Math.Min(11, (int)(t / 15))].isDead = true, left: left);
        Assert.NotNull(falling);
        Assert.True(falling > 11 * 15, $"stalled at {falling} s while soldiers still fell");
    }

    [Fact]
    public void Whatever_happens_a_round_ends_at_the_cap()
    {
        var right = Side(1_000_000);

        var capped = SecondsToStall(new StalledRoundWatch(), 400, t => right[0].ManualSetHealth(1_000_000 - (t * 1000)), right: right);

        Assert.InRange(capped!.Value, StalledRoundWatch.RoundCapSeconds - 0.1f, StalledRoundWatch.RoundCapSeconds + 0.1f);
    }

    [Fact]
    public void A_new_round_starts_the_watch_afresh()
    {
        var watch = new StalledRoundWatch();
        Assert.NotNull(SecondsToStall(watch, 60, round: 101));

        Assert.Null(SecondsToStall(watch, StalledRoundWatch.QuietSeconds - 1, round: 201));
    }

    // soldiers standing and health share kept, each side → the side that holds the field
    [Theory]
    [InlineData(3, 0.1, 2, 1.0, TeamSide.Left)]
    [InlineData(1, 1.0, 2, 0.1, TeamSide.Right)]
    [InlineData(2, 0.85, 2, 0.75, TeamSide.Left)]
    [InlineData(2, 0.75, 2, 0.85, TeamSide.Right)]
    [InlineData(2, 1.0, 2, 1.0, TeamSide.Right)]
    public void The_side_with_more_standing_then_more_health_holds_the_field_and_a_tie_goes_to_the_defender(int left, double leftShare, int right, double rightShare, TeamSide holder)
    {
        Assert.Equal(holder, StalledRoundWatch.Holder((left, leftShare), (right, rightShare)));
    }

    // level number, seed: battles that never ended, or whose troop bar went below zero
    [Theory]
    [InlineData(28, 36)]
    [InlineData(28, 78)]
    [InlineData(27, 97)]
    public void A_battle_that_stalled_or_miscounted_ends_and_logs_no_error(int level, int seed)
    {
        var outcome = new BalanceRun(ShippedContent.ResourcesRoot, ShippedContent.Tables, seed).Play(level);

        Assert.False(outcome.TimedOut, $"level {level} seed {seed} stalled: {outcome.Standing}");
        Assert.Empty(outcome.Errors);
    }
}
