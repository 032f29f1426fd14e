using System.Globalization;
using System.Text.Json.Serialization;
using Duneward.Engine;

/// <summary>
/// The whole saved game state of the player. Its operations change memory only; the record reaches the file at the
/// save points. Key/value look-ups use the first entry with the key, and item stacks stay in the list at 0.
/// </summary>
public partial class PlayerData : IJsonOnDeserialized
{
    public const int StartMapItemId = 200100101;
    public const int FirstLevelId = 500100001;

    private const int ObjIdLimit = 999999999;
    private const int FirstWeaponObjId = 10002;
    private const int ExhaustedWeaponObjId = 10001;

    public int CurrentLevelId;
    public List<LineupStruct>? LineupDataA;
    public List<LineupStruct>? LineupDataB;
    public List<LineupStruct>? LineupDataC;
    public List<SingleLineupData> PlayerSoldierList = new();
    public List<global::PlayerPackageData> PlayerPackageData = new();
    public List<PlayerWeaponData> PlayerWeapons = new();
    public List<PlayerCardData> PlayerCards = new();
    public int MapItemObjId;
    public int WeaponNewObjId;
    public int LastChapterId;
    public List<MissionKeyEnum>? MissionKey;
    public List<SaveIntIntPair>? IntKeyPair;
    public List<SaveStringIntPair>? StringKeyPair = new() { new SaveStringIntPair("frame60", 1) };
    public List<SaveStringPair>? StringStringKeyPair;
    public int BattleMapItemObjId;

    /// <summary>The card power granted by the main levels cleared.</summary>
    public int TotalPower => 3 * (CurrentLevelId - FirstLevelId);

    /// <summary>The card power not yet put on any card; logged, and still answered, when negative.</summary>
    public int AvaluablePower
    {
        get
        {
            int used = 0;
            foreach (var card in PlayerCards)
            {
                used += card.CustomPower;
            }

            int total = TotalPower;
            int left = total - used;
            if (left < 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "为什么？use={0},total={1}", used, total));
            }

