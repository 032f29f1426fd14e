/*
 * Checks the short-lived feedback shown on the animation panel: toasts raised by ShowSystemPop and
 * reward icons flown by ShowRewardAnim. A test asks UIManager for an effect, advances frames by
 * hand through the ScreenHost, then inspects the components under that panel. The flight tests
 * first assign UIManager.RewardFlightTargets, because icons take their landing points from it and
 * report back to it through RefreshHeader.
 */
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Kestrel.UiFramework;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

public sealed class FeedbackTests : IDisposable
{
    // The shipped tables give every reward its icon.
    private readonly ScreenHost ui = new();

    public void Dispose() => ui.Dispose();

    private static List<SystemMsgItem> Toasts()
    {
        // Fails the calling test when the panel is not open. The returned list is a snapshot, so a
        // test can hold a toast across steps and later ask whether it is still alive.
        Assert.True(UIManager.TryGetPanel(PanelName.UIAnimationPanel, out var panel));
        return panel!.Node.GetComponentsInChildren<SystemMsgItem>().Where(t => EngineObject.IsAlive(t)).ToList();
    }

    [Fact]
    public void The_same_text_twice_in_one_frame_shows_once_and_again_after_the_repeat_window()
    {
        UIManager.ShowSystemPop("金币不足");
        UIManager.ShowSystemPop("金币不足");
        Assert.Single(Toasts());

        // Twelve steps of 1/60 s make 0.2 s, which is past the repeat window but within a toast's
        // lifetime, so the first toast still counts towards the 2 below.
        ui.Step(12, 1.0 / 60);
        UIManager.ShowSystemPop("金币不足");

        Assert.Equal(2, Toasts().Count);
    }

    [Fact]
    public void Two_different_texts_in_one_frame_rise_together()
    {
        UIManager.ShowSystemPop("金币不足");
        UIManager.ShowSystemPop("钻石不足");
        var toasts = Toasts();
        float startY = toasts[0].Node.Position.Y;

        ui.Step(40);

        Assert.Equal(new[] { "金币不足", "钻石不足" }, toasts.Select(t => t.txt!.Content));
        // Y grows downwards, so rising subtracts. Both toasts are held against the first one's
        // start height, which proves that neither is stacked above or pushed by the other.
        Assert.All(toasts, t => Assert.Equal(startY - SystemMsgItem.Rise, t.Node.Position.Y, 2));
        Assert.All(toasts, t => Assert.Equal(1f, t.Node.LocalScale.X, 3));
    }

    [Fact]
    public void Toasts_keep_moving_and_go_away_while_the_battle_is_paused()
    {
        GameTime.TimeScale = 0;
        UIManager.ShowSystemPop("已暂停");
        var toast = Toasts().Single();
        float startY = toast.Node.Position.Y;

        ui.Step(10);
        Assert.True(toast.Node.Position.Y < startY);
        // The same text is accepted again although TimeScale is 0, so the repeat window has to run
        // on unscaled time just as the movement does.
        UIManager.ShowSystemPop("已暂停");
        Assert.Equal(2, Toasts().Count);

        ui.Step(130);
        Assert.False(EngineObject.IsAlive(toast));
    }

    /// <summary>
    /// The count is divided by ten, rounded down and held between 1 and 5: 19 gives 1, 35 gives 3,
    /// 1000 gives 5, and 0 still gives 1. An id other than coins or experience gives 1 even for
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(UIManager.CoinItemId, 9, 1)]
    [InlineData(UIManager.CoinItemId, 19, 1)]
    [InlineData(UIManager.CoinItemId, 20, 2)]
    [InlineData(UIManager.CoinItemId, 35, 3)]
    [InlineData(UIManager.CoinItemId, 1000, 5)]
    [InlineData(UIManager.ExpItemId, 50, 5)]
    [InlineData(UIManager.ExpItemId, 0, 1)]
    [InlineData(600100002, 1000, 1)]
    public void Coins_and_experience_fly_one_icon_per_ten_up_to_five_and_other_items_one(int itemId, int count, int icons)
    {
        Assert.Equal(icons, RewardFlight.IconCount(new RewardData(itemId, count)));
    }

    [Fact]
    public void A_flight_lands_each_reward_on_its_own_target_and_refreshes_the_header_once_per_reward()
    {
        var targets = new Targets();
        UIManager.RewardFlightTargets = () => targets;

        // 35 coins make three icons, 9 experience one and the third item one. The endPos check
        // below relies on the icons coming in the order of this list.
        UIManager.ShowRewardAnim(new List<RewardData> { new(UIManager.CoinItemId, 35), new(UIManager.ExpItemId, 9), new(600100002, 3) });
        Assert.True(UIManager.TryGetPanelGo(PanelName.UIAnimationPanel, out var flight));
        var icons = flight!.Node.GetComponentsInChildren<UIAnimationMovement>();
        Assert.Equal(5, icons.Length);
        var start = flight.Node.Find("animRoot")!.Position;
        Assert.All(icons, i => Assert.Equal(start, i.Node.Position));
        Assert.All(icons, i => Assert.InRange(System.Numerics.Vector3.Distance(start, i.spreadTarget), 174.9f, 350.1f));
        Assert.Equal(new[] { targets.CoinImage!.Position, targets.CoinImage.Position, targets.CoinImage.Position, targets.ExpImage!.Position, targets.BagImage!.Position }, icons.Select(i => i.endPos));

        ui.Step(120);

        // Five icons land but three rewards were given: the three coin icons share a single
        // refresh.
        Assert.Equal(3, targets.Refreshes);
        Assert.All(icons, i => Assert.False(EngineObject.IsAlive(i)));
    }

    [Fact]
    public void A_target_destroyed_before_landing_refreshes_nothing_and_an_empty_list_flies_nothing()
    {
        var targets = new Targets();
        UIManager.RewardFlightTargets = () => targets;
        UIManager.ShowRewardAnim(new List<RewardData>());
        Assert.True(UIManager.TryGetPanelGo(PanelName.UIAnimationPanel, out var flight));
        Assert.Empty(flight!.Node.GetComponentsInChildren<UIAnimationMovement>());

        UIManager.ShowRewardAnim(new List<RewardData> { new(600100002, 1) });
        // The target goes after launch, when the icon already has its end position, so only a
        // check at landing can hold back the refresh. The icon must still be removed.
        EngineObject.Destroy(targets.BagImage);
        ui.Step(120);

        Assert.Equal(0, targets.Refreshes);
        Assert.Empty(flight.Node.GetComponentsInChildren<UIAnimationMovement>());
    }

    /// <summary>
    /// Counts header refreshes and offers three landing nodes at different places, so an icon sent
    /// to the wrong one cannot match. The nodes have no parent, which makes their local position
    /// their world position.
    /// </summary>
    private sealed class Targets : IRewardFlightTargets
    {
        public Node? BagImage { get; } = Place("bag", 60, 900);

        public Node? CoinImage { get; } = Place("coin", 100, 40);

        public Node? ExpImage { get; } = Place("exp", 400, 40);

        public int Refreshes { get; private set; }

        public void RefreshHeader() => Refreshes++;

        private static Node Place(string name, float x, float y) => new(name) { LocalPosition = new System.Numerics.Vector3(x, y, 0) };
    }
}
