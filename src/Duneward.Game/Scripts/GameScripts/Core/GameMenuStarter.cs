using Duneward.Engine;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>Entry of the start scene: opens the start screen, then sets the game up.</summary>
public sealed class GameMenuStarter : Behaviour
{
    protected override void Start()
    {
        UIManager.OpenPanelGo(PanelName.StartPanel, null, null, true);
        StartupSteps.Finished("start screen");
        GameManager.Init();
    }
}
