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
            btn.OnClick.AddListener(() => SoundManager.Instance?.PlaySoloEfm(audioResId));
        }
    }

    /// <summary>Replaces every value-changed listener of <paramref name="tgl"/> by <paramref name="action"/>; no sound is played.</summary>
    public static void AddEvent(this Toggle tgl, Action<bool> action, bool playClickEfm = true)
    {
        tgl.OnValueChanged.RemoveAllListeners();
        tgl.OnValueChanged.AddListener(action);
    }

    /// <summary>Replaces every value-changed listener of <paramref name="slider"/> by <paramref name="action"/>; no sound is played.</summary>
    public static void AddEvent(this Slider slider, Action<float> action)
    {
        slider.OnValueChanged.RemoveAllListeners();
        slider.OnValueChanged.AddListener(action);
    }

    /// <summary>Removes every click listener of <paramref name="btn"/>.</summary>
    public static void ClearEvent(this Button btn) => btn.OnClick.RemoveAllListeners();

    /// <summary>
    /// Calls <paramref name="action"/> on each element from the last to the first, so an action that removes the element
    /// it was given does not disturb the walk; nothing when either is null.
    /// </summary>
    public static void ForEachReverse<T>(this List<T>? list, Action<T>? action)
    {
        if (list is null || action is null)
        {
            return;
        }

        for (int i = list.Count - 1; i >= 0; i--)
        {
            // An action that removed more than its own element leaves the walk past the end; it goes on below.
            if (i < list.Count)
            {
                action(list[i]);
            }
        }
    }

    /// <summary>The node's component of type <typeparamref name="T"/>, added first when the node has none.</summary>
    public static T GetOrAddComponent<T>(this Node node)
        where T : Component, new() => node.GetComponent<T>() ?? node.AddComponent<T>();
}
