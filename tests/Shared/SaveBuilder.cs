namespace Duneward.TestSupport;

/// <summary>
/// Builds a save record for a test or a screenshot: level reached, stacked items (coins, diamonds, keys, ...), hero
/// groups, weapons, cards, the saved lineup and flags. Every method returns the builder, so a fixture reads as one
/// chain; ids are the shipped tables' ids. The record is made as the game makes it (object ids from the record's own
/// counters, gather times at <see cref="FixedTime"/>), and <see cref="Build"/> answers it as loading its file would.
/// <code>
/// var save = new SaveBuilder().Level(500100006).Coins(1200).Diamonds(30)
///     .Hero(SaveBuilder.Recruits, 5, out int group).Weapon(700100001, 3, wornBy: group)
///     .Card(800100001, level: 2, power: 1).Lineup(group);
/// GameManager.pData = save.Build();          // or save.WriteTo(dataDir) before the game starts
/// </code>
/// </summary>
internal sealed class SaveBuilder
{
    /// <summary>Item id of coins.</summary>
    public const int Coin = 600100001;

    /// <summary>Item id of diamonds.</summary>
    public const int Diamond = 600100002;

    /// <summary>Item id of experience.</summary>
    public const int Exp = 600100109;

    /// <summary>Item id of the card chest key.</summary>
    public const int CardKey = 600300001;

    /// <summary>Item id of the weapon chest key.</summary>
    public const int WeaponKey = 600300002;

    /// <summary>The hero group a new game starts with (infantry recruits).</summary>
    public const int Recruits = PlayerData.StartMapItemId;

    /// <summary>The moment every time in a built record stands at (gather times); a fixed clock for tests to match.</summary>
    public static readonly DateTime FixedTime = new(2026, 12, 27, 9, 30, 5, DateTimeKind.Local);

    private PlayerData data = new()
    {
        CurrentLevelId = PlayerData.FirstLevelId,
        StringKeyPair = new List<SaveStringIntPair> { new("frame60", 1), new("bgm", 1), new("efm", 1) },
    };

    /// <summary>The record a new game starts with: first level, one group of recruits at level 1 and 50 coins.</summary>
    public static SaveBuilder NewGame() => new SaveBuilder().Hero(Recruits).Coins(GameManager.NewGameCoinCount);

    /// <summary>The record a save file's text holds, to go on from (a game restarted on the file it wrote).</summary>
    public static SaveBuilder FromJson(string json)
    {
        var builder = new SaveBuilder();
        builder.data = (PlayerData)SaveJson.Read(json, typeof(PlayerData))!;
        return builder;
    }

    /// <summary>The main level being played next (the table id, 500100001 for the first).</summary>
    public SaveBuilder Level(int levelId)
    {
        data.CurrentLevelId = levelId;
        return this;
    }

    /// <summary>The last chapter whose reward was seen.</summary>
    public SaveBuilder LastChapter(int levelId)
    {
        data.LastChapterId = levelId;
        return this;
    }

    public SaveBuilder Coins(int count) => Item(Coin, count);

    public SaveBuilder Diamonds(int count) => Item(Diamond, count);

    public SaveBuilder Experience(int count) => Item(Exp, count);

    public SaveBuilder CardKeys(int count) => Item(CardKey, count);

    public SaveBuilder WeaponKeys(int count) => Item(WeaponKey, count);

    /// <summary>Sets the stack of a stacked item to <paramref name="count"/> (0 keeps an empty stack in the list, as the game does).</summary>
    public SaveBuilder Item(int itemId, int count)
    {
        var stack = data.PlayerPackageData.Find(p => p.PackageConfigId == itemId);
        if (stack is null)
        {
            data.PlayerPackageData.Add(new PlayerPackageData(itemId, count));
        }
        else
        {
            stack.Count = count;
        }

        return this;
    }

    /// <summary>Adds a hero group of kind <paramref name="mapItemId"/>.</summary>
    public SaveBuilder Hero(int mapItemId, int level = 1, string? name = null, bool top = false, int heroId = 0) =>
        Hero(mapItemId, level, out _, name, top, heroId);

