/*
 * Pins down the numbers behind crowd movement: the angle and direction of the steering nudge, the
 * frames on which RVOManager advances, and the sector a GameAgent takes at its target. The nudge
 * test calls static methods alone, while the other two build nodes inside a BattleScope.
 */
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Game.Tests.Battle;

public class CrowdStepTests
{
    [Fact]
    public void The_steering_nudge_points_bit_for_bit_where_separate_sine_and_cosine_would()
    {
        // Every one of the 2^24 angles the nudge can draw: a platform whose one-call sine and cosine differed would
        // change seeded battles, and this is where it would show first.
        int differing = 0;
        for (uint bits = 0; bits < 1u << 24; bits++)
        {
            float angle = GameAgent.NudgeAngle(bits);
            var (sin, cos) = GameAgent.NudgeDirection(angle);
            // Raw bits are compared because float equality would accept 0 and -0 as the same.
            if (BitConverter.SingleToInt32Bits(sin) != BitConverter.SingleToInt32Bits(MathF.Sin(angle))
                || BitConverter.SingleToInt32Bits(cos) != BitConverter.SingleToInt32Bits(MathF.Cos(angle)))
            {
                differing++;
            }
        }

        Assert.Equal(0, differing);
        // The draw is a fraction of 2^24, so 2^23 gives 0.5 of a full turn.
        Assert.Equal(2f * MathF.PI * 0.5f, GameAgent.NudgeAngle(1u << 23));
    }

    [Fact]
    public void Fixed_steps_of_two_hundredths_step_the_crowd_at_steps_two_three_five_and_six()
    {
        using var battle = new BattleScope();
        var crowd = new Node("crowd").AddComponent<RVOManager>();
        GameTime.TargetFrameRate = 50;
        battle.Step();
        crowd.Init();
        crowd.IsActive = true;
        var counts = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            battle.Step();
            counts.Add(crowd.StepCount);
        }

        crowd.IsActive = false;
        battle.Step(5);
        // One entry per 0.02 s frame: the count rises on the second, third, fifth and sixth, and
        // rests on the first and fourth.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 4 }, counts);
        Assert.Equal(4, crowd.StepCount);
        GameTime.TargetFrameRate = 60;
    }

    [Fact]
    public void A_crowd_agent_heads_for_its_slot_and_seven_agents_at_one_target_share_six_sectors()
    {
        using var battle = new BattleScope();
        var target = new Node("target");
        var sectors = Enumerable.Range(0, 7).Select(i =>
        {
            var agent = new Node("agent" + i).AddComponent<GameAgent>();
            agent.SetTarget(target);
            return agent.currentSector;
        }).ToList();
        // Sectors follow the order of the SetTarget calls and wrap after six, so the seventh agent
        // gets 0 again.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 0 }, sectors);
    }
}
