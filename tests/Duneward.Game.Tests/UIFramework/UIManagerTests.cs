/*
 * Exercises how UIManager opens, finds, closes and forgets screens and sub-views. Screens opened
 * by OpenPanelGo are looked up with TryGetPanelGo, and dialogs opened by OpenPanel with
 * TryGetPanel, so one name can live in both registries. The constructor gives three names a
 * template and the CountingPanel class, whose counters show whether an open built a screen or
 * reused it; a test that needs another name writes its template first. Destruction is checked
 * after a frame has run.
 */
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

public sealed class UIManagerTests : IDisposable
{
    private readonly ScreenHost ui = new(resources: HostResources.None);

    public UIManagerTests() => ui.UseCountingScreens(PanelName.HeroPanel, PanelName.ShopPanel, PanelName.BagPanel);

    /// <summary>
    /// DuringInit is static and would run in the next test's screens if left set.
    /// </summary>
    public void Dispose()
    {
        CountingPanel.DuringInit = null;
        ui.Dispose();
    }

    [Fact]
    public void A_dialogue_whose_screen_cannot_be_built_counts_as_played()
    {
        // Start-up and the pre-battle panel wait on the finish step; without it the first entry would never complete.
        int finished = 0;
        // No dialogue template has been written, so the screen cannot be built. The finish action
        // must run within this call, because no frame is stepped before the check.
        UIManager.ShowChat(101, () => finished++);

        Assert.Equal(1, finished);
    }

