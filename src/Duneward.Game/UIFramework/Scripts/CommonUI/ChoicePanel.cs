using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>
/// The two-button choice dialog. One instance serves every request: a new request replaces the texts it sets and both
/// buttons' actions. A press closes the dialog first and then runs the caller's action, so an action that asks for
/// another dialog gets it shown.
/// </summary>
public partial class ChoicePanel : PanelBase
{
    /// <inheritdoc/>
    public override void Refresh(object? data)
    {
        if (data is ChiocePanelData request)
        {
            if (contentTxt is not null)
            {
                contentTxt.Content = request.content;
            }

            SetIfGiven(titleTxt, request.title);
            SetIfGiven(okTxt, request.okString);
            SetIfGiven(noTxt, request.noString);
            Bind(okBtn, request.okDelegate);
            Bind(noBtn, request.noDelegate);
        }

        base.Refresh(data);
    }

    /// <summary>Undoes the pressed look of both buttons, then closes as the template says.</summary>
    public override void Close(bool immidiately)
    {
        foreach (var button in new[] { okBtn, noBtn })
        {
            if (EngineObject.IsAlive(button))
            {
                button.Node.LocalScale = System.Numerics.Vector3.One;
            }
        }

        base.Close(immidiately);
    }

    private static void SetIfGiven(Text? text, string value)
    {
        if (text is not null && !string.IsNullOrEmpty(value))
        {
            text.Content = value;
        }
    }

    private void Bind(Button? button, Action? action)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();

        // Closing before the action lets an action that opens the dialog again keep it open.
        button.OnClick.AddListener(() => Close(false));
        if (action is not null)
        {
            button.OnClick.AddListener(action);
        }
    }
}

/// <summary>The choice dialog with the warning look of its own template.</summary>
public class WarningPanel : ChoicePanel
{
}
