using Duneward.Engine;

namespace Assets.Scripts;

/// <summary>The notification (red-dot) tree. Not built yet: the call goes through a seam that says so once.</summary>
public static class RedDotManager
{
    /// <summary>Clears and rebuilds the tree from its data assets.</summary>
    internal static Action Create = TreeNotBuilt;

    /// <summary>Re-checks every leaf of the tree.</summary>
    internal static Action CheckAll = CheckNotBuilt;

    /// <summary>Clears the red-dot tree and builds it again from its data assets.</summary>
    public static void OnCreate() => Create();

    /// <summary>Re-checks every leaf of the tree and lights or clears its markers.</summary>
    public static void CheckAllTerminalTrigger() => CheckAll();

    /// <summary>Puts the seam back (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        Create = TreeNotBuilt;
        CheckAll = CheckNotBuilt;
    }

    private static void TreeNotBuilt() => Log.Once(LogLevel.Warning, "reddot-not-built", "红点系统尚未实现，跳过");

    private static void CheckNotBuilt() => Log.Once(LogLevel.Warning, "reddot-check-not-built", "红点系统尚未实现，不检查红点");
}
