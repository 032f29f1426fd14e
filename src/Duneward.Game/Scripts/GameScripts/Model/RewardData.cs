using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Rendering.Sprites;

/// <summary>One grant or cost entry: an item id of any kind and a count.</summary>
public class RewardData
{
    /// <summary>Cell background of weapon, hero-group and card rewards.</summary>
    private const int EquipmentBgResId = 300105017;

    public int TargetItemId;
    public int Count;

    public RewardData()
    {
    }

    public RewardData(int targetItemId, int count)
    {
        TargetItemId = targetItemId;
        Count = count;
    }

    public RewardDataType Type => ItemIdRange.TypeOf(TargetItemId);

    /// <summary>The display name: a hero group's name, "空" for a weapon or card, else the stacked item's name.</summary>
    public string Name => Type switch
    {
        RewardDataType.MapItem => ConfigManager.GetLanguage(ConfigManager.m_tables.MapItemConfig.Get(TargetItemId).NameId),
        RewardDataType.Weapon or RewardDataType.Card => "空",
        _ => ToPackageData().PackageName,
    };

    public Sprite? Img
    {
        get
        {
            switch (Type)
            {
                case RewardDataType.Weapon:
                    return SpriteLookup.Load(ConfigManager.m_tables.WeaponConfig.Get(TargetItemId).PinResId);
                case RewardDataType.MapItem:
                    return SpriteLookup.Load(ConfigManager.m_tables.MapItemConfig.Get(TargetItemId).AvatarPathId);
                case RewardDataType.Card:
                    return SpriteLookup.Load(ConfigManager.m_tables.CardConfig.Get(TargetItemId).ImageId);
                default:
                    return ToPackageData().Img;
            }
        }
    }

    public Sprite? BgImg
    {
        get
        {
            switch (Type)
            {
                case RewardDataType.Weapon:
                case RewardDataType.MapItem:
                case RewardDataType.Card:
                    return SpriteLookup.Load(EquipmentBgResId);
                default:
                    return ToPackageData().BgImg;
            }
        }
    }

    /// <summary>An entry from a table pair [item id, count]; a zero id or count is logged, and the entry is returned anyway.</summary>
    public static RewardData ToRewardByParam(List<int> param)
    {
        var entry = new RewardData(param.Count > 0 ? param[0] : 0, param.Count > 1 ? param[1] : 0);
        var text = entry.TargetItemId.ToString(CultureInfo.InvariantCulture) + "?" + entry.Count.ToString(CultureInfo.InvariantCulture);
        if (entry.TargetItemId == 0)
        {
            Log.Error(text);
        }

        if (entry.Count == 0)
        {
            Log.Error(text);
        }

        return entry;
    }

    /// <summary>One entry per [item id, count] pair of a table cost, in order.</summary>
    internal static List<RewardData> FromPairs(List<List<int>> pairs) =>
        pairs.ConvertAll(pair => new RewardData(pair.Count > 0 ? pair[0] : 0, pair.Count > 1 ? pair[1] : 0));

    /// <summary>A stack view of this entry for display; it is not added to the bag.</summary>
    public PlayerPackageData ToPackageData() => new(TargetItemId, Count);
}
