/*
 * Drives the GapPanel scene transition from closing doors to self-removal, and checks its easing
 * and percentage helpers. The constructor registers two scenes whose builders count their runs, so
 * a test can tell how often a load really built a scene. ShowLoadingPanel starts a transition,
 * stepping the ScreenHost plays it, and Live fetches the open panel for inspection.
 */
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Kestrel.UiFramework;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

public sealed class GapPanelTests : IDisposable
{
    private readonly ScreenHost ui = new();
    private readonly Dictionary<string, int> builds = new() { ["A"] = 0, ["B"] = 0 };

    public GapPanelTests()
    {
        foreach (string name in builds.Keys.ToList())
        {
            // The builder runs on a load, not on registration, so the counter measures loads.
            SceneManager.Register(name, scene =>
            {
                builds[name]++;
                scene.CreateNode("Marker " + name);
            });
        }

        SceneManager.LoadScene("A");
        // Loading A for the starting scene has already run its builder; the reset makes later
        // counts cover the test alone.
        builds["A"] = 0;
    }

    public void Dispose() => ui.Dispose();

    private static GapPanel Live()
    {
        Assert.True(UIManager.TryGetPanelGo(PanelName.GapPanel, out var panel));
        return (GapPanel)panel!;
    }

    /// <summary>
    /// The first half follows 4t³, so 0.25 gives 0.0625; the second mirrors it, so 0.75 gives
    /// 0.9375. Input above 1 is clamped: the bare curve would give about 1.03 at 1.2 and push the
    /// doors past their end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.0625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.9375f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    public void The_doors_ease_in_and_out(float t, float eased) => Assert.Equal(eased, GapPanel.EaseInOutCubic(t), 4);

    /// <summary>
    /// 55.5 rounds up to 56, and progress slightly over 1 is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.555f, "56%")]
    [InlineData(1.03f, "100%")]
    public void The_percentage_never_passes_100(float p, string shown) => Assert.Equal(shown, GapPanel.PercentText(p));

    [Fact]
    public void Doors_close_the_scene_loads_the_doors_open_and_the_screen_removes_itself()
    {
        int completed = 0;
        GapPanel.ShowLoadingPanel("B", () => completed++);
        var gap = Live();
        var leftDoor = gap.m_Image_leftDoor!.Node;
        float openX = gap.m_Image_leftDoorOutPos!.Node.Position.X;
        float closedX = gap.m_Image_leftDoorInPos!.Node.Position.X;
        Assert.Equal(openX, leftDoor.Position.X, 1);
        Assert.False(gap.m_Text_progressTxt!.Node.ActiveSelf);

        // The doors are shut and the progress text is on before the build starts, so the player
        // does not see the scene being swapped.
        ui.Step(31);
        Assert.Equal(closedX, leftDoor.Position.X, 1);
        Assert.True(gap.m_Text_progressTxt.Node.ActiveSelf);
        Assert.Equal(0, builds["B"]);

        ui.Step(60);
        Assert.Equal(1, builds["B"]);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        // The new scene is already active here, yet the callback has not run: completion is
        // reported later, with the doors open again.
        Assert.True(EngineObject.IsAlive(gap));
        Assert.Equal(0, completed);

        ui.Step(60);
        Assert.Equal(1, completed);
        Assert.Equal(openX, leftDoor.Position.X, 1);

        ui.Step(20);
        Assert.False(EngineObject.IsAlive(gap));
        // The static reference must be dropped along with the panel, or a later request could find
        // a destroyed instance.
        Assert.Null(GapPanel.persistentInstance);
        Assert.Equal(1, builds["B"]);
    }

    /// <summary>
    /// Requests made during a transition are dropped rather than queued, whether they name the same
    /// scene or another: after 200 more steps A has still not been built.
    /// </summary>
    [Fact]
    public void A_second_request_while_one_runs_loads_nothing_twice()
    {
        GapPanel.ShowLoadingPanel("B", null);
        ui.Step(40);
        GapPanel.ShowLoadingPanel("B", null);
        GapPanel.ShowLoadingPanel("A", null);
        ui.Step(200);

        Assert.Equal((1, 0), (builds["B"], builds["A"]));
        Assert.False(UIManager.TryGetPanelGo(PanelName.GapPanel, out _));
    }

    [Fact]
    public void A_transition_started_while_paused_still_runs()
    {
        GameTime.TimeScale = 0;
        GapPanel.ShowLoadingPanel("B", null);
        ui.Step(200);

        Assert.Equal(1, builds["B"]);
        Assert.False(UIManager.TryGetPanelGo(PanelName.GapPanel, out _));
    }

    /// <summary>
    /// A failed load still plays to its end and removes the panel, but it leaves scene A active,
    /// logs an error with the name and never calls the callback.
    /// </summary>
    [Fact]
    public void An_unknown_scene_keeps_the_current_one_and_is_not_reported_as_loaded()
    {
        int completed = 0;
        GapPanel.ShowLoadingPanel("Nowhere", () => completed++);
        ui.Step(200);

        Assert.Equal("A", SceneManager.ActiveScene.Name);
        Assert.Equal(0, completed);
        Assert.Contains(ui.Errors, e => e.Contains("Nowhere", StringComparison.Ordinal));
        Assert.False(UIManager.TryGetPanelGo(PanelName.GapPanel, out _));
    }

    [Fact]
    public void A_refresh_without_a_scene_only_resets_the_screen()
    {
        // 42 carries no scene to load, so the panel goes back to open doors and its waiting text,
        // and stays open instead of removing itself.
        UIManager.OpenPanelGo(PanelName.GapPanel, 42, null, true);
        ui.Step(200);

        var gap = Live();
        Assert.False(gap.IsLoading);
        Assert.Equal(gap.m_Image_rightDoorOutPos!.Node.Position.X, gap.m_Image_rightDoor!.Node.Position.X, 1);
        Assert.Equal("准备加载...", gap.m_Text_loadTxt!.Content);
    }

    [Fact]
    public void Every_accessor_of_the_transition_screen_is_checked_against_its_template()
    {
        // The expectations are a static list, so it is emptied before counting and again in the
        // finally block, even when the assertion fails.
        TemplateExpectations.Clear();
        TemplateExpectations.AddFromAssembly(typeof(GapPanel).Assembly);
        try
        {
            Assert.Equal(11, TemplateExpectations.All.Count(e => e.TemplatePath == "PanelPrefab/GapPanel"));
        }
        finally
        {
            TemplateExpectations.Clear();
        }
    }
}
