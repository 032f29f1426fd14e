using System.Collections;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

namespace Pinecrow;

/// <summary>
/// Drives the battle's main camera: it follows a focus point with damping inside rectangular bounds, and the battle
/// frames the board and the field with eased smooth moves that call an action when they end.
/// </summary>
public class CameraMove : Behaviour
{
    public const float cameraZ = -20;

    public float cameraDamp = 20;
    public float distance = 10;
    public float scaleFactor = 0.5f;
    public float maxDistance = 10;
    public float minDistance = 4;
    public Vector3 m_CameraOffset;
    public float xMin = -35;
    public float xMax = 35;
    public float zMin = -20;
    public float zMax = 20;
    public bool ExecuteThisCameraFunction = true;
    public bool Moving;
    public Vector2 lastSingleTouchPosition;
    public bool m_IsSingleFinger;

    /// <summary>How far one wheel notch spreads a pinch, in the pinch's own measure (pixels per frame second).</summary>
    public const float WheelPinchStep = 2f;

    private Sequence? running;
    private Action? pendingCompletion;
    private bool rememberedMoving;
    private bool rememberedExecute;

    /// <summary>The camera of the loaded battle scene, or null.</summary>
    public static CameraMove? Instance { get; internal set; }

    /// <summary>The camera driven.</summary>
    public Camera2D m_Camera => Camera2D.Main;

    /// <summary>Whether a smooth move is under way.</summary>
    public bool IsSmoothMoving => running is { IsRunning: true };

    /// <summary>
    /// Eases the focus to <paramref name="target"/> and the size to <paramref name="endSize"/> over <paramref name="duration"/>
    /// seconds, then runs <paramref name="onFinishedCall"/>. A move asked for while another runs replaces it (the replaced
    /// move's action runs at once); while the camera is switched off the action runs at once and the view stays.
    /// </summary>
    public void SmoothMove(Vector2 target, Action? onFinishedCall, float endSize, float duration)
    {
        // A refused move whose action never ran would leave whoever waits on it (the round flow) waiting for ever.
        if (IsSmoothMoving)
        {
            StopSequence(running);
            running = null;
            ExecuteThisCameraFunction = rememberedExecute;
            Moving = rememberedMoving;
            var replaced = pendingCompletion;
            pendingCompletion = null;
            replaced?.Invoke();
        }

        if (!ExecuteThisCameraFunction)
        {
            onFinishedCall?.Invoke();
            return;
        }

        pendingCompletion = onFinishedCall;
        running = StartSequence(Smooth(target, endSize, duration));
    }

    /// <summary>Forgets the action of the running move (the battle it belonged to is over); the move itself ends as usual.</summary>
    public void CancelCompletion() => pendingCompletion = null;

    /// <summary>Sets the focus at once, within the view bounds of the current size.</summary>
    public void MoveTo(Vector2 pos)
    {
        var clamped = ClampToView(pos, m_Camera.OrthographicSize);
        m_CameraOffset = new Vector3(clamped, cameraZ);
        lastSingleTouchPosition = pos;
    }

    public void Init()
    {
    }

    public void GetCameraLimitData()
    {
    }

    /// <summary>
    /// The focus point within the view bounds of orthographic size <paramref name="size"/>; when the view is wider than
    /// the bounds the focus stays at their middle.
    /// </summary>
    public Vector2 ClampToView(Vector2 point, float size)
    {
        float margin = 1.65f * size;
        return new Vector2(ClampBound(point.X, xMin + margin, xMax - margin), ClampBound(point.Y, zMin + margin, zMax - margin));
    }

