using System.Globalization;
using Duneward.Engine.Core;

namespace Duneward.Engine.Input;

/// <summary>
/// Node paths as pointer scripts write them: "/"-separated exact names from a root of the active scene (else of the
/// scene kept across loads). A plain name is the first child of that name, shown or hidden. A name may end in an
/// index, "[n]", that picks the n-th of the shown (active) children of that name in child order, counting from 0
/// ("cardList/Card_prefab[1]" is the second card on screen): lists keep their hidden row template and spare rows among
/// the shown ones, so only the shown ones are counted.
/// </summary>
public static class ScriptPath
{
    /// <summary>Answers false, with the reason, when <paramref name="path"/> is empty or holds an empty name or a malformed index.</summary>
    public static bool IsWellFormed(string path, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(path))
        {
            error = "an empty node path";
            return false;
        }

        foreach (string segment in path.Split('/'))
        {
            if (!TrySplit(segment, out _, out _, out string why))
            {
                error = $"node path \"{path}\": {why}";
                return false;
            }
        }

        return true;
    }

    /// <summary>The live node at <paramref name="path"/>, or null when there is none (or the path is malformed).</summary>
    public static Node? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = Find(SceneManager.ActiveScene.RootNodes, path) ?? Find(SceneManager.PersistentScene.RootNodes, path);
        return EngineObject.IsAlive(node) ? node : null;
    }

    private static Node? Find(IReadOnlyList<Node> roots, string path)
    {
        string[] segments = path.Split('/');
        if (!TrySplit(segments[0], out string rootName, out int? rootIndex, out _))
        {
            return null;
        }

        var current = Pick(roots, rootName, rootIndex);
        for (int i = 1; i < segments.Length && current is not null; i++)
        {
            if (!TrySplit(segments[i], out string name, out int? index, out _))
            {
                return null;
            }

            var children = new List<Node>(current.ChildCount);
            for (int c = 0; c < current.ChildCount; c++)
            {
                children.Add(current.GetChild(c));
            }

            current = Pick(children, name, index);
        }

        return current;
    }

    // index null: the first of the name; else the index-th of the shown ones of that name.
    private static Node? Pick(IReadOnlyList<Node> nodes, string name, int? index)
    {
        int left = index ?? 0;
        foreach (var node in nodes)
        {
            if (node.Name == name && (index is null || node.ActiveSelf) && left-- == 0)
            {
                return node;
            }
        }

        return null;
    }

    // "name" has no index; "name[3]" has index 3. Names in templates never hold brackets, so one always means an index.
    private static bool TrySplit(string segment, out string name, out int? index, out string error)
    {
        name = segment;
        index = null;
        error = "";
        if (segment.Length == 0)
        {
            error = "an empty name between two \"/\"";
            return false;
        }

        int open = segment.IndexOf('[', StringComparison.Ordinal);
        if (open < 0)
        {
            if (segment.Contains(']', StringComparison.Ordinal))
            {
                error = $"\"{segment}\" has a \"]\" without its \"[\"";
                return false;
            }

            return true;
        }

        string digits = segment.EndsWith(']') ? segment[(open + 1)..^1] : "";
        if (open == 0 || digits.Length == 0 || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            error = $"\"{segment}\" is not a name or a name with an index such as \"card[1]\" (counted from 0)";
            return false;
        }

        name = segment[..open];
        index = n;
        return true;
    }
}
