using System.Collections;
using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>
/// The scene transition: two doors slide shut, a loading bar fills while the next scene loads, the doors slide open over
/// the new scene and the screen removes itself. The screen survives the load of its own transition.
/// </summary>
public partial class GapPanel : PanelBase
{
    /// <summary>Seconds the progress bar takes at least.</summary>
    public const float FillTime = 0.6f;

    public float doorCloseTime = 0.5f;
    public float doorOpenTime = 0.5f;
    public float doorClosedWaitTime = 0.3f;

    /// <summary>The transition screen kept across scene loads, or none.</summary>
    public static GapPanel? persistentInstance;

    private bool isLoading;

    /// <summary>True while a transition runs; further requests are ignored meanwhile.</summary>
    public bool IsLoading => isLoading;

    /// <summary>True while a scene transition runs anywhere in the game.</summary>
    public static bool InProgress => IsAlive(persistentInstance) && persistentInstance.IsLoading;

    /// <summary>Covers the change to scene <paramref name="sceneName"/>; <paramref name="onComplete"/> runs once the doors have opened over it.</summary>
    public static void ShowLoadingPanel(string sceneName, Action? onComplete)
    {
        var request = new LoadParams { sceneName = sceneName, showDoorAnimation = true, onLoadComplete = onComplete };
        UIManager.OpenPanelGo(PanelName.GapPanel, request, null, true);
    }

    /// <summary>Destroys the kept transition screen.</summary>
    public static void Cleanup()
    {
        if (IsAlive(persistentInstance))
        {
            Destroy(persistentInstance.Node);
        }

        persistentInstance = null;
    }

    /// <summary>Eases 0..1 in and out with a cubic curve.</summary>
    public static float EaseInOutCubic(float t)
    {
        float e = t < 0.5f ? 4 * t * t * t : 1 - (MathF.Pow(2 - (2 * t), 3) / 2);
        return Math.Clamp(e, 0, 1);
    }

    /// <summary>The percentage shown for progress <paramref name="p"/>, never above 100.</summary>
    public static string PercentText(float p) => string.Format(CultureInfo.InvariantCulture, "{0:F0}%", Math.Clamp(p, 0, 1) * 100);

    /// <summary>Starts a transition for a scene name or a <see cref="LoadParams"/>; anything else only resets the screen.</summary>
    public override void Refresh(object? data)
    {
        if (isLoading)
        {
            // A second request would load the scene twice, or be cut off when the first one destroys the screen.
            Log.Warning("场景切换进行中，忽略新的请求");
            return;
        }

        base.Refresh(data);
        Canvas.ForceUpdateCanvases();
        PlaceDoors(toOpen: true, 1);
        if (IsAlive(m_Image_progressBar))
        {
            m_Image_progressBar.FillAmount = 0;
        }

        SetText(m_Text_progressTxt, "0%");
        SetText(m_Text_loadTxt, "准备加载...");
        SetTxtActive(false);
        var request = data switch
        {
            string name => new LoadParams { sceneName = name },
            LoadParams given => given,
            _ => null,
        };
        if (request is null)
        {
            return;
        }

        isLoading = true;
        StartSequence(request.showDoorAnimation ? LoadWithDoorAnimation(request) : LoadSceneDirectly(request));
    }

