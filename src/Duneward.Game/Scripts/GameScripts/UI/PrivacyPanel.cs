using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>The privacy terms with accept and decline; it is left only by accepting or by quitting the game.</summary>
public partial class PrivacyPanel : PanelBase
{
    public static readonly string DeclineTitle = "提示";
    public static readonly string DeclineText = "需同意隐私条例才能游玩游戏哦~";
    public static readonly string ContinueText = "继续";
    public static readonly string QuitText = "退出游戏";

    /// <summary>Binds accept and decline.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        if (IsAlive(m_Button_yesBtn))
        {
            m_Button_yesBtn.AddEvent(ClickYes);
        }

        if (IsAlive(m_Button_NoBtn))
        {
            m_Button_NoBtn.AddEvent(ClickNo);
        }
    }

    /// <summary>Stores the consent and closes; closing refreshes the start screen, which starts the services.</summary>
    public void ClickYes()
    {
        Consent.Accept();
        Close(false);
    }

    /// <summary>Asks again: continue keeps this screen, the other button quits the game.</summary>
    public void ClickNo() =>
        UIManager.ShowChoicePanel(DeclineTitle, DeclineText, null, ContinueText, QuitText, Application.Quit);

    /// <summary>Closes, then refreshes the start screen so its consent gate runs again.</summary>
    public override void Close(bool immidiately)
    {
        base.Close(immidiately);
        if (IsAlive(StartPanel.Instance))
        {
            StartPanel.Instance.Refresh(null);
        }
    }
}
