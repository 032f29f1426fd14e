/*
 * Checks OfflineIncome and CampWalk through direct static calls with literal inputs, so no scene
 * is loaded. The income tests follow one calculation: seconds away become minutes, minutes become
 * coins and a new start time, and coins become a number of flights. The walking tests cover the
 * choice of state, blocking, facing and the single step. Most rows sit on either side of a
 * threshold, so moving a limit or changing its inclusiveness fails a named case.
 */
using System.Numerics;
using State = MainMapSoldierController.State;

namespace Duneward.Game.Tests.Camp;

/// <summary>The camp's plain rules: minutes away, pay, where the count starts again, flights, wandering, walking and blocking.</summary>
public class CampRuleTests
{
    /// <summary>
    /// The cap is 500 minutes, so 600 minutes away still counts as 500; a clock set back by an hour
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(59, 0)]
    [InlineData(60, 1)]
    [InlineData(119, 1)]
    [InlineData(600 * 60, 500)]
    [InlineData(0, 0)]
    [InlineData(-3600, 0)]
    public void minutes_away_are_whole_capped_and_never_negative(long secondsAway, int minutes) =>
        Assert.Equal(minutes, OfflineIncome.Minutes(1_800_000_000 + secondsAway, 1_800_000_000));

    [Fact]
    public void minutes_count_past_2038_without_wrapping()
    {
        // The later time lies 120 seconds beyond int.MaxValue, so 32-bit seconds would turn
        // negative; the 150 seconds between give 2 minutes.
        long last = int.MaxValue - 30;
        Assert.Equal(2, OfflineIncome.Minutes(last + 150, last));
    }

    /// <summary>
    /// 0.95f is slightly below 0.95: times 500 it rounds to 475 in float, but a product widened to
    /// double would be cut to 474.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 1, 0)]
    [InlineData(0.55f, 2, 1)]
    [InlineData(1.0f, 120, 120)]
    [InlineData(0.95f, 500, 475)]
    public void pay_is_cut_toward_zero(float rate, int minutes, int coins) => Assert.Equal(coins, OfflineIncome.Pay(rate, minutes));

    /// <summary>
    /// After 150 seconds, 2 minutes are paid and the start moves by 120, leaving 30 seconds to
    /// count. At the cap the start moves to now, dropping the surplus.
    /// </summary>
    [Theory]
    [InlineData(150, 2, 120)]
    [InlineData(60, 1, 60)]
    [InlineData(499 * 60 + 59, 499, 499 * 60)]
    [InlineData(500 * 60 + 1, 500, 500 * 60 + 1)]
    [InlineData(900 * 60, 500, 900 * 60)]
    public void the_next_count_keeps_the_seconds_of_an_unfinished_minute_unless_the_cap_was_reached(long secondsAway, int minutes, long nextFromLast) =>
        Assert.Equal(1_000_000 + nextFromLast, OfflineIncome.NextGatherTime(1_000_000 + secondsAway, 1_000_000, minutes));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-10, 0)]
    [InlineData(50, 1)]
    [InlineData(199, 1)]
    [InlineData(250, 2)]
    [InlineData(900, 5)]
    [InlineData(10_000, 5)]
    public void flights_are_one_per_hundred_coins_one_to_five(int coins, int flights) => Assert.Equal(flights, OfflineIncome.FlightCount(coins));

    [Theory]
    [InlineData(0f, State.Walk)]
    [InlineData(0.49f, State.Walk)]
    [InlineData(0.5f, State.Idle)]
    [InlineData(0.79f, State.Idle)]
    [InlineData(0.8f, State.Play)]
    [InlineData(1f, State.Play)]
    public void a_finished_spell_walks_half_the_time_idles_30_and_plays_20_percent(float r, State next) => Assert.Equal(next, CampWalk.NextState(r));

    [Theory]
    [InlineData(-2, 0, false)]
    [InlineData(-2.01f, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 1.01f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.99f, 0.5f, true)]
    [InlineData(1.01f, 0.5f, false)]
    public void the_walking_area_and_obstacles_block_with_their_edges(float x, float y, bool blocked)
    {
        // The obstacle's right edge is at x = 1, hence 0.99 is blocked and 1.01 is free; points
        // exactly on the area's border stay walkable.
        var obstacles = new List<RectObstacle2D> { new(new Vector2(0.5f, 0.5f), new Vector2(1, 1)) };
        Assert.Equal(blocked, CampWalk.IsBlocked(new Vector2(x, y), new Vector2(-2, -1), new Vector2(2, 1), obstacles));
    }

    [Theory]
    [InlineData(1f, 1f, -1f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(-1f, -1f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(1f, 0f, 1f)]
    public void a_figure_moving_right_is_mirrored_and_straight_up_or_down_keeps_its_facing(float scaleX, float dirX, float faced) =>
        Assert.Equal(faced, CampWalk.FacingScaleX(scaleX, dirX));

    [Theory]
    [InlineData(1f / 20)]
    [InlineData(1f / 10)]
    [InlineData(1f / 60)]
    public void a_step_lands_on_the_target_instead_of_running_past_it(float dt)
    {
        // 0.2 from the target: full steps at 20 fps (0.14) would swing between 0.06 short and 0.08 past it for ever.
        var target = new Vector2(3, 4);
        var at = target - new Vector2(0.2f, 0);
        // Twenty frames are ample: even at 60 fps a step covers about 0.047, so 0.2 takes about
        // five.
        for (int frame = 0; frame < 20; frame++)
        {
            if (CampWalk.Step(at, target, 2.8f, dt, 0.05f, out var next, out _))
            {
                return;
            }

            // Equality lets a step that stands still pass here; the failure after the loop catches
            // it.
            Assert.True(Vector2.Distance(next, target) <= Vector2.Distance(at, target), "never further away");
            at = next;
        }

        Assert.Fail("the walk never arrived");
    }
}