    /// <inheritdoc/>
    public override void Close(bool immidiately)
    {
        base.Close(immidiately);
        if (persistentInstance == this)
        {
            persistentInstance = null;
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (IsAlive(persistentInstance) && persistentInstance != this)
        {
            Destroy(Node);
            return;
        }

        persistentInstance = this;
        DontDestroyOnLoad(Node);
    }

    private IEnumerator LoadWithDoorAnimation(LoadParams request)
    {
        SoundManager.Instance?.PlayGapEfm(true);
        yield return MoveDoors(closing: true, doorCloseTime);
        SetTxtActive(true);
        request.onDoorsClosed?.Invoke();
        yield return Wait.RealSeconds(doorClosedWaitTime);
        bool loaded = false;
        yield return LoadWithProgress(request.sceneName, done => loaded = done);
        SetTxtActive(false);
        yield return MoveDoors(closing: false, doorOpenTime);
        SoundManager.Instance?.PlayGapEfm(false);
        request.onDoorsOpened?.Invoke();
        if (loaded)
        {
            request.onLoadComplete?.Invoke();
        }

        yield return Wait.RealSeconds(0.2f);
        isLoading = false;
        Close(false);
    }

    private IEnumerator LoadSceneDirectly(LoadParams request)
    {
        bool loaded = false;
        yield return LoadWithProgress(request.sceneName, done => loaded = done);
        if (loaded)
        {
            request.onLoadComplete?.Invoke();
        }

        isLoading = false;
        UIManager.CloseInstance(this, true);
    }

    // The bar takes at least FillTime and reaches 100% only once the scene is in place.
    private IEnumerator LoadWithProgress(string sceneName, Action<bool> loaded)
    {
        SceneLoadOperation? operation = null;
        if (SceneManager.IsRegistered(sceneName))
        {
            operation = SceneManager.LoadSceneAsync(sceneName);
        }
        else
        {
            // Nothing loads: the doors open over the current scene and the caller is not told the load completed.
            Log.Error($"没有名为 \"{sceneName}\" 的场景，留在当前场景");
        }

        yield return Tween.Over(FillTime, share => UpdateProgressUI(operation is { IsDone: false } ? Math.Min(share, 0.99f) : share), realTime: true);
        while (operation is { IsDone: false })
        {
            UpdateProgressUI(0.99f);
            yield return Wait.NextFrame;
        }

        UpdateProgressUI(1);
        loaded(operation?.Scene is not null);
        yield return Wait.RealSeconds(0.2f);
    }

    // Real time: a transition started while the battle is paused still runs.
    private IEnumerator MoveDoors(bool closing, float duration)
    {
        yield return Tween.Over(duration, e => PlaceDoors(toOpen: !closing, e), EaseInOutCubic, realTime: true);

        PlaceDoors(toOpen: !closing, 1);
    }

    // The markers are read afresh every time, so a screen laid out anew still moves its doors between them.
    private void PlaceDoors(bool toOpen, float eased)
    {
        PlaceDoor(m_Image_leftDoor, m_Image_leftDoorOutPos, m_Image_leftDoorInPos, toOpen, eased);
        PlaceDoor(m_Image_rightDoor, m_Image_rightDoorOutPos, m_Image_rightDoorInPos, toOpen, eased);
    }

    private static void PlaceDoor(Image? door, Image? outPos, Image? inPos, bool toOpen, float eased)
    {
        if (!IsAlive(door) || !IsAlive(outPos) || !IsAlive(inPos))
        {
            return;
        }

        var from = toOpen ? Flat(inPos) : Flat(outPos);
        var to = toOpen ? Flat(outPos) : Flat(inPos);
        door.Node.Position = from + ((to - from) * eased);
    }

    private static Vector3 Flat(Image marker) => new(marker.Node.Position.X, marker.Node.Position.Y, 0);

    private void UpdateProgressUI(float p)
    {
        if (IsAlive(m_Image_progressBar))
        {
            m_Image_progressBar.FillAmount = Math.Clamp(p, 0, 1);
        }

        SetText(m_Text_progressTxt, PercentText(p));
        SetText(m_Text_loadTxt, "准备进入...");
    }

    private void SetTxtActive(bool active)
    {
        foreach (var element in new Graphic?[] { m_Text_progressTxt, m_Text_loadTxt, m_Image_progressBase })
        {
            SetShown(element, active);
        }
    }

    /// <summary>One transition request.</summary>
    public class LoadParams
    {
        public string sceneName = "";
        public bool showDoorAnimation = true;
        public Action? onLoadComplete;
        public Action? onDoorsClosed;
        public Action? onDoorsOpened;
    }
}
