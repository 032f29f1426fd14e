/*
 * Tests row pooling on panels and on list components built on ItemWithPoolBase. The constructor
 * opens a counting screen and gives it a template row and a container, after which tests take rows
 * with LoadOneItemInPool and release them with ClearPool. A row's active state is what marks it as
 * taken.
 */
using Duneward.Engine.Core;
using Kestrel.UiFramework;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

public sealed class PoolTests : IDisposable
{
    private readonly ScreenHost ui = new(resources: HostResources.None);
    private readonly CountingPanel panel;

    public PoolTests()
    {
        ui.UseCountingScreens(PanelName.HeroPanel);
        panel = TestTemplates.Open(PanelName.HeroPanel);
        panel.item = panel.Node.Find("List/Row_prefab");
        // Read from the template's parent, so the template has to be assigned first.
        panel.itemContainer = panel.item!.Parent;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// A row left inactive still counts as free, so the second load returns it again. A caller that
    /// wants two rows must activate the first before asking for another.
    /// </summary>
    [Fact]
    public void Two_loads_without_activating_the_row_give_the_same_row()
    {
        var first = panel.LoadOneItemInPool(false, true);
        var second = panel.LoadOneItemInPool(false, true);

        Assert.Same(first, second);
        Assert.Single(panel.GetPool);
        Assert.NotSame(panel.item, first);
    }

    [Fact]
    public void After_ClearPool_loads_reuse_the_earlier_rows_in_their_order_before_making_new_ones()
    {
        var made = Enumerable.Range(0, 3).Select(_ => panel.LoadOneItemInPool(true, true)!).ToList();
        panel.ClearPool();

        Assert.All(made, row => Assert.False(row.ActiveSelf));
        Assert.False(panel.item!.ActiveSelf);
        var reused = Enumerable.Range(0, 2).Select(_ => panel.LoadOneItemInPool(true, true)).ToList();
        Assert.Equal(made.Take(2), reused);
        Assert.False(made[2].ActiveSelf);

        // This load takes the third old row, the last hidden one, so only the next load has to
        // make a fourth.
        panel.LoadOneItemInPool(true, true);
        var fourth = panel.LoadOneItemInPool(true, true)!;
        Assert.Equal(4, panel.GetPool.Count);
        Assert.Same(fourth, panel.GetPool[3]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_row_goes_under_the_container_or_to_the_scene_root(bool inContainer)
    {
        var row = panel.LoadOneItemInPool(true, inContainer)!;

        // A null parent means the row sits at the scene root.
        Assert.Equal(inContainer ? panel.itemContainer : null, row.Parent);
        Assert.Equal("Row_prefab", row.Name);
        Assert.True(row.ActiveSelf);
    }

    /// <summary>
    /// The list component's loader takes no container argument; its rows go under itemContainer,
    /// and clearing makes the same row available again.
    /// </summary>
    [Fact]
    public void A_list_part_puts_every_new_row_under_its_container()
    {
        var holder = panel.Node.Find("List")!;
        var part = holder.AddComponent<TestListPart>();
        part.item = panel.Node.Find("List/Row_prefab");
        part.itemContainer = holder;

        var row = part.LoadOneItemInPool(true)!;
        part.ClearPool();

        Assert.Same(holder, row.Parent);
        Assert.Same(row, part.LoadOneItemInPool(false));
    }
}

/// <summary>
/// Adds nothing to the base, so what the test sees is the base class's own pooling.
/// </summary>
public sealed class TestListPart : ItemWithPoolBase
{
}