            return left;
        }
    }

    /// <summary>Files written by hand or by older runs may hold null for an owned list; every operation expects the lists.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        PlayerSoldierList ??= new List<SingleLineupData>();
        PlayerPackageData ??= new List<global::PlayerPackageData>();
        PlayerWeapons ??= new List<PlayerWeaponData>();
        PlayerCards ??= new List<PlayerCardData>();
    }

    public int SetStringIntDic(string key, int value)
    {
        StringKeyPair ??= new List<SaveStringIntPair>();
        var entry = StringKeyPair.Find(p => p.Key == key);
        if (entry != null)
        {
            entry.Value = value;
        }
        else
        {
            StringKeyPair.Add(new SaveStringIntPair(key, value));
        }

        return value;
    }

    public int GetStringIntPairKeyValue(string key)
    {
        StringKeyPair ??= new List<SaveStringIntPair>();
        return StringKeyPair.Find(p => p.Key == key)?.Value ?? 0;
    }

    public int SetStringIntDicPlusOne(string key)
    {
        StringKeyPair ??= new List<SaveStringIntPair>();
        var entry = StringKeyPair.Find(p => p.Key == key);
        if (entry == null)
        {
            StringKeyPair.Add(new SaveStringIntPair(key, 1));
            return 1;
        }

        entry.Value = CountMath.Add(entry.Value, 1);
        return entry.Value;
    }

    /// <summary>The value of the first entry; when there is none, stores <paramref name="defaultValue"/> and answers the empty text.</summary>
    public string GetStringStringPairKeyValue(string key, string defaultValue)
    {
        StringStringKeyPair ??= new List<SaveStringPair>();
        var entry = StringStringKeyPair.Find(p => p.Key == key);
        if (entry != null)
        {
            return entry.Value ?? string.Empty;
        }

        StringStringKeyPair.Add(new SaveStringPair(key, defaultValue));
        return string.Empty;
    }

    public string SetStringStringDic(string key, string value)
    {
        StringStringKeyPair ??= new List<SaveStringPair>();
        var entry = StringStringKeyPair.Find(p => p.Key == key);
        if (entry != null)
        {
            entry.Value = value;
        }
        else
        {
            StringStringKeyPair.Add(new SaveStringPair(key, value));
        }

        return value;
    }

    public int GetIntPairKeyValue(int key)
    {
        IntKeyPair ??= new List<SaveIntIntPair>();
        return IntKeyPair.Find(p => p.Key == key)?.Value ?? 0;
    }

    public int SetIntDic(int key, int value)
    {
        IntKeyPair ??= new List<SaveIntIntPair>();
        var entry = IntKeyPair.Find(p => p.Key == key);
        if (entry != null)
        {
            entry.Value = value;
        }
        else
        {
            IntKeyPair.Add(new SaveIntIntPair(key, value));
        }

        return value;
    }

    /// <summary>Grants every entry in order.</summary>
    public void AddReward(List<RewardData> rewards)
    {
        foreach (var reward in rewards)
        {
            AddReward(reward);
        }
    }

    /// <summary>Grants one entry by its id range: a hero group at level 1, a weapon, a card (once), or a count of a stacked item.</summary>
    public void AddReward(RewardData r)
    {
        switch (r.Type)
        {
            case RewardDataType.MapItem:
                AddSoldier(r.TargetItemId, 1);
                break;
            case RewardDataType.Weapon:
                AddWeapon(r.TargetItemId);
                break;
            case RewardDataType.Card:
                AddCard(r.TargetItemId);
                break;
            default:
                AddPackageItem(r.TargetItemId, r.Count);
                break;
        }
    }

    public SingleLineupData AddSoldier(int mapItemId, int Lv)
    {
        var group = new SingleLineupData { MapItemId = mapItemId, Level = Lv };
        group.CurrentSoldierCount = group.MaxSoldierCount;
        group.ObjId = NewMapItemObjId();
        PlayerSoldierList.Add(group);
        return group;
    }

    public SingleLineupData AddNewInitSoldier() => AddSoldier(StartMapItemId, 1);

    public void AddWeapon(int weaponConfigId) => PlayerWeapons.Add(new PlayerWeaponData(weaponConfigId, NewWeaponItemObjId()));

    public PlayerCardData AddCard(int cardConfigId)
    {
        var owned = PlayerCards.Find(c => c.CardConfigId == cardConfigId);
        if (owned != null)
        {
            Log.Warning("已经有一个卡了" + cardConfigId.ToString(CultureInfo.InvariantCulture));
            return owned;
        }

        var card = new PlayerCardData(cardConfigId);
        PlayerCards.Add(card);
        return card;
    }

    /// <summary>Adds to the stack of that item, or starts one; a negative count is refused, and a stack stops (logged) at the largest count it holds.</summary>
    public void AddPackageItem(int packageId, int count)
    {
        if (count < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "物品数量不能为负：{0},{1}", packageId, count));
            return;
        }

        var stack = PlayerPackageData.Find(p => p.PackageConfigId == packageId);
        if (stack != null)
        {
            if (CountMath.Overflows(stack.Count, count))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "物品数量已达上限：{0}，{1} + {2}，保持 {3}", packageId, stack.Count, count, int.MaxValue));
            }

            stack.Count = CountMath.Add(stack.Count, count);
        }
        else
        {
            PlayerPackageData.Add(new global::PlayerPackageData(packageId, count));
        }
    }

    public int GetPackageItemCount(int packageId) => PlayerPackageData.Find(p => p.PackageConfigId == packageId)?.Count ?? 0;

    /// <summary>
    /// Whether every item of the cost is held. Entries naming the same item are summed first, so a cost cannot pass
    /// on a stack that covers each entry alone but not all of them; a negative count never passes.
    /// </summary>
    public bool IsEnoughPackageItem(List<RewardData> rewards)
    {
        if (rewards.Exists(entry => entry.Count < 0))
        {
            return false;
        }

        foreach (var entry in Util.AddReward(new List<RewardData>(), rewards))
        {
            if (GetPackageItemCount(entry.TargetItemId) < entry.Count)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Spends the whole cost or nothing: false, and no change, unless every item (summed per id) is held.</summary>
    public bool TryUsePackageItem(List<RewardData> rewards)
    {
        if (!IsEnoughPackageItem(rewards))
        {
            return false;
        }

        foreach (var entry in Util.AddReward(new List<RewardData>(), rewards))
        {
            if (entry.Count > 0 && !TryUsePackageItem(entry.TargetItemId, entry.Count, out _))
            {
                Log.Error("出现了不该出现的错误");
            }
        }

        return true;
    }

    /// <summary>Takes <paramref name="count"/> from the stack when it holds that many; a stack left at 0 stays. A negative count is refused.</summary>
    public bool TryUsePackageItem(int packageId, int count, out int lastCount)
    {
        lastCount = 0;
        var stack = PlayerPackageData.Find(p => p.PackageConfigId == packageId);
        if (count < 0 || stack == null || stack.Count < count)
        {
            return false;
        }

        stack.Count -= count;
        lastCount = stack.Count;
        return true;
    }

    /// <summary>Takes <paramref name="count"/> from the stack when it holds that many.</summary>
    public bool TryUsePackageItem(int packageId, int count) => TryUsePackageItem(packageId, count, out _);

    public SingleLineupData? GetLineData(int objId) => PlayerSoldierList.Find(g => g.ObjId == objId);

    /// <summary>Grants every card whose unlock level is reached and not yet owned, then answers the owned list itself.</summary>
    public List<PlayerCardData> GetPlayerCards()
    {
        foreach (var row in ConfigManager.m_tables.CardConfig.DataList)
        {
            if (LevelGate.IsCardGranted(row.UnlockLv, CurrentLevelId) && !PlayerCards.Exists(c => c.CardConfigId == row.Id))
            {
                AddCard(row.Id);
            }
        }

        return PlayerCards;
    }

    /// <summary>The owned weapons that no hero group wears, in list order.</summary>
    public List<PlayerWeaponData> GetAvaliabelWeapon() =>
        PlayerWeapons.FindAll(w => !PlayerSoldierList.Exists(g => g.WeaponObjId == w.objId));

    public PlayerWeaponData? GetWeapon(int objId)
    {
        var weapon = PlayerWeapons.Find(w => w.objId == objId);
        if (weapon == null)
        {
            Log.Error("出现了不改出现的错误");
        }

        return weapon;
    }

    public bool HaveWeapon(int wid) => PlayerWeapons.Exists(w => w.WeaponConfigId == wid);

    public int NowPeopleCount()
    {
        int count = 0;
        foreach (var group in PlayerSoldierList)
        {
            count = CountMath.Add(count, group.CurrentSoldierCount);
        }

        return count;
    }

    public int MaxPeopleCount()
    {
        int count = 0;
        foreach (var group in PlayerSoldierList)
        {
            count = CountMath.Add(count, group.MaxSoldierCount);
        }

        return count;
    }

    public bool GetMission(MissionKeyEnum key)
    {
        MissionKey ??= new List<MissionKeyEnum>();
        return MissionKey.Contains(key);
    }

    /// <summary>Records a one-time flag; a flag held already is not added again.</summary>
    public void AddMissionKey(MissionKeyEnum key)
    {
        // The hub asks again on every refresh until the flag is there, so a plain append would pile up copies in the save.
        MissionKey ??= new List<MissionKeyEnum>();
        if (!MissionKey.Contains(key))
        {
            MissionKey.Add(key);
        }
    }

    /// <summary>The next hero-group object id; 0 once the counter is used up.</summary>
    public int NewMapItemObjId() => NextId(ref MapItemObjId);

    /// <summary>
    /// The next battle object id. Past 999999999 (or below 0, in an edited save) the counter starts again at 1: battle
    /// ids only have to differ within one battle, and a counter stuck at its end would give every soldier the same id.
    /// </summary>
    public int NewBattleMapItemObjId()
    {
        if (BattleMapItemObjId > ObjIdLimit || BattleMapItemObjId < 0)
        {
            BattleMapItemObjId = 0;
        }

        BattleMapItemObjId++;
        return BattleMapItemObjId;
    }

    /// <summary>The next weapon object id, from 10002 on; 10001 once the counter is used up.</summary>
    public int NewWeaponItemObjId()
    {
        if (WeaponNewObjId > ObjIdLimit)
        {
            return ExhaustedWeaponObjId;
        }

        WeaponNewObjId = WeaponNewObjId <= 999 ? FirstWeaponObjId : WeaponNewObjId + 1;
        return WeaponNewObjId;
    }

    private static int NextId(ref int counter)
    {
        if (counter > ObjIdLimit)
        {
            return 0;
        }

        counter++;
        return counter;
    }
}
