using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>A weapon's picture as a button: a tap hands the weapon to the screen that shows it.</summary>
public partial class SkillSelectPanelItem : Behaviour
{
    public Button? btn => Node.GetComponent<Button>();

    /// <summary>Shows <paramref name="weaponData"/>'s picture; a tap calls <paramref name="call"/> with it.</summary>
    public void Refresh(PlayerWeaponData weaponData, Action<PlayerWeaponData> call)
    {
        if (IsAlive(img))
        {
            img.Sprite = weaponData.Pic;
        }

        btn?.AddEvent(() => call(weaponData));
    }
}
