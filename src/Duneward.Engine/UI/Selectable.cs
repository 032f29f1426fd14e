using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Time;

namespace Duneward.Engine.UI;

/// <summary>
/// Base of the controls the player presses: an interactable flag (also switched off by a <see cref="CanvasGroup"/>
/// above) and a tint of its target graphic for the normal, pressed and disabled looks, faded on unscaled time.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeStart = float.NegativeInfinity;

    private bool interactable = true;

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            _ = TargetGraphic;
        }
    }

    /// <summary>The graphic tinted for press and disabled looks; the node's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (targetGraphic is null && Node is not null)
            {
                TargetGraphic = GetComponent<Graphic>();
            }

            return targetGraphic;
        }

        set
        {
            if (targetGraphic is not null && targetGraphic.TintedBy == this)
            {
                targetGraphic.TintedBy = null;
            }

            targetGraphic = value;
            if (value is not null)
            {
                value.TintedBy = this;
            }
        }
    }

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(200, 200, 200);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>Seconds of real time a tint change takes.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>True while the pointer holds the control down.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the control is interactable, live and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData data)
    {
        // A control built in code before its graphic finds the graphic here.
        _ = TargetGraphic;
        IsPressed = IsInteractable();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData data) => IsPressed = false;

    /// <summary>The tint of this frame, moving towards the look of the current state.</summary>
    internal Color CurrentTint()
    {
        var target = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        float now = GameTime.RealTime;
        if (target != fadeTo)
        {
            fadeFrom = Lerp(fadeFrom, fadeTo, Progress(now));
            fadeTo = target;
            fadeStart = now;
        }

        return Lerp(fadeFrom, fadeTo, Progress(now));
    }

    /// <inheritdoc/>
    protected override void Awake() => _ = TargetGraphic;

    /// <inheritdoc/>
    protected override void OnDisable() => IsPressed = false;

    private float Progress(float now) => FadeDuration <= 0 ? 1 : Math.Clamp((now - fadeStart) / FadeDuration, 0, 1);

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));
}

/// <summary>A control that runs its listeners when clicked while interactable; the game may name a subclass of its own in templates.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners; a re-bind removes them all, then adds its own.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
