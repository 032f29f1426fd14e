/*
 * Exercises the GuildPanel hint that points a player at a button or shows a drag. The constructor
 * writes a small screen template, opens it as a CountingPanel and counts clicks on its one button.
 * Hints are asked for either through the screen's DelayLoadGuild, which waits a frame and records
 * a mission flag, or directly through UIManager, which takes no flag. Tests then step the host and
 * read the live panel, the flags and the click count.
 */
using System.Numerics;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.UIFramework;

public sealed class GuildPanelTests : IDisposable
{
    // A screen with one button in its lower half, where the hub keeps its go button.
    private const string Screen = """
        { "name": "Screen", "rect": { "stretch": true }, "components": [ { "type": "Canvas" } ],
          "children": [ { "name": "GoBtn", "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "size": [160, 60], "position": [0, 300] },
              "components": [ { "type": "Image" }, { "type": "Button" } ] } ] }
        """;

    private readonly ScreenHost ui = new(resources: HostResources.WritableCopy);
    private readonly CountingPanel screen;
    private readonly Button go;
    private int clicks;

    public GuildPanelTests()
    {
        // The template and the class override must both be in place before the panel is opened,
        // since opening builds from them. The resources are a writable copy because the test
        // replaces a template.
        ui.WriteResource("PanelPrefab/HeroPanel", Screen);
        ScreenClasses.PanelOverrides[PanelName.HeroPanel] = typeof(CountingPanel);
        screen = TestTemplates.Open(PanelName.HeroPanel);
        go = screen.Node.Find("GoBtn")!.GetComponent<Button>()!;
        go.OnClick.AddListener(() => clicks++);
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Gives null when no hint is open, so tests can assert absence as well as presence.
    /// </summary>
    private static GuildPanel? Live() => UIManager.TryGetPanelGo(PanelName.GuildPanel, out var panel) ? panel as GuildPanel : null;

    private HeadlessInput Input => ui.Backend.Input;

    /// <summary>
    /// Counts occurrences instead of testing for presence, so a flag recorded twice is caught. A
    /// missing list counts as zero.
    /// </summary>
    private int Flags(MissionKeyEnum key) => (GameManager.pData.MissionKey ?? new()).Count(k => k == key);

    [Fact]
    public void A_hint_appears_a_frame_later_over_its_target_and_records_its_flag_once()
    {
        screen.DelayLoadGuild(go.Node, MissionKeyEnum.FirtGoBattle, "点击出发");
        // The request alone opens nothing; the hint comes with the next step.
        Assert.Null(Live());

        ui.Step();
        var guild = Live()!;
        Assert.True(guild.pointGo!.ActiveSelf);
        Assert.False(guild.moveGo!.ActiveSelf);
        Assert.Equal(go.Node.Position, guild.pointGo.Position);
        Assert.Equal("点击出发", guild.txt!.Content);
        Assert.Equal(1, Flags(MissionKeyEnum.FirtGoBattle));

        ui.Step(30);
        Assert.InRange(guild.pointGo.LocalScale.X, 0.9f, 1.1f);
        // Together with the range above, this shows that the pulse is running and not just resting
        // at its neutral scale.
        Assert.NotEqual(1f, guild.pointGo.LocalScale.X);

        // The hub asks again at every refresh until the flag is there; a second ask never piles up a copy.
        screen.DelayLoadGuild(go.Node, MissionKeyEnum.FirtGoBattle, "点击出发");
        ui.Step();
        Assert.Equal(1, Flags(MissionKeyEnum.FirtGoBattle));
    }

    [Fact]
    public void The_press_on_the_target_reaches_it_and_closes_the_hint()
    {
        UIManager.ShowGuildClick(go.Node, "点击出发");
        ui.Step();

        var at = new Vector2(go.Node.Position.X, go.Node.Position.Y);
        Input.Position = at;
        // A click needs the button down in one frame and up in a later one. The press has to pass
        // through the hint to the target and also dismiss the hint, hence one click and no live
        // panel.
        Input.IsDown = true;
        ui.Step();
        Input.IsDown = false;
        ui.Step(2);

        Assert.Equal(1, clicks);
        Assert.Null(Live());
    }

    /// <summary>
    /// The flag marks a hint as seen, so it must stay unset when there was nothing to point at;
    /// otherwise the player would not be shown it later.
    /// </summary>
    [Theory]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    [InlineData("none")]
    public void A_hint_whose_target_is_missing_records_no_flag_and_closes_at_once(string target)
    {
        Node? node = go.Node;
        if (target == "destroyed")
        {
            EngineObject.Destroy(node);
            // The step lets the destruction take effect before the hint is asked for.
            ui.Step();
        }
        else if (target == "hidden")
        {
            node.SetActive(false);
        }
        else
        {
            node = null;
        }

        screen.DelayLoadGuild(node, MissionKeyEnum.FirtGoBattle, "点击出发");
        ui.Step(2);

        Assert.Equal(0, Flags(MissionKeyEnum.FirtGoBattle));
        Assert.Null(Live());
    }

    /// <summary>
    /// The later request replaces the earlier one within the frame. The first flag stays unrecorded
    /// because its hint never appeared.
    /// </summary>
    [Fact]
    public void Two_asks_in_one_frame_show_one_hint_and_record_only_the_second_flag()
    {
        screen.DelayLoadGuild(go.Node, MissionKeyEnum.FirstClickHero, "一");
        screen.DelayLoadGuild(go.Node, MissionKeyEnum.FirtGoBattle, "二");
        ui.Step();

        Assert.Equal((0, 1), (Flags(MissionKeyEnum.FirstClickHero), Flags(MissionKeyEnum.FirtGoBattle)));
        Assert.Equal("二", Live()!.txt!.Content);
    }

    [Fact]
    public void A_screen_hidden_within_the_frame_shows_no_hint()
    {
        screen.DelayLoadGuild(go.Node, MissionKeyEnum.FirtGoBattle, "点击出发");
        // Hidden after the request but before the delayed frame, so the screen's state has to
        // count when the hint is due, not when it was asked for.
        screen.Node.SetActive(false);
        ui.Step(2);

        Assert.Null(Live());
        Assert.Equal(0, Flags(MissionKeyEnum.FirtGoBattle));
    }

    [Fact]
    public void A_slide_replaces_the_pulse_and_loops_from_start_to_end()
    {
        UIManager.ShowGuildClick(go.Node, "点击");
        ui.Step();
        var from = new Vector3(100, 700, 0);
        var to = new Vector3(300, 400, 0);
        // Switches the open hint from pointing to sliding: the pulsing pointer goes off and the
        // moving one comes on.
        Assert.True(UIManager.ShowGuildMove(from, to, "拖到这里"));
        var guild = Live()!;
        Assert.False(guild.pointGo!.ActiveSelf);
        Assert.True(guild.moveGo!.ActiveSelf);

        ui.Step(12);
        Assert.True(Vector3.Distance(from, guild.moveGo.Position) < Vector3.Distance(to, guild.moveGo.Position));
        // By step 48 the pointer is at the end, and at step 66 it is still there, so it rests
        // before restarting. At step 78 it is nearer the start again, which shows the loop.
        ui.Step(36);
        Assert.Equal(to, guild.moveGo.Position);
        ui.Step(18);
        Assert.Equal(to, guild.moveGo.Position);
        ui.Step(12);
        Assert.True(Vector3.Distance(from, guild.moveGo.Position) < Vector3.Distance(to, guild.moveGo.Position));
    }

    /// <summary>
    /// The scale is 1 + 0.1 · sin(time): a quarter turn gives 1.1 and three quarters 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(MathF.PI / 2, 1.1f)]
    [InlineData(3 * MathF.PI / 2, 0.9f)]
    public void The_pointer_pulses_between_nine_and_eleven_tenths(float time, float scale) =>
        Assert.Equal(scale, GuildPanel.PulseScale(time), 4);
}
