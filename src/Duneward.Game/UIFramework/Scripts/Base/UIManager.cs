using Duneward.Engine;

namespace Kestrel.UiFramework;

/// <summary>
/// Opens and finds screens by name and plays dialogues. The screens are not built yet: until they are, each call goes
/// through a replaceable seam that says once that the screen is missing and answers none.
/// </summary>
public static class UIManager
{
    /// <summary>Opens a screen: (name, data, onLoadFinished, killWhenClosePanel) → the screen, or null.</summary>
    internal static Func<PanelName, object?, Action<PanelBase?>?, bool, PanelBase?> OpenPanel = (name, _, _, _) =>
    {
        NotBuilt(name.ToString());
        return null;
    };

    /// <summary>The live copy of a screen in the screen cache, or null.</summary>
    internal static Func<PanelName, PanelBase?> FindPanel = _ => null;

    /// <summary>Plays a dialogue: (chatId, onFinish), the action running once the dialogue was played to its end.</summary>
    internal static Action<int, Action?> PlayChat = (_, _) => NotBuilt(nameof(PanelName.ChatPanel));

    /// <summary>Shows a toast: until the toast view exists it is written to the log, where tests and the scripted run read it.</summary>
    internal static Action<string> SystemPop = text => Log.Info("提示：" + text);

    /// <summary>Opens the choice dialog: (title, content, okCall, okText, noText, noCall); not built yet, so it only says so.</summary>
    internal static Action<string, string, Action?, string, string, Action?> ChoicePanel = (title, content, _, _, _, _) =>
        Log.Once(LogLevel.Warning, "ui-not-built:ChoicePanel", "界面尚未实现：选择框 " + title + " " + content);

    /// <summary>Shows a short toast message above all screens and returns at once.</summary>
    public static void ShowSystemPop(string text) => SystemPop(text);

    /// <summary>Opens the choice dialog with two buttons; the chosen button's action runs when the player presses it.</summary>
    public static void ShowChoicePanel(string title, string content, Action? okCall, string okText, string noText, Action? noCall) =>
        ChoicePanel(title, content, okCall, okText, noText, noCall);

    /// <summary>Opens the screen <paramref name="panelName"/> with <paramref name="data"/>, or refreshes its live copy; null while it cannot be opened.</summary>
    public static PanelBase? OpenPanelGo(PanelName panelName, object? data, Action<PanelBase?>? onLoadFinished, bool killWhenClosePanel) =>
        OpenPanel(panelName, data, onLoadFinished, killWhenClosePanel);

    /// <summary>True and the screen when a live copy of <paramref name="panelName"/> is open, else false and null.</summary>
    public static bool TryGetPanelGo(PanelName panelName, out PanelBase? panel)
    {
        panel = FindPanel(panelName);
        return panel != null;
    }

    /// <summary>Opens the dialogue screen with dialogue <paramref name="chatId"/>; <paramref name="onFinish"/> runs when it has been played to its end.</summary>
    public static void ShowChat(int chatId, Action? onFinish) => PlayChat(chatId, onFinish);

    private static void NotBuilt(string screen) =>
        Log.Once(LogLevel.Warning, "ui-not-built:" + screen, "界面尚未实现：" + screen);
}
