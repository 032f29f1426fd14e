namespace cfg;

// Rows that belong to a (key, level) pair are never found by their own Id: callers walk the list in file order
// and the first match wins, so a repeated pair keeps the earlier row. None of these look-ups logs; the callers
// know which level they asked for and write their own messages.

public sealed partial class SoldierUpgradeConfig
{
    /// <summary>The first row in file order with this upgrade key and level, or null.</summary>
    public SoldierUpgradeConfigData? GetByKeyAndLv(int upgradeKeyId, int lv)
    {
        foreach (var row in _dataList)
        {
            if (row.SoldierItemUpgradeKeyId == upgradeKeyId && row.Lv == lv)
            {
                return row;
            }
        }

        return null;
    }
}

public sealed partial class CardInfoConfig
{
    /// <summary>The first row in file order of this card at this level, or null.</summary>
    public CardInfoConfigData? GetByCardAndLv(int mainCardId, int lv)
    {
        foreach (var row in _dataList)
        {
            if (row.MainCardId == mainCardId && row.Lv == lv)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Every row of this card, in file order (a new list).</summary>
    public List<CardInfoConfigData> GetAllOfCard(int mainCardId) => _dataList.FindAll(row => row.MainCardId == mainCardId);
}

public sealed partial class WeaponInfoConfig
{
    /// <summary>The first row in file order of this weapon at this level, or null.</summary>
    public WeaponInfoConfigData? GetByWeaponAndLevel(int equipmentId, int level)
    {
        foreach (var row in _dataList)
        {
            if (row.EquipmentId == equipmentId && row.Level == level)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Every row of this weapon, in file order (a new list).</summary>
    public List<WeaponInfoConfigData> GetAllOfWeapon(int equipmentId) => _dataList.FindAll(row => row.EquipmentId == equipmentId);
}
