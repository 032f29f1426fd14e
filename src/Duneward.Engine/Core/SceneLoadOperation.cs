using Duneward.Engine.Time;

namespace Duneward.Engine.Core;

/// <summary>
/// A scene load in progress. It completes at the end of the frame after the one it was asked in;
/// a sequence can yield it to resume once the new scene is in place.
/// </summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>How far the load is, 0 to 1.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the load finished (or failed: then <see cref="Scene"/> stays null).</summary>
    public bool IsDone { get; private set; }

    /// <summary>The loaded scene once done; null when the name was not registered.</summary>
    public Scene? Scene { get; private set; }

    internal int RequestedFrame { get; init; }

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
    }
}
