using Duneward.Engine.Time;

namespace Duneward.Engine.Core;

/// <summary>
/// Registers scene builders by name and loads them. A load destroys every root not marked to survive loads,
/// builds the new scene with activations held so every node wakes (Awake) before any Start runs, then raises
/// <see cref="SceneLoaded"/>. Registrations are cleared when a new host starts.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly List<(string Name, SceneLoadOperation? Operation)> pending = new();

    /// <summary>The scene new root nodes go into.</summary>
    public static Scene ActiveScene { get; private set; } = new("");

    /// <summary>The scene that holds the nodes marked to survive scene loads.</summary>
    public static Scene PersistentScene { get; private set; } = new("Persistent");

    /// <summary>Raised after a scene was built and its nodes woke.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Names the code that builds a scene; a second registration of a name replaces the first.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    /// <summary>True when a builder is registered under <paramref name="name"/>.</summary>
    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene: at the end of the current frame, or at once when called outside a frame.</summary>
    public static void LoadScene(string name)
    {
        if (World.InFrame)
        {
            pending.Add((name, null));
        }
        else
        {
            LoadNow(name, null);
        }
    }

    /// <summary>Starts a load that completes at the end of a frame; yield the answer in a sequence to wait for it.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(name) { RequestedFrame = GameTime.FrameCount };
        pending.Add((name, operation));
        return operation;
    }

    internal static void MakePersistent(Node node)
    {
        if (!EngineObject.IsAlive(node))
        {
            return;
        }

        var root = node;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root != node)
        {
            Log.Warning($"DontDestroyOnLoad applies to roots; marking the root of {node} instead");
        }

        root.MoveToScene(PersistentScene);
    }

    /// <summary>Runs the loads asked for this frame, in the order asked.</summary>
    internal static void ApplyPendingLoads()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (name, operation) = pending[i];
            if (operation is not null && operation.RequestedFrame == GameTime.FrameCount && World.InFrame)
            {
                // Give the caller one frame to show its loading state before the scene swaps.
                operation.Progress = 0.5f;
                continue;
            }

            pending.RemoveAt(i--);
            LoadNow(name, operation);
        }
    }

    internal static void Reset()
    {
        builders.Clear();
        pending.Clear();
        SceneLoaded = null;
        ActiveScene = new Scene("");
        PersistentScene = new Scene("Persistent");
    }

    /// <summary>Destroys every node of both scenes at once (the run is over).</summary>
    internal static void DestroyAll()
    {
        DestroyRoots(ActiveScene);
        DestroyRoots(PersistentScene);
    }

    private static void LoadNow(string name, SceneLoadOperation? operation)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene \"{name}\" is not registered; staying in {ActiveScene}");
            operation?.Complete(null);
            return;
        }

        DestroyRoots(ActiveScene);
        var scene = new Scene(name);
        ActiveScene = scene;
        World.HierarchyVersion++;
        using (Activation.Hold())
        {
            try
            {
                build(scene);
            }
            catch (Exception ex)
            {
                Log.Error($"Building scene \"{name}\" failed: {ex}");
            }
        }

        operation?.Complete(scene);
        SceneLoaded?.Invoke(scene);
    }

    private static void DestroyRoots(Scene scene)
    {
        while (scene.Roots.Count > 0)
        {
            var root = scene.Roots[^1];
            root.DestroyNow();
            scene.Roots.Remove(root);
        }
    }
}
