using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>One cell of the hero icon bar: the group's avatar (draggable onto the board), soldier count and level.</summary>
public class PreBattle_IconImg : Behaviour
{
    public PreBattle_Icon? childIcon;
    public SingleLineupData? data;
    public Image? icon;
    public Text? people;
    public Text? LvTxt;

    /// <summary>Fills the cell with hero group <paramref name="d"/>.</summary>
    public void Init(SingleLineupData d)
    {
        ArgumentNullException.ThrowIfNull(d);
        data = d;
        if (icon != null)
        {
            icon.Sprite = ConfigManager.GetGoResourceById<Duneward.Engine.Rendering.Sprites.Sprite>(d.Config.AvatarPathId);
        }

        if (people != null)
        {
            people.Content = d.CurrentSoldierCount.ToString(CultureInfo.InvariantCulture);
        }

        if (LvTxt != null)
        {
            LvTxt.Content = "Lv" + d.Level.ToString(CultureInfo.InvariantCulture);
        }

        childIcon?.Init(d);
    }
}
