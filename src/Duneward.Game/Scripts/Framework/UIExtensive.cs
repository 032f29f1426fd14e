using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>Button and toggle bindings that replace what was bound before, so a refresh rebinds without piling up actions.</summary>
public static class UIExtensive
{
    /// <summary>
    /// Replaces every click listener of <paramref name="btn"/> by <paramref name="action"/>, followed by the click sound
    /// (<paramref name="playClickEfm"/>) or the effect <paramref name="audioResId"/> when that is not 0.
    /// </summary>
    public static void AddEvent(this Button btn, Action action, bool playClickEfm = true, int audioResId = 0)
    {
        btn.OnClick.RemoveAllListeners();
        btn.OnClick.AddListener(action);
        if (playClickEfm)
        {
            btn.OnClick.AddListener(() => SoundManager.Instance?.PlayClickEfm());
        }
        else if (audioResId != 0)
        {
            btn.OnClick.AddListener(() => SoundManager.Instance?.PlayEfmMult(audioResId, false));
        }
    }

    /// <summary>Replaces every value-changed listener of <paramref name="tgl"/> by <paramref name="action"/>; no sound is played.</summary>
    public static void AddEvent(this Toggle tgl, Action<bool> action, bool playClickEfm = true)
    {
        tgl.OnValueChanged.RemoveAllListeners();
        tgl.OnValueChanged.AddListener(action);
    }

    /// <summary>The node's component of type <typeparamref name="T"/>, added first when the node has none.</summary>
    public static T GetOrAddComponent<T>(this Node node)
        where T : Component, new() => node.GetComponent<T>() ?? node.AddComponent<T>();
}
