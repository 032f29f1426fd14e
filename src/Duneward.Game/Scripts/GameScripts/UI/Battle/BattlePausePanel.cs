using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The pause screen: opening it freezes a fought round; closing it resumes; the menu button quits the battle as lost.</summary>
public partial class BattlePausePanel : NormalPanel
{
    /// <summary>The line the battle record gets when the player quits.</summary>
    public const string QuitRecordLine = "玩家手动退出";

    /// <summary>Pauses the battle, binds resume (the close button) and quit.</summary>
    public override void Refresh(object? data)
    {
        GameStateManager.Instance?.PauseGame();
        base.Refresh(data);
        if (IsAlive(menuBtn))
        {
            menuBtn.AddEvent(ClickMenuBtn);
        }
    }

    /// <summary>Closes, then resumes a paused battle.</summary>
    public override void Close(bool immidiately)
    {
        base.Close(immidiately);
        GameStateManager.Instance?.ResumeGame();
    }

    /// <summary>Quits the battle: the record notes it, the time runs again, the screen goes and the battle ends as lost.</summary>
    public void ClickMenuBtn()
    {
        var battle = GameStateManager.Instance;
        GameTime.TimeScale = 1;
        base.Close(false);
        if (battle == null || !IsAlive(battle) || battle.currentState == GameState.GameOver)
        {
            // The battle ended while this screen was open: its result was given once already.
            return;
        }

        // The battle's end stores the record with its result line: storing it here as well would leave two entries.
        BattleDataCenter.AddBattleMsg(QuitRecordLine);
        battle.QuitGame();
    }
}
