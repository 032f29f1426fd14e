using Kestrel.UiFramework;

/// <summary>Starting a challenge level: a branch battle of its own id through the scene transition, without a save.</summary>
public static class ChallengeBattle
{
    /// <summary>Starts the battle of <paramref name="levelId"/>; ignored while a scene change is running, so a second tap cannot restart the transition.</summary>
    public static void Start(int levelId)
    {
        if (GapPanel.InProgress)
        {
            return;
        }

        GameManager.Battle = BattleRequest.ForBranch(levelId);
        GapPanel.ShowLoadingPanel(BattleScene.Name, null);
    }
}
