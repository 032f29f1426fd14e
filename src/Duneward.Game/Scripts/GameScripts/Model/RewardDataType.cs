/// <summary>The kind of a reward entry, told by its item-id range.</summary>
public enum RewardDataType
{
    PackageItem = 1,
    MapItem = 101,
    Weapon = 102,
    Card = 103,
}
