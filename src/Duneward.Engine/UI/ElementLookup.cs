using Duneward.Engine.Core;

namespace Duneward.Engine.UI;

/// <summary>Finds a screen's elements by their "/"-path below the screen's root, as element accessors do.</summary>
public static class ElementLookup
{
    /// <summary>The <typeparamref name="T"/> on the node at <paramref name="path"/> below <paramref name="root"/> (exact names, blanks count), or null.</summary>
    public static T? FindElement<T>(this Node root, string path)
        where T : class => root.Find(path)?.GetComponent<T>();
}
