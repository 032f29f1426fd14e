using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>A click-sound hook on a button; the game's click sounds come from UIExtensive.AddEvent, so its listener plays nothing.</summary>
public class UIButtonAudio : Behaviour
{
    public string audioName = "Ui_CommonClick";

    /// <summary>Does nothing.</summary>
    public void AddAudio()
    {
    }

    /// <summary>Registers <see cref="AddAudio"/> on the button exactly once.</summary>
    public void CheckAdd()
    {
        if (Node.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveListener(AddAudio);
            button.OnClick.AddListener(AddAudio);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => CheckAdd();
}
