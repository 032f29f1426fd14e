using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Time;

namespace Duneward.Engine.UI;

/// <summary>What a <see cref="ScrollView"/> does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content can be pulled past an end and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,

    /// <summary>The content moves freely.</summary>
    Unrestricted,
}

/// <summary>
/// Scrolls a content rectangle inside a clipping viewport by dragging, with inertia after release and elastic or
/// clamped ends. By convention its children are "Viewport" and "Viewport/Content". Moves on unscaled time.
/// </summary>
public sealed class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 velocity;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;

    /// <summary>The rectangle that moves; "Viewport/Content" unless set.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; "Viewport" unless set (the scroll view itself when it has none).</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the ends.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic end takes to spring back, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Listeners told the normalised position (horizontal, vertical) when the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The current gliding speed in pixels per second.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>0 at the bottom, 1 at the top (the content's top at the viewport's top).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var content) || content.Height <= view.Height)
            {
                return 1;
            }

            return 1 - ((view.Y - content.Y) / (content.Height - view.Height));
        }

        set
        {
            if (Content is null || !TryRects(out var view, out var content) || content.Height <= view.Height)
            {
                return;
            }

            float wantedTop = view.Y - ((1 - Math.Clamp(value, 0, 1)) * (content.Height - view.Height));
            Content.AnchoredPosition += new Vector2(0, wantedTop - content.Y);
            velocity = Vector2.Zero;
        }
    }

    /// <summary>0 with the content's left edge at the viewport's left, 1 with its right edge at the viewport's right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var content) || content.Width <= view.Width)
            {
                return 0;
            }

            return (view.X - content.X) / (content.Width - view.Width);
        }
    }

    /// <summary>Stops any gliding at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData data) => velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null || !CanvasGroup.AllowsInteraction(Node))
        {
            return;
        }

        dragging = true;
        pointerStart = data.Position;
        contentStart = Content.AnchoredPosition;
        velocity = Vector2.Zero;
        previousPosition = contentStart;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content is null)
        {
            return;
        }

        var offset = data.Position - pointerStart;
        var wanted = contentStart + new Vector2(Horizontal ? offset.X : 0, Vertical ? offset.Y : 0);
        var outside = BoundsOffset(wanted);
        if (MovementType == ScrollMovement.Elastic && TryRects(out var view, out _))
        {
            wanted += outside;
            if (outside.X != 0)
            {
                wanted.X -= RubberDelta(outside.X, view.Width);
            }

            if (outside.Y != 0)
            {
                wanted.Y -= RubberDelta(outside.Y, view.Height);
            }
        }
        else if (MovementType == ScrollMovement.Clamped)
        {
            wanted += outside;
        }

        MoveContent(wanted);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData data) => dragging = false;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Viewport ??= Node.Find("Viewport")?.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        Content ??= Node.Find("Viewport/Content")?.GetComponent<RectTransform>();
        if (Viewport is not null && Viewport.Node.GetComponent<RectMask>() is null)
        {
            Viewport.Node.AddComponent<RectMask>();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        float dt = GameTime.UnscaledDeltaTime;
        if (dt <= 0)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (dragging)
        {
            if (Inertia)
            {
                velocity = Vector2.Lerp(velocity, (position - previousPosition) / dt, MathF.Min(1, dt * 10));
            }

            previousPosition = position;
            return;
        }

        var outside = BoundsOffset(position);
        if (outside == Vector2.Zero && velocity == Vector2.Zero)
        {
            return;
        }

        for (int axis = 0; axis < 2; axis++)
        {
            float off = axis == 0 ? outside.X : outside.Y;
            float speed = axis == 0 ? velocity.X : velocity.Y;
            float at = axis == 0 ? position.X : position.Y;
            if (MovementType == ScrollMovement.Elastic && off != 0)
            {
                at = SmoothDamp(at, at + off, ref speed, Elasticity, dt);
                if (MathF.Abs(at - (axis == 0 ? position.X + off : position.Y + off)) < 0.5f)
                {
                    at = axis == 0 ? position.X + off : position.Y + off;
                    speed = 0;
                }
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < 1)
                {
                    speed = 0;
                }

                at += speed * dt;
            }
            else
            {
                speed = 0;
            }

            if (axis == 0)
            {
                position.X = at;
                velocity.X = speed;
            }
            else
            {
                position.Y = at;
                velocity.Y = speed;
            }
        }

        if (MovementType == ScrollMovement.Clamped)
        {
            var clamp = BoundsOffset(position);
            position += clamp;
            velocity = new Vector2(clamp.X != 0 ? 0 : velocity.X, clamp.Y != 0 ? 0 : velocity.Y);
        }

        MoveContent(position);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring, the usual way to ease towards a target without overshoot.
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * exp;
        return target + ((change + temp) * exp);
    }

    private void MoveContent(Vector2 position)
    {
        if (Content is null || Content.AnchoredPosition == position)
        {
            return;
        }

        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    private bool TryRects(out RectF view, out RectF content)
    {
        view = content = default;
        if (Content is null || Viewport is null || !IsAlive(Content) || !IsAlive(Viewport))
        {
            return false;
        }

        view = Viewport.CanvasRect;
        content = Content.CanvasRect;
        return true;
    }

    /// <summary>How far the content at <paramref name="position"/> must move to sit inside its bounds.</summary>
    private Vector2 BoundsOffset(Vector2 position)
    {
        if (MovementType == ScrollMovement.Unrestricted || !TryRects(out var view, out var content))
        {
            return Vector2.Zero;
        }

        var shift = position - Content!.AnchoredPosition;
        content = content with { X = content.X + shift.X, Y = content.Y + shift.Y };
        return new Vector2(
            Horizontal ? AxisOffset(view.X, view.Right, content.X, content.Right) : 0,
            Vertical ? AxisOffset(view.Y, view.Bottom, content.Y, content.Bottom) : 0);
    }

    // Content shorter than the view sits at the start; longer content may not leave a gap at either end.
    private static float AxisOffset(float viewStart, float viewEnd, float contentStart, float contentEnd)
    {
        if (contentEnd - contentStart <= viewEnd - viewStart)
        {
            return viewStart - contentStart;
        }

        if (contentStart > viewStart)
        {
            return viewStart - contentStart;
        }

        return contentEnd < viewEnd ? viewEnd - contentEnd : 0;
    }
}
