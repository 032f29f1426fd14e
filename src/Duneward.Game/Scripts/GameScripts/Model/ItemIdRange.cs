/// <summary>The item-id ranges that tell hero groups, weapons and cards from stacked items.</summary>
internal static class ItemIdRange
{
    public static bool IsMapItem(int id) => id >= 200100000 && id <= 200199999;

    public static bool IsWeapon(int id) => id >= 700100000 && id <= 700199999;

    public static bool IsCard(int id) => id >= 800100000 && id <= 800199999;

    public static RewardDataType TypeOf(int id) =>
        IsMapItem(id) ? RewardDataType.MapItem
        : IsWeapon(id) ? RewardDataType.Weapon
        : IsCard(id) ? RewardDataType.Card
        : RewardDataType.PackageItem;
}
