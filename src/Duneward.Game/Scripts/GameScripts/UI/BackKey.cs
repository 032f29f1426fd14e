using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The desktop's back key (Escape). It goes where a press would: to the top screen, and on down past screens that let
/// presses through. A screen with a close or back button has it pressed; a dialog or a hint closes without an answer;
/// a battle being fought pauses; the hub asks through the choice dialog whether to quit. A screen that takes every
/// press but has no way back (a dialogue, the result, the card choice, the loading doors) keeps the key. It never quits
/// by itself: only the quit question's answer does.
/// </summary>
public static class BackKey
{
    /// <summary>The key's name as the platform's input knows it.</summary>
    public const string KeyName = "Escape";

    /// <summary>What the run's log says when the player quit through the hub's question.</summary>
    public const string QuitReason = "quit from the hub";

    public static readonly string QuitTitle = "提示";
    public static readonly string QuitText = "要退出游戏吗？";
    public static readonly string QuitYes = "退出游戏";
    public static readonly string QuitNo = "继续游戏";

    /// <summary>Answers one press of the key; true when a screen took it.</summary>
    public static bool Press()
    {
        if (GapPanel.InProgress)
        {
            return false;
        }

        foreach (var screen in ScreensTopFirst())
        {
            if (Answer(screen))
            {
                return true;
            }

            if (screen.Node.GetComponent<Canvas>() is { BlocksInputBelow: true })
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>Presses <paramref name="button"/> as the pointer would: only when it is shown and can be pressed.</summary>
    public static bool PressButton(Button? button)
    {
        if (!EngineObject.IsAlive(button) || !button.Node.ActiveInHierarchy || !button.IsInteractable())
        {
            return false;
        }

        button.OnClick.Invoke();
        return true;
    }

    private static bool Answer(PanelBase screen)
    {
        switch (screen)
        {
            case ChoicePanel dialog:
                // Neither answer: one of them may be the very quit the key must never cause (the privacy decline).
                dialog.Close(false);
                return true;
            case GuildPanel hint:
                hint.Close(false);
                return true;
            case BattleNewMonsterPanel notice:
                return PressButton(notice.okBnt);
            case NormalPanel panel:
                return PressButton(panel.BackButton);
            case MainPanel:
                UIManager.ShowChoicePanel(QuitTitle, QuitText, () => Application.Quit(QuitReason), QuitYes, QuitNo, null);
                return true;
            case BattlePanel hud:
                // Outside a fought round the pause does nothing, and nothing lies below the battle's screen.
                hud.ClickPause();
                return true;
            default:
                return false;
        }
    }

    // The framework's dialogs and toasts (OpenPanel) and every other screen (OpenPanelGo), highest sort order first.
    private static IEnumerable<PanelBase> ScreensTopFirst()
    {
        var open = new List<PanelBase>();
        foreach (var node in UIManager.PanelCacheGo.Values)
        {
            if (EngineObject.IsAlive(node) && node.ActiveInHierarchy && node.GetComponent<PanelBase>() is { } screen)
            {
                open.Add(screen);
            }
        }

        foreach (var screen in UIManager.PanelCache.Values)
        {
            if (EngineObject.IsAlive(screen) && screen.Node.ActiveInHierarchy && !open.Contains(screen))
            {
                open.Add(screen);
            }
        }

        return open.OrderByDescending(screen => screen.Node.GetComponent<Canvas>()?.SortOrder ?? 0);
    }
}

/// <summary>Turns the back key's press (down after up) into one <see cref="BackKey.Press"/>; every scene carries one.</summary>
public sealed class BackKeyListener : Behaviour
{
    // Unknown until the first frame: a key still held from the scene before is not a new press.
    private bool? wasDown;

    protected override void Update()
    {
        bool down = EngineHost.Current?.Backend.Input.IsKeyDown(BackKey.KeyName) == true;
        if (down && wasDown == false)
        {
            BackKey.Press();
        }

        wasDown = down;
    }
}
