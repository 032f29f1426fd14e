/*
 * Drives red dot code that depends on frames, using a headless host whose Step call advances the
 * frames. One test counts the periodic checks of a TempDotTrigger, which Ticker forwards from its
 * Update. The other two start a RedDotNode's delayed listener removal as a sequence on a Ticker,
 * so the removal lives and dies with that behaviour. A ScreenHost has to exist before nodes are
 * made and sequences started.
 */
using Assets.Scripts;
using Duneward.Engine.Core;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.RedDot;

/// <summary>The parts of the red dots that run on frames: the timed condition and the listener removed a frame late.</summary>
public sealed class RedDotTimedTests
{
    // A frame of 1/32 s adds up without rounding: four of them are exactly the 0.125 s between two checks.
    private const double Frame = 1.0 / 32;

    [Fact]
    public void A_timed_condition_checks_on_its_first_frame_then_every_period_of_game_time_and_not_while_paused()
    {
        using var host = new ScreenHost(draw: false);
        var trigger = new CountingTrigger { _duration = 0.125f };
        host.Step(1);
        var ticker = new Node("ticker").AddComponent<Ticker>();
        ticker.Trigger = trigger;

        // Four frames make 0.125 s, so checks fall on frames 1, 5 and 9, which gives 3. Twelve
        // paused frames add none, and four more after resuming bring the fourth.
        host.Step(9, Frame);
        Assert.Equal(3, trigger.Checks);

        host.TimeScale = 0;
        host.Step(12, Frame);
        Assert.Equal(3, trigger.Checks);

        host.TimeScale = 1;
        host.Step(4, Frame);
        Assert.Equal(4, trigger.Checks);
    }

    [Fact]
    public void A_listener_removed_a_frame_late_still_hears_a_change_told_in_that_frame()
    {
        using var host = new ScreenHost(draw: false);
        var node = new RedDotNode();
        var heard = new List<bool>();
        Action<bool> listener = heard.Add;
        node.AddOnStatusChangedCB(listener);
        var owner = new Node("marker").AddComponent<Ticker>();

        // The sequence waits a frame before removing, so the change told right after this call is
        // still heard and the one after Step is not.
        owner.StartSequence(node.DelayRemoveOnStatusChangedCBInternal(listener));
        node.IsActive = true;
        node.OnStatusChaned();
        Assert.Equal(new[] { true }, heard);

        host.Step();
        node.IsActive = false;
        node.OnStatusChaned();
        Assert.Equal(new[] { true }, heard);
        Assert.Empty(node.OnStatusChanged);
    }

    [Fact]
    public void A_late_removal_whose_behaviour_is_switched_off_first_leaves_the_listener_in_place()
    {
        using var host = new ScreenHost(draw: false);
        var node = new RedDotNode();
        Action<bool> listener = _ => { };
        node.AddOnStatusChangedCB(listener);
        var owner = new Node("marker").AddComponent<Ticker>();

        owner.StartSequence(node.DelayRemoveOnStatusChangedCBInternal(listener));
        // Switching the node off ends its sequence before the removal step runs, so three further
        // frames leave the listener registered.
        owner.Node.SetActive(false);
        host.Step(3);

        Assert.Equal(new[] { listener }, node.OnStatusChanged);
    }

    private sealed class CountingTrigger : TempDotTrigger
    {
        public int Checks { get; private set; }

        public override RedDotTriggerData CheckRedDot() => new(false, 0, 0);

        public override void CheckPerSconds() => Checks++;
    }

    private sealed class Ticker : Behaviour
    {
        public TempDotTrigger? Trigger { get; set; }

        protected override void Update() => Trigger?.OnUpdate();
    }
}
