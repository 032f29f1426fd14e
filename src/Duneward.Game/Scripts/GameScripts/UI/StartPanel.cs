using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The start screen: the start button and the privacy line whose check mark shows the stored consent. Until the terms
/// are accepted the privacy screen opens over it at every refresh and the game cannot be entered.
/// </summary>
public partial class StartPanel : PanelBase
{
    /// <summary>The toast of the start button before consent.</summary>
    public static readonly string NeedConsentText = "请先点击下方阅读并同意隐私条例";

    /// <summary>The start screen created last; set before its first refresh and never cleared.</summary>
    public static StartPanel? Instance;

    private bool starting;

    /// <summary>Binds the buttons and shows the stored consent; without it opens the privacy screen, with it starts the outside services.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        if (IsAlive(startBtn))
        {
            startBtn.AddEvent(ClickStart);
        }

        if (IsAlive(privacyBtn))
        {
            privacyBtn.AddEvent(OpenPrivacy);
        }

        bool given = Consent.IsGiven;
        if (IsAlive(privacyTglGo))
        {
            privacyTglGo.SetActive(given);
        }

        if (!given)
        {
            OpenPrivacy();
            return;
        }

        Consent.StartOutsideServices();
    }

    /// <summary>Without consent toasts and stops; with it asks for a rewarded video and loads scene "Main" at once.</summary>
    public void ClickStart()
    {
        if (starting)
        {
            // The scene loads at the end of the frame; a second tap before then would load it twice.
            return;
        }

        if (!Consent.IsGiven)
        {
            UIManager.ShowSystemPop(NeedConsentText);
            return;
        }

        starting = true;
        AdManager.Instance?.LoadMediationRewardAd();
        SceneManager.LoadScene(Duneward.Game.DunewardGame.MainScene);
    }

    /// <summary>Goes to scene "Main" through the scene transition.</summary>
    public void GoToMain() => GapPanel.ShowLoadingPanel(Duneward.Game.DunewardGame.MainScene, null);

    protected override void Awake() => Instance = this;

    private static void OpenPrivacy() => UIManager.OpenPanelGo(PanelName.PrivacyPanel, null, null, true);
}
