/*
 * Each test builds a RowList over a template node under a holder, takes rows from it and compares
 * node identity, parent and active state. A list gets its template and container either from
 * properties set by hand or from functions passed to the constructor, and the later tests check
 * which of them wins.
 */
using Duneward.Engine.Core;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.UIFramework;

/// <summary>A pooled list on its own: which row a take hands out, where a new row goes, and what a clear hides.</summary>
public sealed class RowListTests : IDisposable
{
    private readonly ScreenHost ui = new(resources: HostResources.None);
    private readonly Node holder = new("List");
    private readonly Node template;

    public RowListTests()
    {
        template = new Node("Row_prefab", holder);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_take_hands_out_the_first_hidden_row_in_the_order_made_before_making_a_new_one()
    {
        var list = new RowList { Template = template, Container = holder };
        var made = Enumerable.Range(0, 4).Select(_ => list.Take(true)!).ToList();
        // Hidden in reverse order, so handing out made[1] first proves that creation order decides
        // and not the order of hiding.
        made[2].SetActive(false);
        made[1].SetActive(false);
        EngineObject.Destroy(made[3]);
        // The destroyed row is also marked hidden, so going by the active flag alone would hand it
        // out again.
        made[3].SetActive(false);
        ui.Step();

        Assert.Same(made[1], list.Take(true));
        // Taken without being activated, the row stays hidden and therefore free, so the next take
        // returns it once more.
        Assert.Same(made[2], list.Take(false));
        Assert.False(made[2].ActiveSelf);
        Assert.Same(made[2], list.Take(true));
        Assert.True(made[2].ActiveSelf);

        // Every row left is shown and the destroyed one is never handed out: the next take makes a fifth row.
        var fifth = list.Take(true)!;
        Assert.DoesNotContain(fifth, made);
        // The destroyed row keeps its place in Rows, which is why the new one is fifth, at index
        // 4.
        Assert.Equal(5, list.Rows.Count);
        Assert.Same(fifth, list.Rows[4]);
        Assert.Equal("Row_prefab", fifth.Name);
    }

    [Fact]
    public void Clear_hides_every_row_and_the_template_and_the_rows_come_back_in_their_order()
    {
        var list = new RowList { Template = template, Container = holder };
        var made = Enumerable.Range(0, 3).Select(_ => list.Take(true)!).ToList();

        list.Clear();

        Assert.All(made, row => Assert.False(row.ActiveSelf));
        // The template is hidden too, although it is not one of the rows.
        Assert.False(template.ActiveSelf);
        Assert.DoesNotContain(template, list.Rows);
        Assert.Equal(made, Enumerable.Range(0, 3).Select(_ => list.Take(true)));
        Assert.Equal(3, list.Rows.Count);
    }

    /// <summary>
    /// A row has a parent only when a container is set and the caller wants it used; either one
    /// missing sends it to the scene root.
    /// </summary>
    [Theory]
    [InlineData(true, true, "List")]
    [InlineData(true, false, null)]
    [InlineData(false, true, null)]
    public void A_new_row_goes_under_the_container_and_without_one_or_when_told_to_the_scene_root(bool containerSet, bool inContainer, string? parent)
    {
        var list = new RowList { Template = template };
        if (containerSet)
        {
            list.Container = holder;
        }

        var row = list.Take(true, inContainer)!;

        Assert.Equal(parent, row.Parent?.Name);
        Assert.True(row.ActiveSelf);
    }

    [Fact]
    public void Without_a_template_a_take_makes_nothing_and_says_so()
    {
        var list = new RowList();

        Assert.Null(list.Take(true));
        Assert.Null(list.Take(true));
        Assert.Empty(list.Rows);
        // Each failed take logs its own error, so two takes give two.
        Assert.Equal(2, ui.Errors.Count(e => e.Contains("行模板", StringComparison.Ordinal)));

        // Nothing to hide is no fault.
        list.Clear();
    }

    [Fact]
    public void A_declared_list_reads_its_template_when_it_needs_it_and_puts_rows_under_the_template_parent()
    {
        Node? found = null;
        // The function is called on use, not at construction, so a list may be declared before its
        // template exists. A take that found nothing must not be remembered as final.
        var list = new RowList(() => found);
        Assert.Null(list.Container);
        Assert.Null(list.Take(true));

        found = template;
        var row = list.Take(true)!;

        Assert.Same(template, list.Template);
        // No container was declared, so the template's parent serves as one.
        Assert.Same(holder, row.Parent);
    }

    [Fact]
    public void A_declared_container_or_a_template_and_container_set_by_hand_replace_the_declared_ones()
    {
        var other = new Node("Other");
        var declared = new RowList(() => template, () => other);
        Assert.Same(other, declared.Take(true)!.Parent);

        var replaced = new RowList(() => template);
        var second = new Node("Second_prefab", other);
        replaced.Template = second;
        Assert.Equal("Second_prefab", replaced.Take(true)!.Name);
        // With the template replaced and no container set, the container follows the new
        // template's parent.
        Assert.Same(other, replaced.Container);
        // Setting null explicitly counts as a choice: rows go to the scene root instead of falling
        // back to the template's parent.
        replaced.Container = null;
        Assert.Null(replaced.Take(true)!.Parent);
    }
}
