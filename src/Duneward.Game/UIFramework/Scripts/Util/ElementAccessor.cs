using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>
/// The look-up behind every element accessor: the element of a kind on the node at a "/"-path of exact names below a
/// screen's root, found once and kept while it lives.
/// </summary>
public static class ElementAccessor
{
    /// <summary>
    /// The cached element when it is alive; otherwise walks <paramref name="path"/> below <paramref name="root"/>, stores what
    /// it finds (which may be nothing) and returns it. An unset root or a missing node is logged once per path and answers none.
    /// </summary>
    public static T? Find<T>(Node? root, ref T? cache, string path)
        where T : Component
    {
        if (EngineObject.IsAlive(cache))
        {
            return cache;
        }

        cache = Walk(root, path)?.GetComponent<T>();
        return cache;
    }

    /// <summary>As <see cref="Find{T}"/>, for an accessor of the node itself (a container used as a parent or shown and hidden).</summary>
    public static Node? FindNode(Node? root, ref Node? cache, string path)
    {
        if (EngineObject.IsAlive(cache))
        {
            return cache;
        }

        cache = Walk(root, path);
        return cache;
    }

    private static Node? Walk(Node? root, string path)
    {
        if (!EngineObject.IsAlive(root))
        {
            Duneward.Engine.Log.Once(Duneward.Engine.LogLevel.Error, "accessor-root:" + path, $"界面元素 \"{path}\" 在设置根节点之前被读取");
            return null;
        }

        var node = root.Find(path);
        if (node is null)
        {
            Duneward.Engine.Log.Once(Duneward.Engine.LogLevel.Error, "accessor-path:" + root.Name + "/" + path, $"界面 \"{root.Name}\" 缺少元素 \"{path}\"");
        }

        return node;
    }
}