    protected override void Awake()
    {
        Instance = this;
        var at = m_Camera.Position;
        m_CameraOffset = new Vector3(at, cameraZ);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The orthographic size after the pinch's stand-in on the desktop turned <paramref name="notches"/> wheel notches
    /// (away from the player zooms in), kept within [<paramref name="min"/>, <paramref name="max"/>]: so the first
    /// notch after a framing at size 32 snaps to the upper bound, as the first pinch frame does.
    /// </summary>
    public static float ZoomedSize(float size, float notches, float scaleFactor, float min, float max) =>
        Math.Clamp(size - (notches * WheelPinchStep * scaleFactor), min, max);

    protected override void Update()
    {
        if (!ExecuteThisCameraFunction)
        {
            return;
        }

        if (Pointer.Wheel != 0)
        {
            Zoom(Pointer.Wheel);
        }

        // The desktop has one pointer, so only the one-finger pan applies; a pinch needs two touches.
        if (!Pointer.IsDown && !Pointer.WentUp)
        {
            m_IsSingleFinger = false;
            return;
        }

        var at = Pointer.Position;
        if ((Pointer.WentDown || !m_IsSingleFinger) && !OverUi(at))
        {
            Moving = true;
            lastSingleTouchPosition = at;
        }

        if (at != lastSingleTouchPosition)
        {
            Pan(at);
        }

        if (Pointer.WentUp)
        {
            Moving = false;
        }

        m_IsSingleFinger = true;
    }

    protected override void LateUpdate() => Follow();

    private void Zoom(float notches)
    {
        float size = ZoomedSize(m_Camera.OrthographicSize, notches, scaleFactor, minDistance, maxDistance);
        m_Camera.OrthographicSize = size;
        var clamped = ClampToView(new Vector2(m_CameraOffset.X, m_CameraOffset.Y), size);
        m_CameraOffset = new Vector3(clamped, cameraZ);
    }

    // A press on a screen element, or on a world object that is dragged itself (a group on the pre-battle board),
    // is not a pan: the view would slide away under the group being placed.
    private static bool OverUi(Vector2 at) =>
        PointerRouter.Raycast(at, out bool isWorld) is { } hit && (!isWorld || PointerRouter.FindHandler<IDragHandler>(hit) != null);

    private void Pan(Vector2 p)
    {
        if (!Moving)
        {
            return;
        }

        var a = m_Camera.ScreenToWorld(lastSingleTouchPosition);
        var b = m_Camera.ScreenToWorld(p);
        m_CameraOffset += new Vector3(a - b, 0);
        m_CameraOffset.Z = -100;
        lastSingleTouchPosition = p;
        var clamped = ClampToView(new Vector2(m_CameraOffset.X, m_CameraOffset.Y), m_Camera.OrthographicSize);
        m_CameraOffset = new Vector3(clamped, m_CameraOffset.Z);
    }

    // Bounds that cross (a view wider than the field, as at the battle's size 32) would throw the focus to one end,
    // off the field; the middle keeps the field in view.
    private static float ClampBound(float value, float low, float high) =>
        low > high ? (low + high) * 0.5f : value < low ? low : value > high ? high : value;

    private static float EaseInOut(float t) => t * t * (3f - 2f * t);

    private void Follow()
    {
        var target = new Vector2(m_CameraOffset.X, m_CameraOffset.Y);
        var position = m_Camera.Position;
        if (Vector2.DistanceSquared(position, target) < 1e-10f)
        {
            return;
        }

        float k = Math.Clamp(cameraDamp * GameTime.DeltaTime, 0f, 1f);
        m_Camera.Position = position + (target - position) * k;
    }

    private IEnumerator Smooth(Vector2 target, float endSize, float duration)
    {
        rememberedMoving = Moving;
        rememberedExecute = ExecuteThisCameraFunction;
        Moving = false;
        ExecuteThisCameraFunction = false;
        var start = m_CameraOffset;
        var end = new Vector3(Math.Clamp(target.X, xMin, xMax), Math.Clamp(target.Y, zMin, zMax), cameraZ);
        float startSize = m_Camera.OrthographicSize;
        yield return Tween.Over(duration, t =>
        {
            m_CameraOffset = start + (end - start) * t;
            m_Camera.OrthographicSize = startSize + (endSize - startSize) * t;
            distance = m_Camera.OrthographicSize;
            Follow();
        }, share => EaseInOut(Math.Clamp(share, 0f, 1f)));

        m_CameraOffset = end;
        m_Camera.OrthographicSize = endSize;
        distance = endSize;
        m_Camera.Position = new Vector2(end.X, end.Y);
        ExecuteThisCameraFunction = rememberedExecute;
        Moving = rememberedMoving;
        lastSingleTouchPosition = m_Camera.WorldToScreen(new Vector2(end.X, end.Y));
        running = null;
        var done = pendingCompletion;
        pendingCompletion = null;
        done?.Invoke();
    }
}
