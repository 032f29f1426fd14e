using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The simulated rewarded video on screen, drawn as the game's own dialog (<see cref="TemplatePath"/>): a framed
/// window with its title and a dark "screen" marked as an advertisement, and three buttons, "看完视频" (the video
/// completes and pays), "提前关闭" (closed early, no reward) and "播放失败" (the video fails). It takes every press while open.
/// </summary>
public sealed class RewardVideoOverlay : Behaviour, IPointerHandler
{
    /// <summary>The dialog's layout; its three buttons stand on <see cref="Buttons"/>.</summary>
    public const string TemplatePath = "PanelPrefab/Prop/RewardVideoOverlay";

    /// <summary>The layout's buttons, in the order of <see cref="Buttons"/>.</summary>
    public static readonly string[] ButtonNodes = { "completeBtn", "closeEarlyBtn", "failBtn" };

    /// <summary>The sort order of the overlay's canvas, above every screen.</summary>
    public const int CanvasSortOrder = 30000;

    public static readonly string Title = "模拟激励视频";
    public static readonly string CompleteText = "看完视频";
    public static readonly string CloseEarlyText = "提前关闭";
    public static readonly string FailText = "播放失败";

    private int pressed = -1;
    private bool closed;

    /// <summary>The three button areas in canvas pixels: complete, close early, fail.</summary>
    public static readonly RectF[] Buttons =
    {
        new(120, 480, 300, 52),
        new(120, 548, 300, 52),
        new(120, 616, 300, 52),
    };

    /// <summary>The overlay on screen now, or null.</summary>
    public static RewardVideoOverlay? Open { get; internal set; }

    /// <summary>Who hears how the video went.</summary>
    public IRewardAdInteractionListener? Listener { get; set; }

    /// <summary>The video played to its end: it completes, pays and closes.</summary>
    public void Complete() => Finish(listener =>
    {
        listener.OnVideoComplete();
        listener.OnRewardArrived(true, 0, "simulated");
    });

    /// <summary>The player closed the video before its end: nothing is paid.</summary>
    public void CloseEarly() => Finish(listener => listener.OnVideoSkip());

    /// <summary>The video failed to play.</summary>
    public void Fail() => Finish(listener => listener.OnVideoError());

    /// <summary>Takes the overlay off the screen without telling anyone.</summary>
    public void Close()
    {
        closed = true;
        if (Open == this)
        {
            Open = null;
        }

        if (IsAlive(Node))
        {
            Destroy(Node);
        }
    }

    public void HandlePointer()
    {
        int hit = Array.FindIndex(Buttons, b => Contains(b, Pointer.Position));
        if (Pointer.WentDown)
        {
            pressed = hit;
        }

        if (!Pointer.WentUp || hit < 0 || hit != pressed)
        {
            return;
        }

        pressed = -1;
        switch (hit)
        {
            case 0:
                Complete();
                break;
            case 1:
                CloseEarly();
                break;
            default:
                Fail();
                break;
        }
    }

    protected override void Awake()
    {
        if (Resources.Load<Template>(TemplatePath) is not { } template)
        {
            Log.Error("模拟激励视频：没有界面 " + TemplatePath);
            return;
        }

        var dialog = template.Instantiate(Node);
        UiElements.SetText(dialog.Find("Bg/titleTxt")?.GetComponent<Text>(), Title);
        string[] labels = { CompleteText, CloseEarlyText, FailText };
        for (int i = 0; i < ButtonNodes.Length; i++)
        {
            UiElements.SetText(dialog.Find(ButtonNodes[i] + "/txt")?.GetComponent<Text>(), labels[i]);
        }
    }

    protected override void OnEnable()
    {
        Open = this;
        Pointer.AddHandler(this);
    }

    protected override void OnDisable() => Pointer.RemoveHandler(this);

    protected override void OnDestroy()
    {
        Pointer.RemoveHandler(this);
        if (Open == this)
        {
            Open = null;
        }
    }

    private static bool Contains(RectF area, Vector2 point) =>
        point.X >= area.X && point.X < area.X + area.Width && point.Y >= area.Y && point.Y < area.Y + area.Height;

    // Each way out tells the listener how the video went, then that it closed; a second press changes nothing.
    private void Finish(Action<IRewardAdInteractionListener> outcome)
    {
        if (closed || Listener == null)
        {
            return;
        }

        var listener = Listener;
        Close();
        outcome(listener);
        listener.OnAdClose();
    }
}
