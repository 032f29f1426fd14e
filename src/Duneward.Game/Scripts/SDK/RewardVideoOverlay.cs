using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Text;

/// <summary>
/// The simulated rewarded video on screen: a dark card over everything with three buttons, "看完视频" (the video
/// completes and pays), "提前关闭" (closed early, no reward) and "播放失败" (the video fails). It takes every press while open.
/// </summary>
public sealed class RewardVideoOverlay : Behaviour, IDrawable, IPointerHandler
{
    /// <summary>The sort order of the overlay's canvas, above every screen.</summary>
    public const int CanvasSortOrder = 30000;

    public static readonly string Title = "模拟激励视频";
    public static readonly string CompleteText = "看完视频";
    public static readonly string CloseEarlyText = "提前关闭";
    public static readonly string FailText = "播放失败";

    private static readonly Color Shade = new(0, 0, 0, 200);
    private static readonly Color Card = new(40, 32, 52);
    private static readonly Color ButtonColour = new(196, 128, 74);
    private static readonly Color TextColour = new(255, 240, 220);

    private int pressed = -1;
    private bool closed;

    /// <summary>The three button areas in canvas pixels: complete, close early, fail.</summary>
    public static readonly RectF[] Buttons =
    {
        new(120, 500, 300, 60),
        new(120, 580, 300, 60),
        new(120, 660, 300, 60),
    };

    /// <summary>The overlay on screen now, or null.</summary>
    public static RewardVideoOverlay? Open { get; internal set; }

    /// <summary>Who hears how the video went.</summary>
    public IRewardAdInteractionListener? Listener { get; set; }

    public int RenderLayer => 2000;

    public int SortingOrder => 0;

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

    public void Draw(DrawList list)
    {
        list.FillRect(new RectF(0, 0, 540, 960), Shade);
        list.FillRect(new RectF(80, 360, 380, 400), Card);
        foreach (var button in Buttons)
        {
            list.FillRect(button, ButtonColour);
        }

        var font = GameFont.Default;
        if (!font.IsValid)
        {
            return;
        }

        list.DrawText(font, Title, new Vector2(126, 400), 36, TextColour);
        string[] labels = { CompleteText, CloseEarlyText, FailText };
        for (int i = 0; i < Buttons.Length; i++)
        {
            list.DrawText(font, labels[i], new Vector2(Buttons[i].X + 102, Buttons[i].Y + 21), 18, TextColour);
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
