/*
 * Tests the node tree: delayed destruction, active state, parenting, path lookup, transforms,
 * component search and surviving scene loads. Most tests build a small tree, change it and check
 * the result at once; those about destruction call Step to run a frame, because Destroy only marks
 * its target until the frame ends. Probe components write their lifecycle calls into Journal, and
 * logged errors are collected in Errors, both taken from SceneTest. Tests that compare the whole
 * Journal after setting up clear it first, to drop what the probe wrote while it was added.
 */
using System.Numerics;
using Duneward.Engine.Core;

namespace Duneward.Engine.Tests;

public class NodeTests : SceneTest
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_whole_subtree()
    {
        var root = new Node("root");
        var doomed = new Node("doomed", root);
        var grandchild = new Node("grandchild", doomed);
        AddProbe(grandchild, "g");
        Journal.Clear();

        EngineObject.Destroy(doomed);
        Assert.True(EngineObject.IsAlive(doomed), "still alive within the frame");
        Assert.Equal(1, root.ChildCount);

        Step();
        Assert.False(EngineObject.IsAlive(doomed), "doomed is gone");
        Assert.False(EngineObject.IsAlive(grandchild), "subtree is gone");
        Assert.Equal(0, root.ChildCount);
        Assert.Null(doomed.Parent);
        // The doomed subtree still gets a full frame, Start included, and only then OnDisable
        // followed by OnDestroy.
        Assert.Equal(["g.Start", "g.Update", "g.LateUpdate", "g.OnDisable", "g.OnDestroy"], Journal);
        Assert.False(EngineObject.IsAlive(null));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_at_the_end_of_the_frame()
    {
        var node = new Node("n");
        var probe = AddProbe(node, "p");
        EngineObject.Destroy(probe);
        Assert.Same(probe, node.GetComponent<Probe>());

        // One frame with no time passing is enough, as destruction hangs on the end of the frame
        // and not on elapsed time.
        Step(1, 0);
        Assert.Null(node.GetComponent<Probe>());
        Assert.True(EngineObject.IsAlive(node));
        Assert.False(EngineObject.IsAlive(probe));
        // Only the last entry is compared, since adding the probe and running the frame write
        // entries of their own.
        Assert.Equal("p.OnDestroy", Journal[^1]);
    }

    /// <summary>
    /// The third row tells the two flags apart: under an inactive parent the child keeps its own
    /// flag true while its effective state is false.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void A_node_is_active_only_when_it_and_every_ancestor_are(bool parentActive, bool childActive, bool childSelf, bool childEffective)
    {
        var parent = new Node("parent");
        var child = new Node("child", parent);
        var grandchild = new Node("grandchild", child);
        parent.SetActive(parentActive);
        child.SetActive(childActive);

        Assert.Equal(childSelf, child.ActiveSelf);
        Assert.Equal(childEffective, child.ActiveInHierarchy);
        // Switching an ancestor off never writes to the flag of a node below it, so switching it
        // on again can restore the subtree.
        Assert.True(grandchild.ActiveSelf);
        Assert.Equal(childEffective, grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_a_node_under_an_inactive_parent_disables_it()
    {
        var off = new Node("off");
        off.SetActive(false);
        var node = new Node("n");
        AddProbe(node, "p");
        Journal.Clear();

        // No Step follows, so OnDisable has to be sent inside SetParent itself.
        node.SetParent(off);
        Assert.False(node.ActiveInHierarchy);
        Assert.Equal(["p.OnDisable"], Journal);
    }

    /// <summary>
    /// An empty path gives the starting node itself. "Panel/text" fails on case alone, and "Panel/"
    /// fails because the slash asks for a further child instead of being ignored.
    /// </summary>
    [Theory]
    [InlineData("Panel/Text", "plain")]
    [InlineData("Panel/Text ", "blank")]
    [InlineData("Panel/Deep/Leaf", "leaf")]
    [InlineData("", "root")]
    [InlineData("Panel/text", null)]
    [InlineData("Panel/Missing/Leaf", null)]
    [InlineData("Panel/", null)]
    public void Find_follows_exact_names_where_trailing_blanks_count(string path, string? expectedTag)
    {
        var root = new Node("root") { Tag = "root" };
        var panel = new Node("Panel", root);
        _ = new Node("Text", panel) { Tag = "plain" };
        _ = new Node("Text ", panel) { Tag = "blank" };
        var deep = new Node("Deep", panel);
        // Deep is inactive, so the "leaf" row also shows that Find walks through inactive nodes.
        deep.SetActive(false);
        _ = new Node("Leaf", deep) { Tag = "leaf" };

        // A failed lookup becomes null through the ?. operator. The distinct tags show which of
        // "Text" and "Text " was found.
        Assert.Equal(expectedTag, root.Find(path)?.Tag);
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        var root = new Node("root");
        var a = new Node("a", root);
        var b = new Node("b", root);
        var c = new Node("c", root);
        c.SiblingIndex = 0;
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        // An index past the end is clamped to the last place: c, a, b becomes c, b, a, which puts
        // a at 2 and b at 1.
        a.SetParent(root, 99);
        Assert.Equal(2, a.SiblingIndex);
        Assert.Equal(1, b.SiblingIndex);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        // The forbidden move is refused with a logged error, not an exception, and the tree stays
        // as it was.
        root.SetParent(child);
        Assert.Null(root.Parent);
        Assert.Contains(Errors, e => e.Contains("Cannot move"));
    }

    [Fact]
    public void World_transform_composes_position_rotation_and_scale()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(10, 0, 1), LocalRotation = 90, LocalScale = new Vector3(2, 2, 1) };
        var child = new Node("child", parent) { LocalPosition = new Vector3(1, 0, 2) };

        // The local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and shifted by (10,
        // 0), giving (10, 2). Z is only added: 1 + 2 = 3.
        AssertNear(new Vector3(10, 2, 3), child.Position);
        Assert.Equal(90, child.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);

        child.Position = new Vector3(4, 6, 3);
        AssertNear(new Vector3(4, 6, 3), child.Position);
        // The same steps backwards: (4, 6) less (10, 0) is (-6, 6), turned by -90 degrees is (6,
        // 6), halved is (3, 3), and Z is 3 - 1 = 2.
        AssertNear(new Vector3(3, 3, 2), child.LocalPosition);
        AssertNear(new Vector3(5, 5, 0), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(5, 5, 0))));

        child.Rotation = 30;
        // The local angle is the world angle less the parent's: 30 - 90 = -60.
        Assert.Equal(-60, child.LocalRotation, 3);
    }

    [Fact]
    public void Components_are_found_by_base_type_and_interface_on_self_children_and_parents()
    {
        var root = new Node("root");
        var middle = new Node("middle", root);
        var hidden = new Node("hidden", middle);
        hidden.SetActive(false);
        var onRoot = root.AddComponent<Marker>();
        var onMiddle = middle.AddComponent<SpecialMarker>();
        var onHidden = hidden.AddComponent<Marker>();

        Assert.Same(onMiddle, middle.GetComponent<Marker>());
        Assert.Same(onMiddle, middle.GetComponent<IMarked>());
        Assert.Null(middle.GetComponent<Probe>());
        Assert.Same(onMiddle, root.GetComponentInChildren<SpecialMarker>());
        // Inactive nodes are skipped by default, and a parent's component comes before its
        // children's.
        Assert.Equal([onRoot, onMiddle], root.GetComponentsInChildren<Marker>());
        Assert.Equal([onRoot, onMiddle, onHidden], root.GetComponentsInChildren<IMarked>(includeInactive: true));
        // The search starts at the node itself, but hidden is inactive, so its own Marker is
        // passed over for the one on middle.
        Assert.Same(onMiddle, hidden.GetComponentInParent<Marker>());
        Assert.Same(onHidden, hidden.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Same(onRoot, root.GetComponentInParent<IMarked>());
        Assert.IsType<SpecialMarker>(new Node("typed").AddComponent(typeof(SpecialMarker)));
    }

    [Fact]
    public void Dont_destroy_on_load_marks_the_root()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        // Called on the child, yet the mark lands on the root and so moves the whole tree to the
        // persistent scene.
        EngineObject.DontDestroyOnLoad(child);
        Assert.True(root.SurvivesSceneLoads);
        Assert.True(child.SurvivesSceneLoads);
        Assert.Same(SceneManager.PersistentScene, child.Scene);
    }

    /// <summary>
    /// Rotating in single precision leaves tiny remainders, so positions are compared by distance
    /// instead of exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private interface IMarked
    {
    }

    private class Marker : Component, IMarked
    {
    }

    private sealed class SpecialMarker : Marker
    {
    }
}
