/// <summary>What the weapon choice is opened with: the hero that will wear the chosen weapon, and what runs when it closes.</summary>
public class WeaponSelectPanelPackage
{
    public int HeroOnlyId;
    public Action? OnClose;
}
