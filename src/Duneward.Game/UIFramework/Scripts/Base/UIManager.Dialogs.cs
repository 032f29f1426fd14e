using Duneward.Engine;

namespace Kestrel.UiFramework;

/// <summary>The framework's choice, warning and loading dialogs.</summary>
public static partial class UIManager
{
    /// <summary>Opens the choice dialog: (title, content, okCall, okText, noText, noCall). Tests replace it to record the requests.</summary>
    internal static Action<string, string, Action?, string, string, Action?> ChoiceDialog = OpenChoice;

    /// <summary>Opens the two-button choice dialog; empty labels become the usual confirm and cancel texts.</summary>
    public static void ShowChoicePanel(string title, string content, Action? okCall, string okString, string noString, Action? noCall) =>
        ChoiceDialog(title, content, okCall, okString, noString, noCall);

    /// <summary>The same request shown in the warning dialog; empty labels keep the dialog's own.</summary>
    public static void ShowWarningChoicePanel(string title, string content, Action? okCall, string okString, string noString, Action? noCall)
    {
        var data = new ChiocePanelData(content, okCall, noCall) { title = title, okString = okString, noString = noString };
        OpenPanel(PanelName.WarningPanel, data);
    }

    /// <summary>Opens the loading screen with <paramref name="str"/> as its caption (none keeps the caption).</summary>
    public static void OpenLoading(string? str) => OpenPanel(PanelName.LoadingPanel, string.IsNullOrEmpty(str) ? null : str);

    /// <summary>Closes the loading screen when it is up.</summary>
    public static void CloseLoading()
    {
        if (TryGetPanel(PanelName.LoadingPanel, out var loading))
        {
            loading!.Close(false);
        }
    }

    /// <summary>Has no effect.</summary>
    public static void LocatedUiPart(UiLocatePartEnum pos)
    {
    }

    private static void OpenChoice(string title, string content, Action? okCall, string okString, string noString, Action? noCall)
    {
        var data = new ChiocePanelData(content, okCall, noCall)
        {
            title = title,
            okString = string.IsNullOrEmpty(okString) ? Const.YesString : okString,
            noString = string.IsNullOrEmpty(noString) ? Const.NoString : noString,
        };
        OpenPanel(PanelName.ChoicePanel, data);
    }
}

/// <summary>The only place a screen can ask to be located; it has one value.</summary>
public enum UiLocatePartEnum
{
    SHOP_Chapture = 0,
}
