/*
 * Builds small red dot trees through the static RedDotManager and checks how a leaf's state climbs
 * to its parents and who is told. Build loads a fixture tree and then hangs a recording listener
 * on each node, RdTester raises or lowers the counter behind a test condition, and the tests read
 * RedCount, IsActive and the recorded calls. Log output is collected as well, because refused ids
 * and missing conditions show up there. Manager and counters are static, so they are reset before
 * and after each test.
 */
using Assets.Scripts;
using Duneward.Engine;

namespace Duneward.Game.Tests.RedDot;

/// <summary>
/// The tree on its own: fixture trees whose leaves are the bench's test conditions, lit by raising their counters
/// (each raise re-checks every leaf, as the bench does), with listeners counting what each node told them.
/// </summary>
public sealed class RedDotTreeTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> logs = new();
    /// <summary>
    /// Holds, by node id, the states told to that node since Build or the last Clear, so an empty
    /// list means the node was silent.
    /// </summary>
    private readonly Dictionary<int, List<bool>> heard = new();

    public RedDotTreeTests()
    {
        GameStatics.ResetForTests();
        Log.AddSink(Collect);
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        GameStatics.ResetForTests();
    }

    /// <summary>
    /// Leaves childs unset, which makes the node a leaf; Inner sets a list, even an empty one, and
    /// its node is then not a leaf.
    /// </summary>
    private static RedDotData Leaf(int id, RedDotTriggerType kind) => new() { Id = id, tempStr = "叶" + id, TerminalTrigger = kind };

    private static RedDotData Inner(int id, params RedDotData[] children) => new() { Id = id, tempStr = "节点" + id, childs = children.ToList() };

    /// <summary>Root 1 → inner node 10 → leaves 11 (test111) and 12 (test112).</summary>
    private static RedDotTree TwoLeaves() => new() { trees = { Inner(1, Inner(10, Leaf(11, RedDotTriggerType.Test111), Leaf(12, RedDotTriggerType.Test112))) } };

    private void Build(RedDotTree tree, RedDotPlayerActionData? actions = null)
    {
        RedDotManager.Build(tree, actions ?? new RedDotPlayerActionData());
        // Goes from the asset's entries to live nodes. OfType drops ids the manager did not keep,
        // and Distinct stops a duplicated id from getting two recorders. Listeners are added after
        // the build, so nothing told during it is recorded.
        foreach (var node in RedDotAssets.Walk(tree).Select(d => RedDotManager.Get(d.Id)).OfType<RedDotNode>().Distinct())
        {
            var list = heard[node.Data.Id] = new List<bool>();
            node.AddOnStatusChangedCB(list.Add);
        }
    }

    private void Clear()
    {
        // Empties the lists in place: the registered listeners are bound to these very lists, so
        // replacing them would lose later calls.
        foreach (var list in heard.Values)
        {
            list.Clear();
        }
    }

    private static RedDotNode Node(int id) => RedDotManager.Get(id) ?? throw new InvalidOperationException("no node " + id);

    private void Collect(LogLevel level, string text) => logs.Add((level, text));

    [Fact]
    public void Lighting_one_leaf_lights_its_node_and_the_root_and_a_second_leaf_changes_only_the_nodes_count()
    {
        Build(TwoLeaves());

        RdTester.AddDic("test111");

        Assert.True(Node(11).IsActive);
        Assert.True(Node(10).IsActive);
        Assert.Equal(1, Node(10).RedCount);
        Assert.True(Node(1).IsActive);
        Assert.Contains(true, heard[10]);
        Assert.Contains(true, heard[1]);

        // Node 10 counts its lit children, so it goes from 1 to 2, while the root still has one
        // lit child, node 10, and stays at 1.
        Clear();
        RdTester.AddDic("test112");

        Assert.Equal(2, Node(10).RedCount);
        Assert.Equal(1, Node(1).RedCount);

        // The node's marker hears the new count once; the root's count and state did not change.
        Assert.Equal(new[] { true }, heard[10]);
        // All also passes on an empty list, so the root may hear nothing or a repeated true, but
        // never false.
        Assert.True(heard[1].All(s => s));
    }

    [Fact]
    public void Putting_both_leaves_out_puts_the_node_out_and_then_the_root()
    {
        Build(TwoLeaves());
        RdTester.AddDic("test111");
        RdTester.AddDic("test112");
        Clear();

        // With 11 out and 12 still lit, node 10 drops from 2 to 1 and stays active; it takes the
        // second Kill to reach 0 and put the root out too.
        RdTester.KillDic("test111");

        Assert.True(Node(10).IsActive);
        Assert.Equal(1, Node(10).RedCount);
        Assert.True(Node(1).IsActive);

        RdTester.KillDic("test112");

        Assert.False(Node(10).IsActive);
        Assert.Equal(0, Node(10).RedCount);
        Assert.False(Node(1).IsActive);
        Assert.Equal(0, Node(1).RedCount);
        Assert.False(heard[10].Last());
        Assert.False(heard[1].Last());
    }

    [Fact]
    public void A_recheck_that_changes_nothing_still_tells_the_leaf_but_climbs_no_further_than_an_unchanged_node()
    {
        Build(TwoLeaves());
        RdTester.AddDic("test111");
        Clear();

        // Leaf 11 is still lit and 12 still dark. Both are told again, but node 10 still counts 1,
        // so it tells nobody and the root is never reached.
        RedDotManager.CheckAllTerminalTrigger();

        Assert.NotEmpty(heard[11]);
        Assert.NotEmpty(heard[12]);
        Assert.Empty(heard[10]);
        Assert.Empty(heard[1]);
        Assert.True(Node(1).IsActive);
    }

    [Fact]
    public void A_root_with_a_lit_leaf_hears_every_report_of_its_leaves()
    {
        // Here the leaves hang directly under the root with no inner node to stop an unchanged
        // report, so the root hears the recheck although its count stays 1.
        Build(new RedDotTree { trees = { Inner(1, Leaf(11, RedDotTriggerType.Test111), Leaf(12, RedDotTriggerType.Test112)) } });
        RdTester.AddDic("test111");
        Clear();

        RedDotManager.CheckAllTerminalTrigger();

        Assert.NotEmpty(heard[1]);
        Assert.All(heard[1], Assert.True);
        Assert.Equal(1, Node(1).RedCount);
    }

    [Fact]
    public void The_counter_of_a_test_condition_is_the_leafs_count_and_a_changed_count_is_told_without_a_change_of_state()
    {
        Build(TwoLeaves());
        RdTester.AddDic("test111");
        Clear();

        RdTester.AddDic("test111");

        // A leaf's count is its condition's counter, 2 after two raises. Its parent counts lit
        // children instead of adding up their counts, so node 10 stays at 1.
        Assert.Equal(2, Node(11).RedCount);
        Assert.Equal(new[] { true }, heard[11].Distinct());
        Assert.Equal(1, Node(10).RedCount);
    }

    [Fact]
    public void An_inner_node_ignores_its_condition_kind_and_a_root_without_children_stays_dark()
    {
        var inner = Inner(10, Leaf(11, RedDotTriggerType.Test111));
        // Gives the inner node a condition that its only leaf does not share. Raising test112
        // would light node 10 if its own kind were consulted.
        inner.TerminalTrigger = RedDotTriggerType.Test112;
        Build(new RedDotTree { trees = { Inner(1, inner), Inner(2) } });

        RdTester.AddDic("test112");

        Assert.False(Node(10).IsLeaf);
        Assert.False(Node(10).IsActive);
        Assert.False(Node(2).IsActive);
        Assert.False(Node(2).IsLeaf);
    }

    [Fact]
    public void A_leaf_without_a_condition_stays_unlit_and_says_so_when_built_and_when_checked()
    {
        // No condition is registered for this kind here, so the leaf has nothing to ask. Both
        // messages are expected once the tree has been built and checked.
        Build(new RedDotTree { trees = { Inner(1, Leaf(11, RedDotTriggerType.ShopWeaponKey)) } });

        RedDotManager.CheckAllTerminalTrigger();

        Assert.False(Node(11).IsActive);
        Assert.Contains(logs, l => l.Text == "红点11-叶11没有触发器");
        Assert.Contains(logs, l => l.Text == "红点 11 ,叶11没有注册刷新类");
    }

    [Fact]
    public void A_duplicate_id_is_refused_at_load_so_the_first_node_keeps_lighting_and_its_parent_counts_only_real_children()
    {
        Build(new RedDotTree { trees = { Inner(1, Leaf(11, RedDotTriggerType.Test111), Leaf(11, RedDotTriggerType.Test112)) } });

        Assert.Single(Node(1).Children!);
        Assert.Contains(logs, l => l.Level == LogLevel.Error && l.Text.Contains("红点id重复", StringComparison.Ordinal) && l.Text.Contains("11", StringComparison.Ordinal));

        // The kept node follows test111, the condition of the first entry. Lowering it must also
        // put the root out, which a leftover count for the refused entry would prevent.
        RdTester.AddDic("test111");
        Assert.True(Node(1).IsActive);
        RdTester.KillDic("test111");
        Assert.False(Node(1).IsActive);
    }

    [Fact]
    public void A_root_id_used_twice_keeps_the_first_tree_whole()
    {
        // The second tree is refused with its children, so id 12 is unknown even though no other
        // node uses it.
        Build(new RedDotTree { trees = { Inner(1, Leaf(11, RedDotTriggerType.Test111)), Inner(1, Leaf(12, RedDotTriggerType.Test112)) } });

        Assert.Single(RedDotManager.Roots);
        Assert.Null(RedDotManager.Get(12));
        RdTester.AddDic("test111");
        Assert.True(Node(1).IsActive);
    }

    [Fact]
    public void Leaves_are_checked_in_the_order_the_asset_lists_them()
    {
        var order = new List<int>();
        RedDotManager.Build(new RedDotTree
        {
            trees =
            {
                Inner(900, Leaf(30, RedDotTriggerType.Test111), Leaf(5, RedDotTriggerType.Test112)),
                Inner(7, Leaf(17, RedDotTriggerType.Test121), Leaf(-4, RedDotTriggerType.Temp)),
            },
        }, new RedDotPlayerActionData());
        // Listeners are attached in ascending id order, while the asset lists 30, 5, 17, -4.
        // Sorting by id or following registration order would therefore give a different result.
        foreach (int id in new[] { -4, 5, 17, 30 })
        {
            Node(id).AddOnStatusChangedCB(_ => order.Add(id));
        }

        RedDotManager.CheckAllTerminalTrigger();

        Assert.Equal(new[] { 30, 5, 17, -4 }, order);
    }

    [Fact]
    public void A_listener_may_remove_itself_and_add_another_while_the_node_tells_its_listeners()
    {
        Build(TwoLeaves());
        var node = Node(11);
        var calls = new List<string>();
        void Late(bool s) => calls.Add("late");
        void Once(bool s)
        {
            calls.Add("once");
            // Each use of Once makes a new delegate, but delegates with the same target and method
            // are equal, so this finds the one added below.
            node.RemoveOnStatusChangedCB(Once);
            node.AddOnStatusChangedCB(Late);
        }

        node.AddOnStatusChangedCB(Once);

        // The first raise calls Once, which swaps itself for Late. Late is not called within that
        // same telling and is first heard on the second raise.
        RdTester.AddDic("test111");
        Assert.Equal(new[] { "once" }, calls);

        RdTester.AddDic("test111");
        Assert.Equal(new[] { "once", "late" }, calls);
    }

    [Fact]
    public void The_same_listener_is_added_once()
    {
        Build(TwoLeaves());
        var node = Node(11);
        var marker = new List<bool>();

        // The two marker.Add delegates are separate objects but equal, so the second add is
        // refused with a log line and one raise gives one call.
        node.AddOnStatusChangedCB(marker.Add);
        node.AddOnStatusChangedCB(marker.Add);
        RdTester.AddDic("test111");

        Assert.Single(marker);
        Assert.Contains(logs, l => l.Text == "AddOnStatusChangedCB repeated");
    }

    [Fact]
    public void An_action_rechecks_only_its_leaves_skips_ids_that_are_not_leaves_and_an_unknown_action_checks_nothing()
    {
        // newEquip names a leaf (12), an inner node (10) and an unknown id (404), so just 12 can
        // be rechecked. cardChange appears twice with different leaves to show which pair is kept.
        var actions = new RedDotPlayerActionData
        {
            Effectors =
            {
                new RedDot_PlayerAction_Id_Pair { ActionName = "newEquip", EffectRedDotId = { 12, 10, 404 } },
                new RedDot_PlayerAction_Id_Pair { ActionName = "cardChange", EffectRedDotId = { 11 } },
                new RedDot_PlayerAction_Id_Pair { ActionName = "cardChange", EffectRedDotId = { 12 } },
            },
        };
        Build(TwoLeaves(), actions);
        Assert.Contains(logs, l => l.Level == LogLevel.Error && l.Text == "重复的idcardChange");
        Clear();

        RedDotManager.OnPlayerDoSomething("newEquip");

        Assert.NotEmpty(heard[12]);
        Assert.Empty(heard[11]);
        Assert.Contains(logs, l => l.Text == "玩家触发事件 newEquip[12][10][404]");

        Clear();
        // The duplicate name already logged an error during the build; clearing leaves just the
        // error of the unknown action for the exact comparison below.
        logs.Clear();
        RedDotManager.OnPlayerDoSomething("weanponChange");

        Assert.All(heard.Values, Assert.Empty);
        Assert.Equal(new[] { "没有配置这个事件 weanponChange" }, logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));

        // The later pair of a repeated name holds.
        RedDotManager.OnPlayerDoSomething("cardChange");
        Assert.NotEmpty(heard[12]);
        Assert.Empty(heard[11]);
    }
}
