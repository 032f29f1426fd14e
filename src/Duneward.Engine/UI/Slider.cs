using System.Numerics;

namespace Duneward.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along it; its fill rectangle grows from the left.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>Listeners told the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The lowest value.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: false, force: true);
        }
    }

    /// <summary>The highest value.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: false, force: true);
        }
    }

    /// <summary>Whether values snap to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value, kept between the minimum and maximum; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true, force: false);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0, 1));
    }

    /// <summary>The rectangle that spans from the left edge to the value (its right anchor follows the value).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    /// <summary>An optional knob placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false, force: false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable())
        {
            SetFromPointer(data.Position);
        }
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable())
        {
            SetFromPointer(data.Position);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    private void SetFromPointer(Vector2 position)
    {
        var area = (fillRect?.Node.Parent?.GetComponent<RectTransform>() ?? GetComponent<RectTransform>())?.CanvasRect;
        if (area is { Width: > 0 } rect)
        {
            NormalizedValue = (position.X - rect.X) / rect.Width;
        }
    }

    private void Set(float newValue, bool notify, bool force)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        newValue = float.IsFinite(newValue) ? Math.Clamp(newValue, low, high) : low;
        if (WholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }

        if (newValue == value && !force)
        {
            return;
        }

        bool changed = newValue != value;
        value = newValue;
        ShowValue();
        if (notify && changed)
        {
            OnValueChanged.Invoke(newValue);
        }
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = new Vector2(0, fillRect.AnchorMin.Y);
            fillRect.AnchorMax = new Vector2(t, fillRect.AnchorMax.Y);
        }

        if (handleRect is not null)
        {
            handleRect.AnchorMin = new Vector2(t, handleRect.AnchorMin.Y);
            handleRect.AnchorMax = new Vector2(t, handleRect.AnchorMax.Y);
        }
    }
}
