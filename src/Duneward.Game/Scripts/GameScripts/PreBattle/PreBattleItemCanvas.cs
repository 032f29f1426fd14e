using Duneward.Engine.Core;
using Duneward.Engine.Rendering;

/// <summary>The label over a placed group: its name and level, coloured by the group's kind.</summary>
public class PreBattleItemCanvas : Behaviour
{
    public Color infantyColor = Color.White;
    public Color swordColor = Color.White;
    public Color ShieldColor = Color.White;
    public Color ArcherColor = Color.White;
    public Color MageColor = Color.White;

    /// <summary>The label's text, drawn in the world by the main camera.</summary>
    public WorldText? txt;

    /// <summary>Shows <paramref name="msg"/> in the colour of kind <paramref name="tp"/>; <paramref name="parent"/> is not used.</summary>
    public void Init(Node? parent, string msg, int tp)
    {
        if (txt == null)
        {
            return;
        }

        txt.content = msg;
        txt.color = ColorOf(tp);
    }

    /// <summary>The label colour of a <see cref="SoldierType"/> value: the five fighting kinds have their own, anything else is opaque white.</summary>
    public Color ColorOf(int tp) => (SoldierType)tp switch
    {
        SoldierType.Infantry => infantyColor,
        SoldierType.Archer => ArcherColor,
        SoldierType.Shield => ShieldColor,
        SoldierType.Sword => swordColor,
        SoldierType.Mage => MageColor,
        _ => new Color(255, 255, 255, 255),
    };
}