    [Fact]
    public void Opening_a_live_screen_refreshes_the_same_instance_without_Init_or_callback()
    {
        int callbacks = 0;
        var first = (CountingPanel)UIManager.OpenPanelGo(PanelName.HeroPanel, "a", _ => callbacks++, true)!;
        // Both opens refresh, but only the first builds: one Init, two refreshes, one callback.
        // The second call passes false for kill on close, yet the flag from the first open stays
        // true.
        var second = UIManager.OpenPanelGo(PanelName.HeroPanel, "b", _ => callbacks++, false);

        Assert.Same(first, second);
        Assert.Equal((1, 2, 1), (first.Inits, first.Refreshes, callbacks));
        Assert.Equal("b", first.Data);
        Assert.True(first.KillPanelWhenClose);
        Assert.Equal(PanelName.HeroPanel, first.m_PanelName);
        Assert.True(first.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_screen_closed_with_kill_on_close_is_built_anew_by_the_next_open()
    {
        var first = TestTemplates.Open(PanelName.HeroPanel);
        first.Close(false);
        // The reopen comes before any frame has run, so the first screen's destruction must not
        // take the new screen's registry entry with it.
        var second = TestTemplates.Open(PanelName.HeroPanel);
        ui.Step();

        Assert.NotSame(first, second);
        Assert.False(EngineObject.IsAlive(first));
        Assert.Equal(1, second.Inits);
        Assert.True(UIManager.TryGetPanelGo(PanelName.HeroPanel, out var found) && found == second);
    }

    [Fact]
    public void A_screen_kept_on_close_is_hidden_and_shown_again_by_the_next_open()
    {
        var panel = (CountingPanel)UIManager.OpenPanelGo(PanelName.HeroPanel, null, null, false)!;
        panel.Close(false);
        Assert.False(panel.Node.ActiveSelf);

        Assert.Same(panel, TestTemplates.Open(PanelName.HeroPanel));
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal(1, panel.Inits);
    }

    [Fact]
    public void Opening_a_name_from_inside_its_own_Init_answers_null_and_the_outer_open_completes()
    {
        // nested starts non-null, so the null check below proves that the inner open ran and
        // answered null.
        PanelBase? nested = new CountingPanel();
        CountingPanel.DuringInit = _ => nested = UIManager.OpenPanelGo(PanelName.HeroPanel, null, null, true);

        var outer = TestTemplates.Open(PanelName.HeroPanel);

        Assert.Null(nested);
        Assert.Equal((1, 1), (outer.Inits, outer.Refreshes));
        Assert.Empty(UIManager.ReadyLoadPanel);
    }

    [Fact]
    public void A_screen_whose_open_threw_can_be_opened_again()
    {
        CountingPanel.DuringInit = _ => throw new InvalidOperationException("broken data");
        Assert.Throws<InvalidOperationException>(() => UIManager.OpenPanelGo(PanelName.ShopPanel, null, null, true));
        CountingPanel.DuringInit = null;

        // CountingPanel raises Inits before the hook throws, so running Init again on the failed
        // instance would give 2 where 1 is expected.
        var reopened = UIManager.OpenPanelGo(PanelName.ShopPanel, "again", null, true);

        var panel = Assert.IsType<CountingPanel>(reopened);
        Assert.Equal(("again", 1, 1), (panel.Data, panel.Inits, panel.Refreshes));
    }

    [Fact]
    public void A_name_without_a_template_answers_null_and_stays_openable()
    {
        Assert.Null(UIManager.OpenPanelGo(PanelName.SettingPanel, null, null, true));
        Assert.Contains(ui.Errors, e => e.Contains("PanelPrefab/SettingPanel", StringComparison.Ordinal));

        // The failed open must leave no entry that blocks the name once its template exists.
        ui.UseCountingScreens(PanelName.SettingPanel);
        Assert.NotNull(UIManager.OpenPanelGo(PanelName.SettingPanel, null, null, true));
    }

    [Fact]
    public void A_live_instance_without_a_screen_component_is_found_with_no_screen()
    {
        ui.WriteResource("PanelPrefab/Map_MainPanel", TestTemplates.Widget);

        Assert.Null(UIManager.OpenPanelGo(PanelName.Map_MainPanel, null, null, true));
        // The widget template holds no component, so the entry exists while its screen is null. A
        // true result from TryGetPanelGo therefore does not promise a screen, and the out value
        // needs its own null check.
        Assert.True(UIManager.TryGetPanelGo(PanelName.Map_MainPanel, out var panel));
        Assert.Null(panel);
        Assert.Null(UIManager.OpenPanelGo(PanelName.Map_MainPanel, null, null, true));
    }

    [Fact]
    public void After_a_scene_change_every_entry_of_the_old_scene_counts_as_absent()
    {
        SceneManager.Register("Other", _ => { });
        var old = TestTemplates.Open(PanelName.HeroPanel);
        SceneManager.LoadScene("Other");

        // No frame is stepped after the load: the old entry must already count as absent.
        Assert.False(UIManager.TryGetPanelGo(PanelName.HeroPanel, out _));
        var fresh = TestTemplates.Open(PanelName.HeroPanel);
        Assert.NotSame(old, fresh);
        Assert.Equal(1, fresh.Inits);
    }

    [Fact]
    public void Hiding_a_name_held_only_by_the_dialog_registry_hides_it_and_reports_the_other_registry()
    {
        ui.WriteResource("PanelPrefab/WarningPanel", """
            { "name": "WarningPanel", "components": [ { "type": "WarningPanel", "m_PanelName": "WarningPanel" } ] }
            """);
        UIManager.OpenPanel(PanelName.WarningPanel, null);
        Assert.True(UIManager.TryGetPanel(PanelName.WarningPanel, out var dialog));

        // ClosePanel looks in both registries; the dialog one has the name and its node is hidden,
        // and the miss in the other is logged as the single error expected below.
        UIManager.ClosePanel(PanelName.WarningPanel, true);

        Assert.False(dialog!.Node.ActiveSelf);
        Assert.Equal(new[] { "cant find in dic:WarningPanel" }, ui.Errors);
    }

    [Fact]
    public void Closing_one_of_two_instances_of_a_name_leaves_the_other()
    {
        ui.WriteResource("PanelPrefab/UIAnimationPanel", """
            { "name": "UIAnimationPanel", "components": [ { "type": "UIAnimationPanel", "m_PanelName": "UIAnimationPanel" } ] }
            """);
        // The two open methods build separate instances of the same name, one in each registry, so
        // closing one must go by instance and not by name alone.
        UIManager.OpenPanel(PanelName.UIAnimationPanel, null);
        var flight = UIManager.OpenPanelGo(PanelName.UIAnimationPanel, null, null, true)!;
        UIManager.TryGetPanel(PanelName.UIAnimationPanel, out var toasts);
        Assert.NotSame(toasts, flight);

        flight.Close(false);
        ui.Step();

        Assert.False(EngineObject.IsAlive(flight));
        Assert.True(EngineObject.IsAlive(toasts));
        Assert.True(UIManager.TryGetPanel(PanelName.UIAnimationPanel, out var still) && still == toasts);
    }

    [Fact]
    public void A_screen_built_later_draws_above_the_earlier_ones_and_dialogs_above_every_screen()
    {
        var first = TestTemplates.Open(PanelName.HeroPanel);
        var second = TestTemplates.Open(PanelName.ShopPanel);
        ui.WriteResource("PanelPrefab/ChoicePanel", """
            { "name": "ChoicePanel", "components": [ { "type": "Canvas" }, { "type": "ChoicePanel", "m_PanelName": "ChoicePanel" } ] }
            """);
        UIManager.OpenPanel(PanelName.ChoicePanel, null);
        UIManager.TryGetPanel(PanelName.ChoicePanel, out var dialog);

        // Reads the Canvas on the screen's own node, so the templates used here need a Canvas
        // there.
        int Order(PanelBase p) => p.Node.GetComponent<Canvas>()!.SortOrder;
        Assert.True(Order(first) < Order(second));
        Assert.True(Order(second) < Order(dialog!));
    }

    [Fact]
    public void A_sub_view_is_built_once_keeps_its_fields_while_hidden_and_moves_to_its_new_parent()
    {
        ui.WriteResource("PanelPrefab/Widget/HeroWidget", TestTemplates.Widget);
        ScreenClasses.WidgetOverrides[WidgetName.HeroWidget] = typeof(CountingWidget);
        var a = TestTemplates.NewRoot("A");
        var b = TestTemplates.NewRoot("B");
        // A child already under B makes the index check meaningful: the moved view must come
        // before it, at 0.
        _ = new Node("First", b);

        var widget = (CountingWidget)UIManager.OpenWidgetGo(a, WidgetName.HeroWidget, null, null, false)!;
        widget.Kept = "state";
        // Close hides the view and keeps it, so the second open runs Refresh but not Init, and
        // Kept survives.
        widget.Close();
        var again = (CountingWidget)UIManager.OpenWidgetGo(b, WidgetName.HeroWidget, null, null, true)!;

        Assert.Same(widget, again);
        Assert.Equal((1, 2, "state"), (again.Inits, again.Refreshes, again.Kept));
        Assert.True(again.Node.ActiveSelf);
        Assert.Same(b, again.Node.Parent);
        Assert.Equal(0, again.Node.SiblingIndex);
    }

    [Fact]
    public void A_sub_view_template_without_its_class_is_not_kept()
    {
        ui.WriteResource("PanelPrefab/Widget/MainPanelMainWidget", TestTemplates.Widget);
        var parent = TestTemplates.NewRoot();

        Assert.Null(UIManager.OpenWidgetGo(parent, WidgetName.MainPanelMainWidget, null, null, false));
        // Asking twice shows that the first failure left nothing behind to be returned.
        Assert.Null(UIManager.OpenWidgetGo(parent, WidgetName.MainPanelMainWidget, null, null, false));
        Assert.False(UIManager.WidgetCacheGo.ContainsKey(WidgetName.MainPanelMainWidget));
    }

    [Fact]
    public void The_close_button_set_before_the_base_refresh_closes_the_screen_once_however_often_it_refreshed()
    {
        var panel = TestTemplates.Open(PanelName.BagPanel);
        var button = panel.Node.Find("List/Row_prefab")!.AddComponent<Button>();
        // closeButton is not public, so it is set by reflection; renaming the property makes
        // GetProperty answer null and this line throw.
        typeof(NormalPanel).GetProperty("closeButton", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(panel, button);
        // The screen was already refreshed once without a button. Two more refreshes must leave
        // one listener, or a single click would run the close twice.
        panel.Refresh(null);
        panel.Refresh(null);
        button.Node.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1);

        Assert.Equal(1, button.OnClick.ListenerCount);
        button.OnClick.Invoke();
        ui.Step();

        Assert.False(EngineObject.IsAlive(panel));
        Assert.False(UIManager.TryGetPanelGo(PanelName.BagPanel, out _));
    }
}
