namespace Duneward.Engine.Core;

/// <summary>A named set of root nodes; one scene is active at a time, plus the persistent scene of surviving nodes.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    /// <summary>The name the scene was registered and loaded under.</summary>
    public string Name { get; }

    /// <summary>The root nodes in order.</summary>
    public IReadOnlyList<Node> RootNodes => Roots;

    internal List<Node> Roots { get; } = new();

    /// <summary>Makes a new root node in this scene.</summary>
    public Node CreateNode(string name) => new(name, null, this);

    /// <summary>The node at a "/"-separated path whose first name is a root's (exact names, blanks count).</summary>
    public Node? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        foreach (var root in Roots)
        {
            if (rootName.SequenceEqual(root.Name))
            {
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Scene \"{Name}\"";
}