    /// <summary>Adds a hero group and tells its object id (for <see cref="Weapon(int, int, int)"/> and <see cref="Lineup(int[])"/>).</summary>
    public SaveBuilder Hero(int mapItemId, int level, out int objId, string? name = null, bool top = false, int heroId = 0)
    {
        objId = data.NewMapItemObjId();
        data.PlayerSoldierList.Add(new SingleLineupData
        {
            ObjId = objId,
            MapItemId = mapItemId,
            Level = level,
            CustomName = name,
            IsTop = top,
            HeroId = heroId,
            LastGatherTime = (int)new DateTimeOffset(FixedTime).ToUnixTimeSeconds(),
        });
        return this;
    }

    /// <summary>Adds a weapon at <paramref name="level"/>; <paramref name="wornBy"/> names the hero group that wears it (0: none).</summary>
    public SaveBuilder Weapon(int weaponId, int level = 1, int wornBy = 0) => Weapon(weaponId, level, out _, wornBy);

    /// <summary>Adds a weapon and tells its object id.</summary>
    public SaveBuilder Weapon(int weaponId, int level, out int objId, int wornBy = 0)
    {
        objId = data.NewWeaponItemObjId();
        data.PlayerWeapons.Add(new PlayerWeaponData(weaponId, objId) { WeaponLv = level });
        if (wornBy != 0)
        {
            var group = data.PlayerSoldierList.Find(g => g.ObjId == wornBy)
                ?? throw new ArgumentException($"no hero group {wornBy} in the save to wear weapon {weaponId}", nameof(wornBy));
            group.WeaponObjId = objId;
        }

        return this;
    }

    /// <summary>Adds a card at <paramref name="level"/> with <paramref name="power"/> weight points put on it.</summary>
    public SaveBuilder Card(int cardId, int level = 1, int power = 0)
    {
        data.PlayerCards.Add(new PlayerCardData(cardId) { CardLv = level, CustomPower = power });
        return this;
    }

    /// <summary>The saved lineup: these hero groups on the board, the n-th at dot (n, 1).</summary>
    public SaveBuilder Lineup(params int[] objIds)
    {
        data.LineupDataA = objIds.Select((id, n) => new LineupStruct(id, n + 1, 1)).ToList();
        return this;
    }

    /// <summary>The saved lineup with the board dot of each hero group.</summary>
    public SaveBuilder Lineup(params (int ObjId, int DotX, int DotY)[] slots)
    {
        data.LineupDataA = slots.Select(s => new LineupStruct(s.ObjId, s.DotX, s.DotY)).ToList();
        return this;
    }

    /// <summary>Marks a one-time mission or tutorial step as done.</summary>
    public SaveBuilder Mission(MissionKeyEnum key)
    {
        data.AddMissionKey(key);
        return this;
    }

    /// <summary>A text-to-number entry (settings such as "bgm", counters).</summary>
    public SaveBuilder Flag(string key, int value)
    {
        data.SetStringIntDic(key, value);
        return this;
    }

    /// <summary>A text-to-text entry.</summary>
    public SaveBuilder Text(string key, string value)
    {
        data.SetStringStringDic(key, value);
        return this;
    }

    /// <summary>A number-to-number entry.</summary>
    public SaveBuilder Number(int key, int value)
    {
        data.SetIntDic(key, value);
        return this;
    }

    /// <summary>Any other change to the record.</summary>
    public SaveBuilder With(Action<PlayerData> change)
    {
        change(data);
        return this;
    }

    /// <summary>The save file's text.</summary>
    public string Json() => SaveJson.Write(data, typeof(PlayerData));

    /// <summary>A new record each call, read back from <see cref="Json"/> as the game reads its file.</summary>
    public PlayerData Build() => (PlayerData)SaveJson.Read(Json(), typeof(PlayerData))!;

    /// <summary>Writes the save file into <paramref name="dataDir"/>, where the game's start-up reads it; answers its path.</summary>
    public string WriteTo(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, Const.SaveName + ".json");
        File.WriteAllText(path, Json());
        return path;
    }
}
