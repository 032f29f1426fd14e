/*
 * Drives a hold-to-repeat button by sending pointer events and stepping time by hand, with each
 * callback adding a word to a list whose order is then compared.
 */
using Duneward.TestSupport;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Duneward.Game.Tests.UIFramework;

public sealed class ButtonClickMaintainTriggerTests : IDisposable
{
    private readonly ScreenHost ui = new(resources: HostResources.None);
    private readonly List<string> calls = new();
    private readonly ButtonClickMaintainTrigger trigger;

    public ButtonClickMaintainTriggerTests()
    {
        trigger = new Node("UpBtn").AddComponent<ButtonClickMaintainTrigger>();
        trigger.Init(0.5f, () => calls.Add("call"), () => calls.Add("first"), () => calls.Add("up"), () => calls.Add("up after repeat"));
        trigger.SetActive(true);
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Divides the time into steps of 0.05 s. Rounding matters because the division can land just
    /// under a whole number, and a bare cast would then lose a step.
    /// </summary>
    private void Hold(double seconds) => ui.Step((int)Math.Round(seconds / 0.05), 0.05);

    /// <summary>
    /// The interval is 0.5 s, so 1.2 s passes two marks, 0.5 and 1.0, and "first" comes with the
    /// first repeat, not with the press. A hold of 0.3 s passes none.
    /// </summary>
    [Theory]
    [InlineData(1.2, "first call call up after repeat up")]
    [InlineData(0.3, "up")]
    public void A_held_button_repeats_once_per_interval_and_tells_its_release(double held, string expected)
    {
        trigger.OnPointerDown(new PointerEventData());
        Hold(held);
        trigger.OnPointerUp(new PointerEventData());

        Assert.Equal(expected, string.Join(" ", calls));
    }

    [Fact]
    public void A_trigger_never_switched_on_never_repeats_but_still_tells_its_release()
    {
        trigger.SetActive(false);
        trigger.OnPointerDown(new PointerEventData());
        Hold(2);
        trigger.OnPointerUp(new PointerEventData());

        Assert.Equal("up", string.Join(" ", calls));
    }

    [Fact]
    public void A_held_button_that_is_hidden_lets_go_and_stays_quiet()
    {
        trigger.OnPointerDown(new PointerEventData());
        Hold(0.6);
        trigger.Node.SetActive(false);
        trigger.Node.SetActive(true);
        Hold(2);
        trigger.OnPointerUp(new PointerEventData());

        // The release is told once in all, although the button was hidden and the pointer lifted
        // later.
        Assert.Equal("first call up after repeat up", string.Join(" ", calls));
        Assert.False(trigger.IsPressed);
    }
}
