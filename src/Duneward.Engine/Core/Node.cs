namespace Duneward.Engine.Core;

/// <summary>
/// A named object in a scene tree: ordered children, a 2D transform, an own and an effective active flag,
/// and components. A new node without a parent is a root of the active scene.
/// </summary>
public partial class Node : EngineObject
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Node? parent;
    private bool activeSelf = true;

    /// <summary>Makes a root node in the active scene.</summary>
    public Node(string name = "Node")
        : this(name, null)
    {
    }

    /// <summary>Makes a node as the last child of <paramref name="parent"/>, or as a root of the active scene when null.</summary>
    public Node(string name, Node? parent)
        : this(name, parent, null)
    {
    }

    internal Node(string name, Node? parent, Scene? scene)
    {
        Name = name;
        if (parent is not null && !parent.IsDestroyed)
        {
            this.parent = parent;
            Scene = parent.Scene;
            parent.children.Add(this);
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            Scene = scene ?? SceneManager.ActiveScene;
            Scene.Roots.Add(this);
            ActiveInHierarchy = true;
        }

        World.HierarchyVersion++;
    }

    /// <summary>The parent node, or null for a root.</summary>
    public Node? Parent => parent;

    /// <summary>The scene this node belongs to.</summary>
    public Scene Scene { get; private set; }

    /// <summary>Makes room for <paramref name="count"/> direct children, so that adding up to that many allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>A free label the game sorts objects by ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>A free layer number (0 by default) the game and physics filter by.</summary>
    public int Layer { get; set; }

    /// <summary>The node's own active flag, regardless of its ancestors.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True when the node's tree survives scene loads.</summary>
    public bool SurvivesSceneLoads => Scene == SceneManager.PersistentScene;

    /// <summary>Position among its siblings (or among its scene's roots); setting it moves the node there.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set => SetParent(parent, value);
    }

    internal int TraversalIndex { get; set; }

    private List<Node> Siblings => parent?.children ?? Scene.Roots;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Node GetChild(int index) => children[index];

    /// <summary>Sets the own active flag; OnEnable/OnDisable run down the tree where the effective flag changes.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }

        activeSelf = active;
        RefreshActive();
    }

    /// <summary>
    /// Moves the node under <paramref name="newParent"/> (a root of its scene when null) at <paramref name="index"/>
    /// (last when null); the local transform is kept.
    /// </summary>
    public void SetParent(Node? newParent, int? index = null)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (newParent is not null && (newParent.IsDestroyed || newParent.IsSelfOrDescendantOf(this)))
        {
            Log.Error($"Cannot move {this} under {newParent}: the parent is destroyed or inside the node itself");
            return;
        }

        Siblings.Remove(this);
        parent = newParent;
        var siblings = Siblings;
        int at = Math.Clamp(index ?? siblings.Count, 0, siblings.Count);
        siblings.Insert(at, this);
        if (newParent is not null && newParent.Scene != Scene)
        {
            SetSceneOfSubtree(newParent.Scene);
        }

        InvalidateWorld();
        World.HierarchyVersion++;
        RefreshActive();
    }

    /// <summary>The descendant at a "/"-separated path of exact child names (blanks count); the node itself for "".</summary>
    public Node? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            return this;
        }

        var current = this;
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            var segment = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Node? next = null;
            foreach (var child in current.children)
            {
                if (segment.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            if (slash < 0)
            {
                return next;
            }

            current = next;
            start = slash + 1;
        }
    }

    /// <summary>True when this node is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsSelfOrDescendantOf(Node ancestor)
    {
        for (var node = this; node is not null; node = node.parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    internal void MoveToScene(Scene scene)
    {
        if (parent is not null || scene == Scene)
        {
            return;
        }

        Scene.Roots.Remove(this);
        scene.Roots.Add(this);
        SetSceneOfSubtree(scene);
        World.HierarchyVersion++;
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        var subtree = new List<Node>();
        CollectSubtree(subtree);
        foreach (var node in subtree)
        {
            for (int i = 0; i < node.components.Count; i++)
            {
                node.components[i].ForceDead();
            }
        }

        foreach (var node in subtree)
        {
            for (int i = 0; i < node.components.Count; i++)
            {
                var component = node.components[i];
                if (!component.IsDestroyed)
                {
                    component.Destroyed();
                    component.IsDestroyed = true;
                }
            }
        }

        foreach (var node in subtree)
        {
            node.IsDestroyed = true;
            node.ActiveInHierarchy = false;
        }

        Siblings.Remove(this);
        parent = null;
        InvalidateWorld();
        World.HierarchyVersion++;
    }

    internal void AssignTraversalOrder(ref int next)
    {
        TraversalIndex = next++;
        foreach (var child in children)
        {
            child.AssignTraversalOrder(ref next);
        }
    }

    private void CollectSubtree(List<Node> into)
    {
        into.Add(this);
        foreach (var child in children)
        {
            child.CollectSubtree(into);
        }
    }

    private void SetSceneOfSubtree(Scene scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.SetSceneOfSubtree(scene);
        }
    }

    private void RefreshActive()
    {
        bool active = activeSelf && (parent?.ActiveInHierarchy ?? true) && !IsDestroyed;
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;

        // Index loops: callbacks may add components or children while we walk.
        for (int i = 0; i < components.Count; i++)
        {
            components[i].Refresh();
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].RefreshActive();
        }
    }
}
