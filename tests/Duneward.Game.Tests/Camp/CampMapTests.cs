/*
 * Runs the camp scene on a test host and checks its hero figures against the save behind them:
 * coins earned while away, taps, speech bubbles, walking, sitting, and figures replaced when a
 * hero's record changes. Most tests enter through EnterCamp, which fixes how long the player was
 * away, and then read the live figures through Figures. Two clocks matter: host.Now drives the
 * minutes that are paid, while Step and Wait drive animation, movement and the periodic bubble
 * refresh. Moving one does not move the other.
 */
using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.TestSupport;
using Kestrel.UiFramework;
using State = MainMapSoldierController.State;

namespace Duneward.Game.Tests.Camp;

/// <summary>The camp behind the hub on the screen host: figures, bubbles, collection by a tap, walking and replaced heroes.</summary>
public class CampMapTests
{
    private const int Archers = 200100201;
    private const int Mages = 200100501;

    /// <summary>
    /// The clock and the optional hook are set before the scene loads, because figures and their
    /// coin bubbles are created during the load; set afterwards, they would miss the first bubbles
    /// or templates. The caller's out ids are filled while the save is being built, so they are
    /// ready once this returns. The caller disposes the host.
    /// </summary>
    private static ScreenHost EnterCamp(SaveBuilder save, TimeSpan away, Action? before = null)
    {
        var host = new ScreenHost(save.Mission(MissionKeyEnum.FirstEnterGame));
        host.Now = SaveBuilder.FixedTime + away;
        before?.Invoke();
        SceneManager.LoadScene(DunewardGame.MainScene);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Destroyed figures are filtered out, so call it again after a hero is replaced instead of
    /// keeping an old list. The order follows the heroes in the save, which is why tests can use
    /// index 0 for the first hero.
    /// </summary>
    private static List<MainMapSoldierController> Figures() =>
        MainMapManager.Instance!.soldierPool.Where(EngineObject.IsAlive).Select(f => f.GetComponent<MainMapSoldierController>()!).ToList();

    /// <summary>
    /// Takes the pay from the table row at base plus level, so level 10 reads row 600200010. It
    /// shares the table and the pay formula with the game, so tests also pin some plain numbers.
    /// </summary>
    private static int Rate(int level, int minutes) =>
        OfflineIncome.Pay(ConfigManager.m_tables.OfflineExpConfig.Get(MainMapExpGatherUtil.OfflineRowBase + level).CoinValue, minutes);

    private static Vector2 ScreenPointOf(MainMapSoldierController figure)
    {
        // Uses the collider's centre rather than the node's position, since the tap has to land on
        // the collider.
        return Camera2D.Main.WorldToScreen(figure.circleCollider!.WorldCenter);
    }

    [Fact]
    public void three_heroes_two_hours_away_show_bubbles_and_one_tap_collects_every_coin_into_the_header_with_one_hub_refresh()
    {
        using var host = EnterCamp(new SaveBuilder().Level(500100006).Coins(100).Hero(SaveBuilder.Recruits, 10).Hero(Archers, 3).Hero(Mages, 8), TimeSpan.FromHours(2));
        int refreshes = 0;
        // Replaces the hub check with a counter, to show that paying three heroes refreshes the
        // hub once and not once per hero.
        Assets.Scripts.RedDotManager.CheckAll = () => refreshes++;

        var figures = Figures();
        Assert.Equal(3, figures.Count);
        int[] expected = [Rate(10, 120), Rate(3, 120), Rate(8, 120)];
        // A fixed number beside the computed ones: level 10 earns one coin a minute. Without it, a
        // wrong table value would change both sides of the next comparison and go unnoticed.
        Assert.Equal(120, expected[0]);
        Assert.Equal(expected.Select(c => c.ToString(CultureInfo.InvariantCulture)), figures.Select(f => f.rwdFollower!.txt!.content));

        host.ClickAt(ScreenPointOf(figures[1]));
        host.Step();

        Assert.Equal(100 + expected.Sum(), host.Save.GetPackageItemCount(SaveBuilder.Coin));
        // The tap hit only the second figure, yet the bubbles of all three must go, because one
        // tap collects for the whole camp.
        Assert.All(figures, f => Assert.Null(f.rwdFollower));
        Assert.Equal(1, refreshes);
        Assert.Equal(HubRules.Count(100 + expected.Sum()), MainPanel.Instance!.header!.coinTxt!.Content);
        Assert.Equal(State.Walk, figures[1].state);
        Assert.Contains(figures[1].dialog!.txt!.content, MainMapSoldierController.Exclamations);
        Assert.True(host.IsOpen(PanelName.UIAnimationPanel), "the coins fly to the header");
        Assert.Empty(host.Errors);

        // Nothing is due right after: the next tap still speaks and walks, but pays and flies nothing.
        host.Wait(1);
        host.ClickAt(ScreenPointOf(figures[0]));
        host.Step();
        Assert.Equal(100 + expected.Sum(), host.Save.GetPackageItemCount(SaveBuilder.Coin));
        Assert.Equal(1, refreshes);
        Assert.NotNull(figures[0].dialog);
    }

    [Fact]
    public void a_collection_keeps_the_seconds_of_a_minute_not_yet_full()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 10, out int g), TimeSpan.FromSeconds(150));
        int start = host.Save.GetLineData(g)!.LastGatherTime;
        Assert.Equal(2, MainMapExpGatherUtil.TryGetHero(g).coins);
        // Of 150 seconds two full minutes are paid, so the stamp moves by 120 and not to the
        // present; the other 30 seconds stay on the count.
        Assert.Equal(start + 120, host.Save.GetLineData(g)!.LastGatherTime);

        // The 30 seconds left over and 30 more make a third minute.
        host.Now += TimeSpan.FromSeconds(30);
        Assert.Equal(1, MainMapExpGatherUtil.SeekExpValue(g).coins);
    }

    [Fact]
    public void the_clock_going_back_pays_nothing_and_loses_nothing()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 10, out int g), TimeSpan.FromHours(-3));
        int before = host.Save.GetLineData(g)!.LastGatherTime;

        Assert.Equal((0, 0), MainMapExpGatherUtil.TryGetHero(g));
        Assert.Equal(before, host.Save.GetLineData(g)!.LastGatherTime);
        Assert.Null(Figures()[0].rwdFollower);

        // Five minutes past the untouched stamp pay 5. Had the stamp followed the clock back three
        // hours, 185 minutes would be due here.
        host.Now = SaveBuilder.FixedTime + TimeSpan.FromMinutes(5);
        Assert.Equal(5, MainMapExpGatherUtil.TryGetHero(g).coins);
    }

    [Fact]
    public void six_hundred_minutes_pay_five_hundred_and_start_counting_again_from_now()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 10, out int g), TimeSpan.FromMinutes(600));
        Assert.Equal(500, MainMapExpGatherUtil.TryGetHero(g).coins);
        // Pay stops at 500 minutes, and the stamp jumps to now, so the 100 minutes above the limit
        // are not paid by a later collection.
        Assert.Equal(MainMapExpGatherUtil.Now(), host.Save.GetLineData(g)!.LastGatherTime);
    }

    [Fact]
    public void a_rate_that_pays_no_whole_coin_leaves_the_time_counting()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 1, out int g), TimeSpan.FromSeconds(60));
        int before = host.Save.GetLineData(g)!.LastGatherTime;
        // One minute at level 1 is worth less than a whole coin, so nothing is paid and the stamp
        // must stay. If the minute were used up, each short visit would pay zero; kept, it makes
        // one coin together with the next minute.
        Assert.Equal((0, 0), MainMapExpGatherUtil.TryGetHero(g));
        Assert.Equal(before, host.Save.GetLineData(g)!.LastGatherTime);
        host.Now += TimeSpan.FromSeconds(60);
        Assert.Equal(1, MainMapExpGatherUtil.TryGetHero(g).coins);
    }

    [Fact]
    public void a_hero_without_an_offline_row_earns_nothing_with_a_log_and_the_camp_stands()
    {
        // Level 101 points at row 600200101, which does not exist. The figure must still appear,
        // only without a bubble, and the second hero's hour is paid as usual.
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 101, out int broken).Hero(Archers, 10), TimeSpan.FromHours(1));
        Assert.Equal((0, 0), MainMapExpGatherUtil.SeekExpValue(broken));
        Assert.Contains("OfflineExpConfig with ID 600200101 not found!", host.Errors);
        Assert.Equal(2, Figures().Count);
        Assert.Null(Figures()[0].rwdFollower);
        Assert.Equal("60", Figures()[1].rwdFollower!.txt!.content);
        Assert.NotNull(host.Find("MapContainer").GetChild(0));
    }

    [Fact]
    public void an_unknown_hero_earns_nothing_with_a_log()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 10), TimeSpan.FromHours(1));
        Assert.Equal((0, 0), MainMapExpGatherUtil.TryGetHero(99));
        Assert.Contains("Hero with ID 99 not found!", host.Errors);
    }

    [Fact]
    public void a_hero_whose_figure_cannot_load_is_skipped_with_a_log_and_the_rest_of_the_camp_shows()
    {
        // Only the archer's template fails, and the others load normally. The hook goes in through
        // the before step, as the figures load with the scene.
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 10).Hero(Archers, 3, out int archers).Hero(Mages, 8), TimeSpan.FromHours(1), () =>
            ResourcesLoader.LoadTemplate = path => path.EndsWith("Soldiers/archer_1", StringComparison.Ordinal)
                ? null
                : Duneward.Engine.Content.Resources.Load<Duneward.Engine.Content.Templates.Template>(path));

        Assert.Equal(2, Figures().Count);
        Assert.DoesNotContain(Figures(), f => f.sdata!.ObjId == archers);
        Assert.Contains(host.Errors, e => e.Contains("营地英雄形象加载失败", StringComparison.Ordinal));
        Assert.Equal(1, host.Find("MapContainer").ChildCount);
    }

    /// <summary>
    /// Two frame lengths, because a figure covers three times the distance per step at 20 frames a
    /// second as at 60 and could step into an obstacle that shorter steps would stop at.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    public void every_hero_arrives_at_its_target_and_never_stands_in_a_tent(int fps)
    {
        var save = new SaveBuilder();
        for (int i = 0; i < 8; i++)
        {
            save.Hero(SaveBuilder.Recruits, 1 + i);
        }

        using var host = EnterCamp(save, TimeSpan.Zero);
        var figures = Figures();
        Assert.All(figures, f => Assert.False(f.IsBlocked(Flat(f)), "spawned on free ground"));
        // Without obstacles the blocked checks would pass trivially, so each figure must know
        // some.
        Assert.All(figures, f => Assert.NotEmpty(f.obstacles));

        var arrived = new HashSet<MainMapSoldierController>();
        foreach (var f in figures)
        {
            f.ChangeState(State.Walk);
        }

        // Allows 60 seconds of camp time at either rate: 1200 steps at 20 frames a second, 3600 at
        // 60.
        for (int frame = 0; frame < fps * 60 && arrived.Count < figures.Count; frame++)
        {
            host.Step(1, 1.0 / fps);
            foreach (var f in figures)
            {
                Assert.False(f.IsBlocked(Flat(f)), "walked into a blocked spot");
                // Leaving the walk state is not enough; the figure must also be within its arrive
                // distance, so one that gave up on the way does not count as arrived.
                if (f.state != State.Walk && Vector2.Distance(Flat(f), f.targetPos) <= f.arriveDistance)
                {
                    arrived.Add(f);
                }
            }
        }

        Assert.Equal(figures.Count, arrived.Count);
    }

    [Fact]
    public void spawn_points_are_never_inside_a_blocked_rectangle_whatever_the_seed()
    {
        for (int seed = 1; seed <= 5; seed++)
        {
            var save = new SaveBuilder().Mission(MissionKeyEnum.FirstEnterGame);
            for (int i = 0; i < 20; i++)
            {
                save.Hero(SaveBuilder.Recruits);
            }

            // Builds the host directly because EnterCamp takes no seed. Twenty heroes over five
            // seeds give a hundred spawn points.
            using var host = new ScreenHost(save, seed: seed);
            SceneManager.LoadScene(DunewardGame.MainScene);
            host.Step();
            Assert.All(Figures(), f => Assert.False(f.IsBlocked(Flat(f)), $"seed {seed}: a figure spawned at {Flat(f)}"));
        }
    }

    [Fact]
    public void a_reset_hero_keeps_its_figure_place_and_its_unpaid_minutes()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(Archers, 5, out int g).Hero(Mages, 8), TimeSpan.FromMinutes(30));
        var old = Figures()[0];
        var place = old.Node.Position;

        host.Save.ResetHero(host.Save.GetLineData(g)!, out var fresh);
        host.Step();

        var moved = Figures()[0];
        Assert.Equal(2, Figures().Count);
        Assert.False(EngineObject.IsAlive(old.Node));
        Assert.Same(fresh, moved.sdata);
        Assert.Equal(place, moved.Node.Position);
        // The 30 minutes carry over but are paid at level 1, the level after the reset. No bubble
        // stands for zero coins, hence the fallback.
        Assert.Equal(Rate(1, 30).ToString(CultureInfo.InvariantCulture), moved.rwdFollower?.txt?.content ?? "0");
        Assert.Equal(Rate(1, 30), MainMapExpGatherUtil.SeekExpValue(fresh.ObjId).coins);
    }

    [Fact]
    public void the_old_figure_forgets_its_group_at_the_reset_so_its_last_minute_tick_and_a_tap_look_nothing_up()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(Archers, 5, out int g).Hero(Mages, 8), TimeSpan.FromMinutes(30));

        // The minute tick falls on the frame of the reset: the old figure is destroyed only when that frame ends.
        host.Wait(MainMapSoldierController.RewardRefreshSeconds - 0.01);
        // Must be fetched before the reset, as Figures would no longer lead to the old figure once
        // it has been replaced.
        var old = Figures()[0];
        host.Save.ResetHero(host.Save.GetLineData(g)!, out _);

        Assert.Null(old.sdata);
        Assert.Equal(0, old.TryGatherRwd());
        old.RefreshRwd();
        host.Step(3);
        // A full further interval lets the replacement figure go through its own refresh as well,
        // so an error from either figure would show.
        host.Wait(MainMapSoldierController.RewardRefreshSeconds + 1);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void a_class_change_record_of_the_same_id_takes_over_the_figure_with_its_new_body()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 20, out int g), TimeSpan.FromMinutes(10));
        var old = Figures()[0];
        var record = host.Save.GetLineData(g)!;
        // Same id but a new record object, as after a class change. The gather time is copied, so
        // the ten minutes stay due and are paid at level 21.
        var changed = new SingleLineupData { ObjId = g, MapItemId = 200100102, Level = 21, LastGatherTime = record.LastGatherTime };
        host.Save.PlayerSoldierList[0] = changed;
        host.Step();

        var now = Figures().Single();
        Assert.Same(changed, now.sdata);
        Assert.Equal("infantry_2", now.Node.Name);
        Assert.False(EngineObject.IsAlive(old.Node));
        Assert.Equal(Rate(21, 10).ToString(CultureInfo.InvariantCulture), now.rwdFollower!.txt!.content);
    }

    [Fact]
    public void a_second_tap_replaces_the_speech_bubble_and_a_bubble_goes_after_three_seconds()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 10), TimeSpan.Zero);
        var figure = Figures()[0];
        host.ClickAt(ScreenPointOf(figure));
        var first = figure.dialog!;
        host.Wait(1);
        host.ClickAt(ScreenPointOf(figure));
        Assert.False(EngineObject.IsAlive(first));
        // Counts bubbles under the shared parent, since figure.dialog alone would not reveal an
        // old one left on the map.
        Assert.Single(MainMapManager.Instance!.charactorParent!.GetComponentsInChildren<MapDialogFollower>());

        // Measured from the second tap: three seconds of life plus a little slack.
        host.Wait(3.2);
        Assert.Empty(MainMapManager.Instance!.charactorParent!.GetComponentsInChildren<MapDialogFollower>());
    }

    [Fact]
    public void the_coin_bubble_is_renewed_every_minute_of_game_time()
    {
        using var host = EnterCamp(new SaveBuilder().Hero(SaveBuilder.Recruits, 10), TimeSpan.FromSeconds(59));
        var figure = Figures()[0];
        Assert.Null(figure.rwdFollower);

        // Away time becomes 119 seconds, which is one full minute. The bubble still changes only
        // when the refresh interval has run in game time, so both clocks have to move.
        host.Now += TimeSpan.FromMinutes(1);
        host.Wait(60.1);
        Assert.Equal("1", figure.rwdFollower!.txt!.content);
    }

    // One hero of every kind and stage, so every hero controller is asked for its poses.
    private static SaveBuilder EveryHero()
    {
        var save = new SaveBuilder();
        for (int kind = 1; kind <= 6; kind++)
        {
            for (int stage = 1; stage <= 4; stage++)
            {
                // Builds the id from kind and stage: kind 2, stage 1 gives 200100201, the archers
                // above. Six kinds of four stages make the 24 figures expected later.
                int id = 200100000 + (kind * 100) + stage;
                // Starts each hero at the lowest level its table row allows, so level and stage
                // agree.
                save.Hero(id, Duneward.Game.Tests.Content.ShippedContent.Tables.MapItemConfig.Get(id).MinLv);
            }
        }

        return save;
    }

    private static string? Pose(MainMapSoldierController f) => f.animator!.CurrentStateName;

    [Fact]
    public void every_kind_of_hero_sits_down_stays_seated_through_a_second_sit_and_gets_up_to_walk_or_idle()
    {
        Log.ResetOnce();
        using var host = EnterCamp(EveryHero(), TimeSpan.Zero);
        var figures = Figures();
        Assert.Equal(24, figures.Count);

        figures.ForEach(f => f.ChangeState(State.Play));
        host.Step();
        Assert.All(figures, f => Assert.Equal("SitDown", Pose(f)));
        // Sitting down is a pose of its own that runs out into the seated one; half a second is
        // enough for that.
        host.Wait(0.5);
        Assert.All(figures, f => Assert.Equal("Sit", Pose(f)));

        // A play spell that draws another play spell keeps the hero on the ground.
        figures.ForEach(f => f.ChangeState(State.Play));
        host.Step();
        Assert.All(figures, f => Assert.Equal("Sit", Pose(f)));

        figures[0].ChangeState(State.Walk);
        figures[1].ChangeState(State.Idle);
        host.Step();
        Assert.Equal(("Move", "Idle"), (Pose(figures[0]), Pose(figures[1])));

        // The spent sitdown left nothing behind that would seat them again.
        host.Wait(1);
        Assert.Equal("Idle", Pose(figures[1]));
        Assert.Empty(host.Warnings);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ten_minutes_of_camp_with_every_kind_of_hero_logs_no_warning_and_every_hero_has_sat()
    {
        Log.ResetOnce();
        using var host = EnterCamp(EveryHero(), TimeSpan.Zero);
        var figures = Figures();
        var sat = new HashSet<MainMapSoldierController>();
        // 6000 steps of a tenth of a second make the ten minutes. No state is forced here, so the
        // figures must come to sit through their own choices.
        for (int frame = 0; frame < 10 * 60 * 10; frame++)
        {
            host.Step(1, 0.1);
            // Poses come and go, so each frame adds to the set; looking only at the end would miss
            // heroes that had already stood up.
            sat.UnionWith(figures.Where(f => Pose(f) == "Sit"));
        }

        Assert.Empty(host.Warnings);
        Assert.Empty(host.Errors);
        Assert.Equal(figures.Count, sat.Count);
    }

    /// <summary>
    /// Drops Z, because targets and blocked areas are compared on the flat map.
    /// </summary>
    private static Vector2 Flat(MainMapSoldierController f) => new(f.Node.Position.X, f.Node.Position.Y);
}
