namespace cfg;

// Rows that belong to a (key, level) pair are never found by their own Id: callers walk the list in file order
// and the first match wins, so a repeated pair keeps the earlier row. None of these look-ups logs; the callers
// know which level they asked for and write their own messages.

public sealed partial class SoldierUpgradeConfig
{
    // The table has thousands of rows and start-up's check asks for every level of every kind, so the pairs are
    // indexed on the first look-up; the rows never change once read.
    private Dictionary<(int Key, int Lv), SoldierUpgradeConfigData>? byKeyAndLv;

    /// <summary>The first row in file order with this upgrade key and level, or null.</summary>
    public SoldierUpgradeConfigData? GetByKeyAndLv(int upgradeKeyId, int lv)
    {
        byKeyAndLv ??= IndexByKeyAndLv();
        return byKeyAndLv.GetValueOrDefault((upgradeKeyId, lv));
    }

    private Dictionary<(int Key, int Lv), SoldierUpgradeConfigData> IndexByKeyAndLv()
    {
        var index = new Dictionary<(int Key, int Lv), SoldierUpgradeConfigData>(_dataList.Count);
        foreach (var row in _dataList)
        {
            // The earlier row of a repeated pair stays, as a walk in file order finds it first.
            index.TryAdd((row.SoldierItemUpgradeKeyId, row.Lv), row);
        }

        return index;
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
