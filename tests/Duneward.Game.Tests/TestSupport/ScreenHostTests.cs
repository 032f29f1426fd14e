/*
 * Tests the host that runs the game's screens without a player. A ChoicePanel is opened over a
 * fixture save, then elements are clicked, found or dragged by a slash-separated node path, and
 * the effect is read from the save, the panel state or the text of a ScreenStepException. Other
 * tests cover the clock, the collected errors and toasts, and the return of the statics on
 * dispose. Input and layout advance in frames, so scenes built by hand are stepped once before the
 * pointer is used.
 */
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.TestSupport;

public sealed class ScreenHostTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with its own host, 100
    /// coins and one level 3 group.
    /// </summary>
    private readonly ScreenHost host = new(new SaveBuilder().Coins(100).Hero(SaveBuilder.Recruits, 3));

    public void Dispose() => host.Dispose();

    private ChoicePanel Ask(Action ok) =>
        (ChoicePanel)host.OpenFramework(PanelName.ChoicePanel, new ChiocePanelData("花费20金币？", ok, null));

    [Fact]
    public void A_click_by_path_goes_through_the_pointer_router_to_the_button_and_its_action_changes_the_save()
    {
        // Counts payments that succeeded, so a button action that ran twice would show as 2 and
        // one that was refused as 0.
        int paid = 0;
        Ask(() => paid += host.Save.TryUsePackageItem(SaveBuilder.Coin, 20) ? 1 : 0);

        host.Click("ChoicePanel/Bg/okBtn");
        // The action and the closing of the panel are checked only after 30 more frames.
        host.Step(30);

        Assert.Equal(1, paid);
        Assert.False(host.IsOpen(PanelName.ChoicePanel));
        Assert.Equal(80, host.Save.GetPackageItemCount(SaveBuilder.Coin));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_host_starts_over_the_fixture_save_with_the_shipped_tables_and_the_save_file_written()
    {
        Assert.Equal(100, host.Save.GetPackageItemCount(SaveBuilder.Coin));
        Assert.True(host.Save.PlayerSoldierList[0].MaxSoldierCount > 0, "the group's upgrade row is read from the shipped tables");
        // Read back from the save file, not from memory, which shows that the fixture was written
        // to disk before the game started.
        Assert.Equal(3, host.SavedFile()!.PlayerSoldierList[0].Level);
        Assert.Equal(SaveBuilder.FixedTime, GameClock.Now);
    }

    [Fact]
    public void A_covered_element_fails_the_click_with_its_path_and_the_one_on_top()
    {
        int clicks = 0;
        Ask(() => clicks++);
        // The cover needs both parts: a sort order of 9000 puts its canvas above the dialog, and
        // the stretched image gives the pointer something to hit across the whole area.
        var cover = SceneManager.ActiveScene.CreateNode("Cover");
        cover.AddComponent<RectTransform>();
        cover.AddComponent<Canvas>().SortOrder = 9000;
        var sheet = new Node("Sheet", cover);
        sheet.AddComponent<RectTransform>().Stretch();
        sheet.AddComponent<Image>();
        host.Step();

        var error = Assert.Throws<ScreenStepException>(() => host.Click("ChoicePanel/Bg/okBtn"));

        Assert.Contains("\"ChoicePanel/Bg/okBtn\" is covered", error.Message);
        Assert.Contains("\"Cover/Sheet\"", error.Message);
        // The refused click must not reach the button either, so its action has not run.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void An_element_under_a_switched_off_parent_fails_the_click_naming_that_parent()
    {
        var dialog = Ask(() => { });
        // Switches off Bg, the button's parent, while the button itself stays active; the message
        // has to name the node that causes it.
        dialog.okBtn!.Node.Parent!.SetActive(false);

        var error = Assert.Throws<ScreenStepException>(() => host.Click("ChoicePanel/Bg/okBtn"));

        Assert.Equal("\"ChoicePanel/Bg/okBtn\" is inactive (\"ChoicePanel/Bg\" is switched off)", error.Message);
    }

    [Fact]
    public void A_button_that_is_not_interactable_fails_the_click()
    {
        var dialog = Ask(() => { });
        dialog.okBtn!.Interactable = false;

        var error = Assert.Throws<ScreenStepException>(() => host.Click("ChoicePanel/Bg/okBtn"));

        Assert.Contains("not interactable", error.Message);
    }

    /// <summary>
    /// The first path fails at its last step, so the message lists the children that Bg does have;
    /// the second fails at its root, where the message speaks of open screens instead.
    /// </summary>
    [Theory]
    [InlineData("ChoicePanel/Bg/yesBtn", "\"ChoicePanel/Bg\" has no child \"yesBtn\" (it has: titleTxt, contentTxt, okBtn, noBtn, closeBtn)")]
    [InlineData("ShopPanel/Bg", "nothing called \"ShopPanel\" is open")]
    public void A_path_that_leads_nowhere_names_the_step_that_is_missing(string path, string told)
    {
        Ask(() => { });

        var error = Assert.Throws<ScreenStepException>(() => host.Find(path));

        Assert.Contains(told, error.Message);
    }

    [Fact]
    public void A_drag_by_path_moves_the_pointer_over_frames_and_the_element_gets_the_whole_way()
    {
        var root = SceneManager.ActiveScene.CreateNode("Board");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var piece = new Node("Piece", root);
        var rect = piece.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(80, 80);
        piece.AddComponent<Image>();
        var dragged = piece.AddComponent<DragRecorder>();
        host.Step();

        host.Drag("Board/Piece", new Vector2(120, -40));

        // One drag gives one begin and one end, however many frames the pointer takes for the way
        // between.
        Assert.Equal((1, 1), (dragged.Begins, dragged.Ends));
        Assert.Equal(120, dragged.Moved.X, 3);
        Assert.Equal(-40, dragged.Moved.Y, 3);
    }

    [Fact]
    public void Waiting_runs_real_time_and_game_time_runs_at_the_time_scale()
    {
        // At half speed, 2 seconds of waiting add 2 to the real clock and 1 to the game clock,
        // each compared to two decimals.
        host.TimeScale = 0.5f;
        double real = GameTime.RealTime;
        double game = GameTime.Time;

        host.Wait(2);

        Assert.Equal(2, GameTime.RealTime - real, 2);
        Assert.Equal(1, GameTime.Time - game, 2);
    }

    [Fact]
    public void Errors_and_toasts_of_the_run_are_collected()
    {
        Log.Error("坏了");
        UIManager.ShowSystemPop("金币不足");
        host.Step();

        Assert.Contains("坏了", host.Errors);
        Assert.Equal(new[] { "金币不足" }, host.Toasts);
    }

    [Fact]
    public void Disposing_puts_the_statics_back_even_after_the_screens_changed_them()
    {
        Ask(() => { });
        GameTime.TimeScale = 0;
        // Leaves a panel in a static field as a screen would, so the dispose has something to
        // clear there.
        GapPanel.persistentInstance = SceneManager.ActiveScene.CreateNode("gap").AddComponent<GapPanel>();

        // The test class disposes the host again after this test, so a second Dispose has to be
        // harmless.
        host.Dispose();

        Assert.Null(GameManager.pData);
        Assert.Null(ConfigManager.m_tables);
        Assert.Null(GapPanel.persistentInstance);
        Assert.Empty(UIManager.PanelCache);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Null(GameClock.Provider);
        Assert.Null(EngineHost.Current);
    }

    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Begins { get; private set; }

        public int Ends { get; private set; }

        public Vector2 Moved { get; private set; }

        private Vector2 start;

        public void OnBeginDrag(PointerEventData data)
        {
            Begins++;
            // Measured from where the pointer was pressed, not from where the drag was recognised,
            // so the stretch before the begin event counts towards Moved.
            start = data.PressPosition;
        }

        public void OnDrag(PointerEventData data) => Moved = data.Position - start;

        public void OnEndDrag(PointerEventData data)
        {
            Ends++;
            // Taken again on release, so Moved ends at the release point even if no drag event
            // came for it.
            Moved = data.Position - start;
        }
    }
}
