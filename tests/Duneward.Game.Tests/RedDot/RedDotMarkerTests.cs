/*
 * Exercises RedDotAppendScriptBase on a small hand-built element instead of a real screen. The
 * constructor builds a tree with root 1 and leaf 11 and four hidden dot objects; Marker then
 * attaches the component and shows the element. Tests change the node's state, either directly or
 * through RdTester, and read back which dots are active. xUnit makes a new instance for each test
 * case, so the host, tree and element are built afresh each time.
 */
using Assets.Scripts;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.RedDot;

/// <summary>The screen marker: which dot object it shows for a node's style and state, and when it listens.</summary>
public sealed class RedDotMarkerTests : IDisposable
{
    /// <summary>
    /// As a field initialiser it runs before the constructor body, so the host is up when the tree
    /// and nodes are built.
    /// </summary>
    private readonly ScreenHost host = new(resources: HostResources.None, draw: false);
    private readonly Node element;
    private readonly Node plain;
    private readonly Node numbered;
    private readonly Node custom1;
    private readonly Node custom2;
    private readonly Text count;

    public RedDotMarkerTests()
    {
        RedDotManager.Build(new RedDotTree { trees = { new RedDotData { Id = 1, childs = new() { new RedDotData { Id = 11, TerminalTrigger = RedDotTriggerType.Test111 } } } } }, null);
        element = new Node("tabIcon");
        // Kept hidden until Marker has filled in the component's fields, since the marker looks up
        // its node by Index when the element is shown.
        element.SetActive(false);
        plain = new Node("dot", element);
        numbered = new Node("dotWithCount", element);
        custom1 = new Node("custom1", element);
        custom2 = new Node("custom2", element);
        count = new Node("cnt", numbered).AddComponent<Text>();

        // As the templates hold them: every dot hidden until a marker shows one.
        foreach (var dot in new[] { plain, numbered, custom1, custom2 })
        {
            dot.SetActive(false);
        }
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets Index and the dot objects while the element is hidden and shows it last; shown earlier,
    /// the marker would look up its node with an unset index. A false flag leaves those objects
    /// null, to test the fallback to the plain dot.
    /// </summary>
    private RedDotAppendScriptBase Marker(int index, bool withCount = true, bool withCustom = true)
    {
        var marker = element.AddComponent<RedDotAppendScriptBase>();
        marker.Index = index;
        marker.DotGo = plain;
        marker.DotGoWithCount = withCount ? numbered : null;
        marker.CustomReddot1 = withCustom ? custom1 : null;
        marker.CustomReddot2 = withCustom ? custom2 : null;
        marker.CountTxt = count;
        element.SetActive(true);
        return marker;
    }

    /// <summary>
    /// Reads each dot's own switch and not its visibility on screen, so the answer does not depend
    /// on whether the element is shown.
    /// </summary>
    private string[] Shown() => new[] { plain, numbered, custom1, custom2 }.Where(n => n.ActiveSelf).Select(n => n.Name).ToArray();

    /// <summary>
    /// Styles 1 and 2 fall back to the plain dot when their object is missing. Style 3 shows the
    /// plain dot together with custom2, or the plain dot alone without it, and style 4 shows
    /// nothing even when lit.
    /// </summary>
    public static TheoryData<int, bool, bool, string[]> Styles() => new()
    {
        { 0, true, true, new[] { "dot" } },
        { 1, true, true, new[] { "dotWithCount" } },
        { 1, false, true, new[] { "dot" } },
        { 2, true, true, new[] { "custom1" } },
        { 2, true, false, new[] { "dot" } },
        { 3, true, true, new[] { "dot", "custom2" } },
        { 3, true, false, new[] { "dot" } },
        { 4, true, true, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_lit_node_shows_the_dot_of_its_style_and_an_unlit_one_none(int style, bool withCount, bool withCustom, string[] shown)
    {
        Marker(11, withCount, withCustom);
        var leaf = RedDotManager.Get(11)!;

        leaf.IsActive = true;
        leaf.RedDotType = style;
        leaf.RedCount = 3;
        // Setting the properties alone does not reach the marker; this call passes the new state
        // on to its listeners.
        leaf.OnStatusChaned();
        // Both sides are sorted, because only the set of dots matters and not their order.
        Assert.Equal(shown.Order(), Shown().Order());

        leaf.IsActive = false;
        leaf.RedCount = 0;
        leaf.OnStatusChaned();
        Assert.Empty(Shown());
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1")]
    [InlineData(12, "12")]
    public void The_number_shows_the_nodes_count_from_one_up(int lit, string text)
    {
        Marker(11);
        // Each AddDic raises the leaf's count by one and reaches the marker without a separate
        // check, so 12 calls give "12". With none, a plain check must leave the text empty and not
        // "0".
        if (lit > 0)
        {
            for (int i = 0; i < lit; i++)
            {
                RdTester.AddDic("test111");
            }
        }
        else
        {
            RedDotManager.CheckAllTerminalTrigger();
        }

        Assert.Equal(text, count.Content);
    }

    [Fact]
    public void A_marker_listens_only_while_its_element_is_shown()
    {
        // Listens to the root and not the leaf, so the change made at leaf 11 has to travel up the
        // tree to be seen.
        var marker = Marker(1);
        var root = RedDotManager.Get(1)!;
        Assert.Single(root.OnStatusChanged);

        element.SetActive(false);
        RdTester.AddDic("test111");
        // Hiding the element removed the listener, so the change made meanwhile leaves the dot as
        // it was.
        Assert.Empty(root.OnStatusChanged);
        Assert.False(plain.ActiveSelf);

        // Shown again, it takes the state it missed.
        element.SetActive(true);
        // Still one listener: showing the element again must not add a second one next to the
        // first.
        Assert.Single(root.OnStatusChanged);
        Assert.True(plain.ActiveSelf);
        Assert.Same(root, marker.Node);
    }

    [Fact]
    public void A_marker_of_a_missing_node_says_so_at_each_showing_and_shows_nothing()
    {
        // Node 77 is not in the tree. Marker shows the element once and the lines below show it
        // again, which makes the two messages expected.
        Marker(77);
        element.SetActive(false);
        element.SetActive(true);

        Assert.Equal(2, host.Errors.Count(e => e == "节点配置没找到:77"));
        Assert.Empty(Shown());
    }
}
