using System.Collections.Concurrent;
using Kestrel.UiFramework;

/// <summary>
/// Tells the player, once, what happened to the save: a file kept aside, or saves that fail. The message opens the
/// framework's warning dialog above whatever screen is up (a toast would be gone before a path could be read), and
/// the game goes on behind it.
/// </summary>
internal static class SaveNotice
{
    public const string Title = "存档";
    public const string Confirm = "知道了";
    public const string Dismiss = "关闭";

    private static readonly HashSet<string> told = new();
    private static readonly ConcurrentQueue<string> pending = new();

    /// <summary>Shows one message; tests replace it to record the messages.</summary>
    internal static Action<string> Show = ShowWarning;

    /// <summary>Shows a message about the save file, unless the same message was shown this run.</summary>
    public static void Tell(string message)
    {
        ShowPending();
        TellNow(message);
    }

    /// <summary>
    /// Keeps a message for the next moment the game shows one (start-up, a save point, another message); for trouble
    /// found on any thread or in the middle of a frame, where no screen may open.
    /// </summary>
    public static void TellSoon(string message) => pending.Enqueue(message);

    /// <summary>Shows what <see cref="TellSoon"/> kept; on the game's own thread.</summary>
    public static void ShowPending()
    {
        while (pending.TryDequeue(out var message))
        {
            TellNow(message);
        }
    }

    /// <summary>Tells that saving <paramref name="fileName"/> to <paramref name="path"/> failed; shown once until a save of it succeeds again.</summary>
    public static void SaveFailed(string fileName, string path)
    {
        ShowPending();
        if (told.Add("save-failed " + fileName))
        {
            Show("存档保存失败，当前进度没有保存：" + path);
        }
    }

    /// <summary>A save of <paramref name="fileName"/> went through: a later failure is news again.</summary>
    public static void SaveSucceeded(string fileName)
    {
        told.Remove("save-failed " + fileName);
        ShowPending();
    }

    /// <summary>Forgets what was told and kept, and puts the seam back (a new run or test).</summary>
    public static void Reset()
    {
        told.Clear();
        pending.Clear();
        Show = ShowWarning;
    }

    private static void TellNow(string message)
    {
        if (told.Add(message))
        {
            Show(message);
        }
    }

    private static void ShowWarning(string message)
    {
        Duneward.Engine.Log.Warning("存档提示：" + message);
        UIManager.ShowWarningChoicePanel(Title, message, null, Confirm, Dismiss, null);
    }
}
