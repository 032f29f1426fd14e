using Kestrel.UiFramework;

/// <summary>
/// A scrolling list of skill introductions kept on the hero detail panel; nothing opens it, and its refresh only
/// hides the lines it holds.
/// </summary>
public partial class HeroDetailPanelSkill_IntroScrollView : WidgetBaseWithPool
{
    public override void Refresh(object? data)
    {
        ClearPool();
    }
}
