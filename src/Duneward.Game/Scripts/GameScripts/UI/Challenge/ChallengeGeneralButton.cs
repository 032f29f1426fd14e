using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>A folder button of the challenge tab: its title and short text, and the folder's tap.</summary>
public partial class ChallengeGeneralButton : Behaviour
{
    /// <summary>Shows folder row <paramref name="brachId"/>'s title and text and binds <paramref name="onClick"/> with the click sound.</summary>
    public void Refresh(int brachId, Action onClick)
    {
        var row = ConfigManager.m_tables.BranchPartConfig.Get(brachId);
        if (IsAlive(nameTxt))
        {
            nameTxt.Content = ConfigManager.GetLanguage(row.TitleId);
        }

        if (IsAlive(introTxt))
        {
            introTxt.Content = ConfigManager.GetLanguage(row.IntroId);
        }

        if (IsAlive(btn))
        {
            btn.AddEvent(onClick);
        }
    }
}
