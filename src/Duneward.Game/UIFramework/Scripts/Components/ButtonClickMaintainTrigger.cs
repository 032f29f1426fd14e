using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

/// <summary>
/// Press and hold: while held, fires its repeat action once per interval (the first time also its first-repeat action);
/// on release it runs its release actions. It works only after <see cref="SetActive"/>(true).
/// </summary>
public class ButtonClickMaintainTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float pressStartTime;
    public float timer;
    public Action? call;
    public Action? onDwoncall;
    public Action? onUpCall;
    public Action? onUpCallWhenTriggeredCall;
    public bool IsActive;
    public bool OnFirstCallTrigger;

    private bool isPressed;

    /// <summary>True while the element is held.</summary>
    public bool IsPressed => isPressed;

    /// <summary>Sets the repeat interval and the four actions; the trigger stays as active or inactive as it was.</summary>
    public void Init(float gap_timer, Action? callWhenTimerTrigge, Action? onDown, Action? onUp, Action? onUpCallWhenTriggered)
    {
        isPressed = false;
        pressStartTime = gap_timer;
        call = callWhenTimerTrigge;
        onDwoncall = onDown;
        onUpCall = onUp;
        onUpCallWhenTriggeredCall = onUpCallWhenTriggered;
    }

    /// <summary>Switches the repeat on or off.</summary>
    public void SetActive(bool a) => IsActive = a;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData data)
    {
        isPressed = true;
        OnFirstCallTrigger = false;
        timer = pressStartTime;
        Log.Info("down");
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData data)
    {
        // Already released when it was hidden while held.
        if (isPressed)
        {
            Release();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsActive || !isPressed)
        {
            return;
        }

        timer -= GameTime.DeltaTime;
        if (timer >= 0)
        {
            return;
        }

        if (!OnFirstCallTrigger)
        {
            onDwoncall?.Invoke();
            OnFirstCallTrigger = true;
        }

        timer = pressStartTime;
        call?.Invoke();
        Log.Info("call timer");
    }

    // A button hidden while held never hears its pointer go up; without this it would go on firing when shown again.
    protected override void OnDisable()
    {
        if (isPressed)
        {
            Release();
        }
    }

    private void Release()
    {
        isPressed = false;
        timer = pressStartTime;
        Log.Info("up");
        if (OnFirstCallTrigger)
        {
            onUpCallWhenTriggeredCall?.Invoke();
        }

        onUpCall?.Invoke();
    }
}
