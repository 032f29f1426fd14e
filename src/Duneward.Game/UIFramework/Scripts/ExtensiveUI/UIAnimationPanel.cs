using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>
/// The screen the light feedback is drawn on: toasts and flying reward icons. Two instances take part, the toast screen
/// and the reward-flight screen; neither is closed by code.
/// </summary>
public partial class UIAnimationPanel : PanelBase
{
    /// <summary>Seconds in which the same text again is dropped.</summary>
    public const float RepeatWindow = 0.1f;

    /// <summary>Parent of every spawned toast and icon; the screen's own node when unset.</summary>
    public Node? _goRoot;

    public Template? _systemMsgItem;
    public Template? _propMsgItem;
    public Template? _propMsgEvolveItem;
    public Template? _animIcon;

    /// <summary>A toast was shown less than <see cref="RepeatWindow"/> ago.</summary>
    public bool isShowing;

    /// <summary>The text of the last toast shown.</summary>
    public string lastMsg = "";

    /// <summary>Seconds of real time since the last toast shown.</summary>
    public float systemMsgtimer;

    private Node GoRoot => EngineObject.IsAlive(_goRoot) ? _goRoot : Node;

    /// <summary>Where flying reward icons start: the template's start marker, else the screen's own node.</summary>
    public Node FlightStart => m_Node_animRoot ?? Node;

    /// <inheritdoc/>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
    }

    /// <summary>Shows a toast, unless the same text was shown less than 0.1 s ago.</summary>
    public void ShowSystemMsg(string str)
    {
        if (isShowing && str == lastMsg)
        {
            return;
        }

        _systemMsgItem ??= Resources.Load<Template>("PanelPrefab/Prop/systemMsgItem");
        if (_systemMsgItem is null)
        {
            Duneward.Engine.Log.Error("找不到提示模板 PanelPrefab/Prop/systemMsgItem");
            return;
        }

        var toast = _systemMsgItem.Instantiate(GoRoot);

        // The rise starts from where the layout puts the toast, so the layout runs first.
        Canvas.ForceUpdateCanvases();
        var item = toast.GetComponent<SystemMsgItem>() ?? toast.AddComponent<SystemMsgItem>();
        item.Init(str);
        toast.SetActive(true);
        lastMsg = str;
        isShowing = true;
        systemMsgtimer = 0;
    }

    /// <summary>Spawns <paramref name="count"/> icons of <paramref name="img"/> at <paramref name="start"/> that burst out and fly to <paramref name="end"/>; the last one made runs <paramref name="onFinished"/> on landing.</summary>
    public void MovePropItem(Sprite? img, Node start, Node? end, Action? onFinished, int count, float spreadRadius, float spreadSpeed, float moveSpeed)
    {
        _animIcon ??= Resources.Load<Template>("PanelPrefab/Prop/animIcon");
        if (_animIcon is null)
        {
            Duneward.Engine.Log.Error("找不到飞行图标模板 PanelPrefab/Prop/animIcon");
            return;
        }

        // Start and target are read as laid out on screen.
        Canvas.ForceUpdateCanvases();
        for (int i = 0; i < count; i++)
        {
            var icon = _animIcon.Instantiate(GoRoot);
            LayOut();
            icon.Position = start.Position;
            icon.LocalRotation = 0;
            var movement = icon.GetComponent<UIAnimationMovement>() ?? icon.AddComponent<UIAnimationMovement>();
            movement.Init(img, start, end, spreadRadius, spreadSpeed, moveSpeed, i == count - 1 ? onFinished : null);
            icon.SetActive(true);
        }
    }

    /// <summary>Pops a message box just above <paramref name="senderTrans"/>.</summary>
    public void ShowPropShortMsg(string _name, string _content, Node senderTrans)
    {
        _propMsgItem ??= Resources.Load<Template>("PanelPrefab/Prop/propMsgBox");
        if (_propMsgItem is null)
        {
            Duneward.Engine.Log.Error("找不到提示框模板 PanelPrefab/Prop/propMsgBox");
            return;
        }

        Canvas.ForceUpdateCanvases();
        float half = senderTrans.GetComponent<RectTransform>() is { } rect ? rect.Size.Y * 0.5f : 0;
        var box = _propMsgItem.Instantiate(GoRoot);
        LayOut();

        // Canvas y runs down: above the sender is a smaller y.
        box.Position = senderTrans.Position - new System.Numerics.Vector3(0, half, 0);
        box.LocalRotation = 0;
        var msg = box.GetComponent<PropMsgBox>() ?? box.AddComponent<PropMsgBox>();
        box.SetActive(true);
        msg.Refresh(_name, _content);
    }

    /// <summary>Pops the message box with an extra line at <paramref name="initPos"/>, with its button when <paramref name="containBtn"/>.</summary>
    public void ShowPropShortWithBtnMsg(string _name, string _content, string addStr, System.Numerics.Vector3 initPos, object? data, Action<object?>? onClickCall, bool containBtn)
    {
        _propMsgEvolveItem ??= Resources.Load<Template>("PanelPrefab/Prop/propMsgBox_Evolve");
        if (_propMsgEvolveItem is null)
        {
            Duneward.Engine.Log.Error("找不到提示框模板 PanelPrefab/Prop/propMsgBox_Evolve");
            return;
        }

        var box = _propMsgEvolveItem.Instantiate(GoRoot);
        LayOut();
        box.Position = initPos;
        box.LocalRotation = 0;
        var msg = box.GetComponent<PropMsgBoxEvolve>() ?? box.AddComponent<PropMsgBoxEvolve>();
        box.SetActive(true);
        if (containBtn)
        {
            msg.RefreshWithBtn(_name, _content, addStr, data, onClickCall);
        }
        else
        {
            msg.RefreshNoBtn(_name, _content, addStr);
        }
    }

    // A new copy is laid out before it is moved, or the layout would put it back at the template's own place.
    private static void LayOut() => Canvas.ForceUpdateCanvases();

    /// <inheritdoc/>
    protected override void Update()
    {
        // Real time: a toast shown while the battle is paused must not keep its text suppressed for good.
        if (isShowing)
        {
            systemMsgtimer += GameTime.UnscaledDeltaTime;
            if (systemMsgtimer > RepeatWindow)
            {
                isShowing = false;
            }
        }
    }
}
