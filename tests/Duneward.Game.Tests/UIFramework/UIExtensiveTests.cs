/*
 * Checks the extension methods that bind actions to buttons and toggles, where a new binding
 * replaces the earlier ones, and the one that fetches a component or adds it when missing.
 */
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

public sealed class UIExtensiveTests : IDisposable
{
    private readonly ScreenHost ui = new(resources: HostResources.None);

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The expected count is the action plus one sound listener when the click sound is on or a
    /// sound id is given: 2, 2 and 1 for the three rows. A second sound from the rebind would make
    /// it 3.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 2)]
    [InlineData(false, 300130005, 2)]
    [InlineData(false, 0, 1)]
    public void A_rebind_replaces_the_earlier_actions_and_adds_the_sound_once(bool playClickEfm, int audioResId, int listeners)
    {
        var button = new Node("Btn").AddComponent<Button>();
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("authored"));

        button.AddEvent(() => calls.Add("first"), playClickEfm, audioResId);
        button.AddEvent(() => calls.Add("second"), playClickEfm, audioResId);
        button.OnClick.Invoke();

        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(listeners, button.OnClick.ListenerCount);
        Assert.Empty(ui.Errors);
    }

    [Fact]
    public void A_toggle_rebind_replaces_the_earlier_action()
    {
        var toggle = new Node("Tgl").AddComponent<Toggle>();
        var seen = new List<string>();
        toggle.AddEvent(v => seen.Add("first " + v), true);
        toggle.AddEvent(v => seen.Add("second " + v), true);

        // Flipping the current value guarantees a change, whatever the toggle starts as, so the
        // listener fires.
        toggle.IsOn = !toggle.IsOn;

        Assert.Equal(new[] { "second " + toggle.IsOn }, seen);
        Assert.Equal(1, toggle.OnValueChanged.ListenerCount);
    }

    [Fact]
    public void GetOrAddComponent_adds_only_when_missing()
    {
        var node = new Node("Cell");
        var added = node.GetOrAddComponent<Image>();

        Assert.Same(added, node.GetOrAddComponent<Image>());
        Assert.Single(node.GetComponents<Image>());
    }
}
