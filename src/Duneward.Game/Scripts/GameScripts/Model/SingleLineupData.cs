using System.Globalization;
using System.Text.Json.Serialization;
using Duneward.Engine;
using Duneward.Engine.Time;
using Duneward.Engine.Rendering.Sprites;

/// <summary>How putting a weapon on a hero group ended.</summary>
public enum WeaponEquipResult
{
    /// <summary>Worn by the group, logged.</summary>
    Done,

    /// <summary>The player owns no weapon of that id; the group keeps what it wore.</summary>
    NotOwned,

    /// <summary>Another group wears the weapon; the group keeps what it wore.</summary>
    WornByAnother,
}

/// <summary>
/// One hero group: a group of soldiers of one kind. Only its identity, kind, level and worn weapon are saved; its stats
/// come on every read from its kind's map-item row, the upgrade row of its level and the worn weapon's level row.
/// The same record describes the enemy and summoned groups that live for one battle.
/// </summary>
public class SingleLineupData
{
    public const int TopLevel = 100;

    public bool IsTop;
    public int ObjId;
    public int MapItemId;
    public int Level;
    public int WeaponObjId;
    public int LastGatherTime;
    public string? CustomName;
    public int HeroId;

    private int _currentSoldierCount;

    public SingleLineupData()
    {
        LastGatherTime = (int)new DateTimeOffset(GameClock.Now).ToUnixTimeSeconds();
    }

    public cfg.MapItemConfigData Config => ConfigManager.m_tables.MapItemConfig.Get(MapItemId);

    public string Name => ConfigManager.GetLanguage(Config.NameId);

    public Sprite? Avatar => SpriteLookup.Load(Config.AvatarPathId);

    public SoldierType type => (SoldierType)Config.Type;

    /// <summary>A group that the battle deploys as one single unit.</summary>
    public bool IsSuperCamp => MapItemId > 200101999;

    public cfg.SoldierUpgradeConfigData? nowUpgradeConfig => FindUpgradeRow(Level);

    public cfg.SoldierUpgradeConfigData? upgradeConfig => FindUpgradeRow(Level + 1);

    public int MaxSoldierCount
    {
        get
        {
            var row = nowUpgradeConfig;
            if (row == null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "这个没有配置啊操；{0},{1}", MapItemId, Name));
                return 0;
            }

