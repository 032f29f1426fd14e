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
public class UIAnimationPanel : PanelBase
{
    /// <summary>Seconds in which the same text again is dropped.</summary>
    public const float RepeatWindow = 0.1f;

    /// <summary>Parent of every spawned toast and icon; the screen's own node when unset.</summary>
    public Node? _goRoot;

    public Template? _systemMsgItem;
    public Template? _animIcon;

    /// <summary>A toast was shown less than <see cref="RepeatWindow"/> ago.</summary>
    public bool isShowing;

    /// <summary>The text of the last toast shown.</summary>
    public string lastMsg = "";

    /// <summary>Seconds of real time since the last toast shown.</summary>
    public float systemMsgtimer;

    private Node GoRoot => EngineObject.IsAlive(_goRoot) ? _goRoot : Node;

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
            icon.Position = start.Position;
            icon.LocalRotation = 0;
            var movement = icon.GetComponent<UIAnimationMovement>() ?? icon.AddComponent<UIAnimationMovement>();
            movement.Init(img, start, end, spreadRadius, spreadSpeed, moveSpeed, i == count - 1 ? onFinished : null);
            icon.SetActive(true);
        }
    }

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
