using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The board's help, opened by its "?" button: which columns fight in which round, why archers and healers stand
/// in the rows behind, and what GO and the lineup button do. It closes by its button, its corner X or the backdrop.
/// </summary>
public partial class BoardHelpPanel : NormalPanel
{
    public const int TitleText = 100109010;
    public const int RoundsText = 100109011;
    public const int BackRowText = 100109012;
    public const int GoText = 100109013;
    public const int LineupText = 100109014;
    public const int OkText = 100109015;
    public const int FirstRoundText = 100109016;
    public const int SecondRoundText = 100109017;
    public const int EnemyText = 100109018;

    public override void Refresh(object? data)
    {
        base.Refresh(data);
        foreach (var (text, id) in Texts())
        {
            if (IsAlive(text))
            {
                text.Content = GetLanguage(id);
            }
        }

        if (IsAlive(m_Button_okBtn))
        {
            m_Button_okBtn.OnClick.RemoveAllListeners();
            m_Button_okBtn.OnClick.AddListener(OnClickClose);
        }
    }

    private IEnumerable<(Text? Text, int Id)> Texts() => new[]
    {
        (m_Text_titleTxt, TitleText), (m_Text_roundsTxt, RoundsText), (m_Text_backRowTxt, BackRowText),
        (m_Text_goTxt, GoText), (m_Text_lineupTxt, LineupText), (m_Text_okTxt, OkText),
        (m_Text_firstRoundTxt, FirstRoundText), (m_Text_secondRoundTxt, SecondRoundText), (m_Text_enemyTxt, EnemyText),
    };
}