            return row.MaxPeople;
        }
    }

    public int MaxPeople => nowUpgradeConfig?.MaxPeople ?? 0;

    /// <summary>The group's soldiers; reading raises a count below the maximum to the maximum, so a loaded group is full.</summary>
    public int CurrentSoldierCount
    {
        get
        {
            int max = MaxSoldierCount;
            if (_currentSoldierCount < max)
            {
                _currentSoldierCount = max;
            }

            return _currentSoldierCount;
        }

        set => _currentSoldierCount = value;
    }

    public bool NeedCure => CurrentSoldierCount < MaxSoldierCount;

    public int NeedCureSoldierCount => MaxSoldierCount - CurrentSoldierCount;

    [JsonInclude]
    [JsonPropertyOrder(1)]
    public bool IsMaxLv => Level >= TopLevel;

    /// <summary>The kind's last level is reached; only a class change leads on.</summary>
    public bool NeedChangeState => Level >= Config.MaxLv;

    public WeaponAdditionStruct WeaponStruct
    {
        get
        {
            if (!TryGetWeapon(out var weapon) || weapon!.InfoConfig is not { } info)
            {
                return default;
            }

            return WeaponAdditionStruct.Of(info, nowUpgradeConfig);
        }
    }

    public int HealthValue => (nowUpgradeConfig?.HealthValue ?? 0) + WeaponStruct.HealthValue;

    public int PhysicAttackValue => (nowUpgradeConfig?.AttackValue ?? 0) + WeaponStruct.AttackValue;

    public int MagicAttackValue => (nowUpgradeConfig?.MagicAttackValue ?? 0) + WeaponStruct.MagicAttackValue;

    public int DefenceValue => (nowUpgradeConfig?.DefenceValue ?? 0) + WeaponStruct.DefenceValue;

    public int MagicDefenceValue => (nowUpgradeConfig?.MagicDefenceValue ?? 0) + WeaponStruct.MagicDefenceValue;

    public int SmashRate => (nowUpgradeConfig?.SmashRate ?? 0) + WeaponStruct.SmashRate;

    public int SmashValue => (nowUpgradeConfig?.SmashValue ?? 0) + WeaponStruct.SmashValue;

    public float AttackRange => (nowUpgradeConfig?.AttackRange ?? 0f) + WeaponStruct.AttackRange;

    /// <summary>The row's cool-down shortened by the weapon's share of it.</summary>
    public float AttackCooldown => (nowUpgradeConfig?.AttackCooldown ?? 0f) - WeaponStruct.AttackCooldown;

    /// <summary>A level-up is allowed (not at the top, not due a class change, below the cap of the player's level) and its cost is held.</summary>
    public bool EnoughAssetUp => LevelUpStop(GameManager.pData) == HeroUpStop.None;

    /// <summary>
    /// What keeps the next level from being raised now, or <see cref="HeroUpStop.None"/>: the top level, a class change
    /// due, no row for the next level, its cost not held, or the cap of the player's level (also when the player's
    /// level has no row, which is logged), the cost and the player's level read from <paramref name="record"/>.
    /// </summary>
    public HeroUpStop LevelUpStop(PlayerData record)
    {
        if (IsMaxLv)
        {
            return HeroUpStop.TopLevel;
        }

        if (NeedChangeState)
        {
            return HeroUpStop.ClassChangeDue;
        }

        if (upgradeConfig is not { } next)
        {
            return HeroUpStop.NoNextRow;
        }

        if (!record.IsEnoughPackageItem(RewardData.FromPairs(next.SoldierToLvNeed)))
        {
            return HeroUpStop.Short;
        }

        var levelRow = ConfigManager.m_tables.LevelConfig.GetOrDefault(record.CurrentLevelId);
        if (levelRow == null)
        {
            Log.Error("关卡表没有这个id：" + record.CurrentLevelId.ToString(CultureInfo.InvariantCulture));
            return HeroUpStop.LevelCap;
        }

        return Level < levelRow.LvMaxLimit ? HeroUpStop.None : HeroUpStop.LevelCap;
    }

    /// <summary>A class change is due and the entry cost of at least one target kind is held.</summary>
    public bool EnoughGradeUp
    {
        get
        {
            if (Level >= TopLevel || !NeedChangeState || nowUpgradeConfig is not { } row)
            {
                return false;
            }

            var tables = ConfigManager.m_tables;
            foreach (int target in row.ChangeList)
            {
                var kind = tables.MapItemConfig.Get(target);
                foreach (var entry in tables.SoldierUpgradeConfig.DataList)
                {
                    if (entry.SoldierItemUpgradeKeyId != kind.UpgradeKeyId || entry.Lv != kind.MinLv)
                    {
                        continue;
                    }

                    var cost = entry.SoldierToLvNeed.ConvertAll(RewardData.ToRewardByParam);
                    if (cost.Count == 0)
                    {
                        Log.Error("出问题了");
                    }

                    if (GameManager.pData.IsEnoughPackageItem(cost))
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }

    /// <summary>The worn weapon; false when the group wears none or its weapon is no longer owned.</summary>
    public bool TryGetWeapon(out PlayerWeaponData? weapon)
    {
        weapon = null;
        if (WeaponObjId <= 0)
        {
            return false;
        }

        weapon = GameManager.pData.GetWeapon(WeaponObjId);
        return weapon != null;
    }

    /// <summary>Adds one level unless a class change is due or the top is reached; spends nothing.</summary>
    public void UpLevel()
    {
        if (!NeedChangeState && Level < TopLevel)
        {
            Level++;
            return;
        }

        Log.Info("最大了，需要转机");
    }

    /// <summary>
    /// Pays the next level's cost and adds one level; false, with nothing spent, unless <see cref="EnoughAssetUp"/>
    /// holds (the cost summed per item, the cap of the player's level, no class change due).
    /// </summary>
    public bool TryLevelUp()
    {
        if (!EnoughAssetUp || upgradeConfig is not { } next || !GameManager.pData.TryUsePackageItem(RewardData.FromPairs(next.SoldierToLvNeed)))
        {
            return false;
        }

        Level++;
        return true;
    }

    /// <summary>Does nothing: the hero screens replace the record by one of the target kind.</summary>
    public void ChangeState()
    {
    }

    /// <summary>Sets the soldier count to the maximum; spends nothing.</summary>
    public void Recover() => _currentSoldierCount = MaxSoldierCount;

    /// <summary>
    /// Puts on an owned weapon and logs it; a weapon the player does not own, or one another group wears, is refused
    /// (logged) and the group keeps what it wore, so no two groups ever share a weapon in the save.
    /// </summary>
    public WeaponEquipResult EquipWeapon(int weaponObjId)
    {
        var pData = GameManager.pData;
        var weapon = pData.GetWeapon(weaponObjId);
        if (weapon == null)
        {
            Log.Error("装备武器失败，没有这个武器：" + weaponObjId.ToString(CultureInfo.InvariantCulture));
            return WeaponEquipResult.NotOwned;
        }

        var wearer = pData.PlayerSoldierList.Find(g => g != this && g.WeaponObjId == weaponObjId);
        if (wearer != null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "装备武器失败，武器{0}已被{1}装备", weaponObjId, wearer.ObjId));
            return WeaponEquipResult.WornByAnother;
        }

        WeaponObjId = weaponObjId;
        pData.Gather_AddStringString("装备武器", WeaponLogText(weaponObjId), true);
        return WeaponEquipResult.Done;
    }

    public void DropWeapon()
    {
        if (WeaponObjId != 0)
        {
            GameManager.pData.Gather_AddStringString("装备卸下", WeaponLogText(WeaponObjId), true);
        }

        WeaponObjId = 0;
    }

    // A weapon id that names no owned weapon (an old or edited save) is logged by its number rather than failing.
    private string WeaponLogText(int weaponObjId)
    {
        var weapon = GameManager.pData.GetWeapon(weaponObjId);
        return weapon == null
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1} Lv={2}", Name, weaponObjId, 0)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1} Lv={2}", Name, weapon.WeaponName, weapon.WeaponLv);
    }

    private cfg.SoldierUpgradeConfigData? FindUpgradeRow(int level)
    {
        int key = Config.UpgradeKeyId;
        var row = ConfigManager.m_tables.SoldierUpgradeConfig.GetByKeyAndLv(key, level);
        if (row == null)
        {
            // Both look-ups name the group's own level, whichever they searched for.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "配置这个啊升级lv={0}：", key) + Level.ToString(CultureInfo.InvariantCulture));
        }

        return row;
    }
}
