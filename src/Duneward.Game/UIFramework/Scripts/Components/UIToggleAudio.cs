using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>A sound hook on a toggle; its listener plays nothing.</summary>
public class UIToggleAudio : Behaviour
{
    /// <summary>Does nothing.</summary>
    public void AddAudio(bool isOn)
    {
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Node.GetComponent<Toggle>() is { } toggle)
        {
            toggle.OnValueChanged.RemoveListener(AddAudio);
            toggle.OnValueChanged.AddListener(AddAudio);
        }
    }
}
