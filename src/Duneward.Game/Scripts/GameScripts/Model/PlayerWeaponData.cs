using System.Globalization;
using System.Text;
using Duneward.Engine;
using Duneward.Engine.Rendering.Sprites;

/// <summary>How a weapon upgrade ended.</summary>
public enum WeaponUpgradeResult
{
    /// <summary>Paid and one level higher, logged.</summary>
    Done,

    /// <summary>The weapon is not one of the player's (a preview of a prize); nothing happened.</summary>
    NotOwned,

    /// <summary>The weapon is at its top level or its next level has no row; nothing happened.</summary>
    NoNextLevel,

    /// <summary>The next level's cost is not held; nothing happened.</summary>
    NotEnough,

    /// <summary>The cost was held but could not be taken; nothing was spent.</summary>
    SpendFailed,
}

/// <summary>An owned weapon: its weapon-table id, its own object id among the owned weapons, and its level.</summary>
public class PlayerWeaponData
{
    public int WeaponConfigId;
    public int objId;
    public int WeaponLv = 1;

    private cfg.WeaponInfoConfigData? _infoConfig;

    public PlayerWeaponData()
    {
    }

    public PlayerWeaponData(int configId, int objId)
    {
        WeaponConfigId = configId;
        this.objId = objId;
    }

    public cfg.WeaponConfigData Config => ConfigManager.m_tables.WeaponConfig.Get(WeaponConfigId);

    public string WeaponName => ConfigManager.GetLanguage(Config.NameId);

    public string WeaponIntro => ConfigManager.GetLanguage(Config.DescId);

    public Sprite? Pic => SpriteLookup.Load(Config.PinResId);

    /// <summary>
    /// The weapon-level row of the current level, cached while the level stays. A level without a row answers none
    /// (logged) rather than an earlier level's row, so the weapon gives the same bonus before and after a reload.
    /// </summary>
    public cfg.WeaponInfoConfigData? InfoConfig
    {
        get
        {
            if (_infoConfig == null || _infoConfig.Level != WeaponLv)
            {
                _infoConfig = ConfigManager.m_tables.WeaponInfoConfig.GetByWeaponAndLevel(WeaponConfigId, WeaponLv);
            }

            if (_infoConfig == null)
            {
                LevelRowMessages.NoCurrentRow(WeaponConfigId, WeaponLv);
            }

            return _infoConfig;
        }
    }

    public cfg.WeaponInfoConfigData? upgradeConfig
    {
        get
        {
            var row = ConfigManager.m_tables.WeaponInfoConfig.GetByWeaponAndLevel(WeaponConfigId, WeaponLv + 1);
            if (row == null)
            {
                LevelRowMessages.NoNextRow(WeaponConfigId, WeaponLv);
            }

            return row;
        }
    }

    /// <summary>The skill the current level gives its wearer, or none.</summary>
    public cfg.SoldierSkillConfigData? SoldierSkillConfigData
    {
        get
        {
            var info = InfoConfig;
            if (info == null || info.SkillId == 0)
            {
                return null;
            }

            var skill = ConfigManager.m_tables.SoldierSkillConfig.GetOrDefault(info.SkillId);
            if (skill == null)
            {
                Log.Error("武器配置技能id有误：" + info.SkillId.ToString(CultureInfo.InvariantCulture));
            }

            return skill;
        }
    }

    public bool IsMaxLv => WeaponLv >= Config.MaxLv;

    /// <summary>Whether the next level can be reached and its cost is held.</summary>
    public bool EnoughUp
    {
        get
        {
            if (IsMaxLv || upgradeConfig is not { } next)
            {
                return false;
            }

            return GameManager.pData.IsEnoughPackageItem(RewardData.FromPairs(next.ConsumeNum));
        }
    }

    /// <summary>
    /// Pays the next level's cost, raises the level by one and logs the upgrade; false, with nothing spent or logged,
    /// when the weapon is at its top level, the next level has no row or its cost (summed per item) is not held.
    /// </summary>
    public bool TryUpgrade()
    {
        if (IsMaxLv || upgradeConfig is not { } next || !GameManager.pData.TryUsePackageItem(RewardData.FromPairs(next.ConsumeNum)))
        {
            return false;
        }

        WeaponLv++;
        LogUpgrade();
        return true;
    }

    /// <summary>
    /// Upgrades an owned weapon as <see cref="TryUpgrade"/> does, telling why not: a weapon that is not the player's,
    /// one without a next level, a cost not held; nothing is spent or logged then.
    /// </summary>
    public WeaponUpgradeResult TryUpgradeOwned()
    {
        if (!GameManager.pData.PlayerWeapons.Contains(this))
        {
            return WeaponUpgradeResult.NotOwned;
        }

        if (IsMaxLv || upgradeConfig is not { } next)
        {
            return WeaponUpgradeResult.NoNextLevel;
        }

        if (!GameManager.pData.IsEnoughPackageItem(RewardData.FromPairs(next.ConsumeNum)))
        {
            return WeaponUpgradeResult.NotEnough;
        }

        return TryUpgrade() ? WeaponUpgradeResult.Done : WeaponUpgradeResult.SpendFailed;
    }

    /// <summary>Raises the level by one once the cost has been paid, when the table has a row at a higher level, and logs the upgrade.</summary>
    public void ExecuteUpdate()
    {
        int highest = 1;
        foreach (var row in ConfigManager.m_tables.WeaponInfoConfig.GetAllOfWeapon(WeaponConfigId))
        {
            highest = Math.Max(highest, row.Level);
        }

        if (highest >= WeaponLv + 1)
        {
            WeaponLv++;
        }

        LogUpgrade();
    }

    /// <summary>
    /// The weapon's description, one (mark, level, text) line per stage: each stage below the current one with its
    /// last row below the current level, the current stage with the next level's values in arrows, each later stage
    /// with its first row. A stage leaves out the properties that a lower stage already showed.
    /// </summary>
    public List<(int Mark, int Level, string Text)> GetSkillStringList()
    {
        var rows = ConfigManager.m_tables.WeaponInfoConfig.GetAllOfWeapon(WeaponConfigId);
        int currentMark = rows.Find(r => r.Level == WeaponLv)?.Mark ?? 1;

        var result = new List<(int Mark, int Level, string Text)>();
        var finished = new HashSet<int>();
        var gathered = new Dictionary<int, HashSet<int>>();
        int previousMark = 1;
        string pending = string.Empty;

        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (finished.Contains(row.Mark))
            {
                continue;
            }

            string text;
            Dictionary<int, HashSet<int>> shown;
            if (row.Level <= WeaponLv)
            {
                if (previousMark != row.Mark)
                {
                    result.Add((row.Mark, row.Level, pending));
                    finished.Add(previousMark);
                }

                if (row.Level == WeaponLv)
                {
                    var next = i + 1 < rows.Count && rows[i + 1].Mark == currentMark ? rows[i + 1] : null;
                    text = GetCurrentWeaponString(row, true, next, GetFileter(gathered, row.Mark), out shown);
                    HandleDic(ref gathered, shown);
                    result.Add((row.Mark, row.Level, text));
                    finished.Add(row.Mark);
                }
                else
                {
                    text = GetCurrentWeaponString(row, false, null, GetFileter(gathered, row.Mark), out shown);
                    HandleDic(ref gathered, shown);
                }
            }
            else
            {
                text = GetCurrentWeaponString(row, false, null, GetFileter(gathered, row.Mark), out shown);
                HandleDic(ref gathered, shown);
                result.Add((row.Mark, row.Level, text));
                finished.Add(row.Mark);
            }

            pending = previousMark == row.Mark ? text : string.Empty;
            previousMark = row.Mark;
        }

        return result;
    }

    /// <summary>
    /// The description of one level row: a line per non-zero property not in <paramref name="filter"/> (with the next
    /// row's value in arrows when <paramref name="containUp"/>), then the parts of the row's skill.
    /// <paramref name="propGather"/> gives the numbers shown, under the row's mark.
    /// </summary>
    public string GetCurrentWeaponString(cfg.WeaponInfoConfigData row, bool containUp, cfg.WeaponInfoConfigData? next, HashSet<int> filter, out Dictionary<int, HashSet<int>> propGather)
    {
        var shown = new HashSet<int>();
        propGather = new Dictionary<int, HashSet<int>> { [row.Mark] = shown };
        var text = new StringBuilder();

        foreach (var property in WeaponProperties)
        {
            float value = property.Value(row);
            if (value == 0f || filter.Contains(property.Number))
            {
                continue;
            }

            text.Append(Format(property.LineFormat, ConfigManager.GetLanguage(property.TextId), property.Boxed(row)));
            if (containUp && next != null)
            {
                text.Append(Format(property.NextFormat, property.Boxed(next)));
            }

            if (property.Number != LastPropertyNumber)
            {
                text.Append('\n');
            }

            shown.Add(property.Number);
        }

        if (row.SkillId != 0)
        {
            var skill = ConfigManager.m_tables.SoldierSkillConfig.GetOrDefault(row.SkillId);
            if (skill == null)
            {
                // The battle already treats this id as "no skill"; the detail screen must not fall over on it either.
                Log.Error("武器配置技能id有误：" + row.SkillId.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                Util.AppendSkillParts(text, skill, includeRecover: false, shown);
            }
        }

        return text.ToString().TrimEnd('\n', '\r');
    }

    /// <summary>The numbers already shown at marks lower than <paramref name="mark"/>.</summary>
    public HashSet<int> GetFileter(Dictionary<int, HashSet<int>> dic, int mark)
    {
        var filter = new HashSet<int>();
        foreach (var (shownMark, numbers) in dic)
        {
            if (shownMark < mark)
            {
                filter.UnionWith(numbers);
            }
        }

        return filter;
    }

    /// <summary>Merges one row's shown numbers into <paramref name="dic"/>.</summary>
    public void HandleDic(ref Dictionary<int, HashSet<int>> dic, Dictionary<int, HashSet<int>> newDic)
    {
        foreach (var (mark, numbers) in newDic)
        {
            if (dic.TryGetValue(mark, out var existing))
            {
                existing.UnionWith(numbers);
            }
            else
            {
                dic[mark] = numbers;
            }
        }
    }

    private const int LastPropertyNumber = 12;

    private static readonly WeaponProperty[] WeaponProperties =
    {
        new(1, Const.UpAttack, r => r.UpAttack),
        new(2, Const.UpDefence, r => r.UpDefence),
        new(3, Const.MagicAttackValue, r => r.MagicAttackValue),
        new(4, Const.MagicDefenceValue, r => r.MagicDefenceValue),
        new(5, Const.HealthValue, r => r.HealthValue),
        new(6, Const.SmashValue, r => r.SmashValue, "{0}+{1}", "(↑+{0})"),
        new(7, Const.SmashRate, r => r.SmashRate),
        new(8, Const.AttackCooldown, r => r.AttackCooldown),
        new(9, Const.BurnDefenceValue, r => r.BurnDefenceValue),
        new(10, Const.PosionDefenceValue, r => r.PosionDefenceValue),
        new(11, Const.FrozonValue, r => r.FrozonValue),
        new(12, Const.AttackRangeAdd, r => r.AttackRangeAdd),
    };

    private void LogUpgrade() =>
        GameManager.pData.Gather_AddStringString("装备升级", string.Format(CultureInfo.InvariantCulture, "{0}: Lv={1}", WeaponName, WeaponLv), true);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>One property line of the description: its number, its name's text id, how it reads from a row and its two formats.</summary>
    private sealed class WeaponProperty
    {
        private readonly Func<cfg.WeaponInfoConfigData, int>? intValue;
        private readonly Func<cfg.WeaponInfoConfigData, float>? floatValue;

        public WeaponProperty(int number, int textId, Func<cfg.WeaponInfoConfigData, int> value, string lineFormat = "{0}+{1}%", string nextFormat = "(↑+{0}%)")
        {
            Number = number;
            TextId = textId;
            intValue = value;
            LineFormat = lineFormat;
            NextFormat = nextFormat;
        }

        // The cool-down is the one fractional property: it shortens the wait and shows two decimals.
        public WeaponProperty(int number, int textId, Func<cfg.WeaponInfoConfigData, float> value)
        {
            Number = number;
            TextId = textId;
            floatValue = value;
            LineFormat = "{0}-{1:F2}%";
            NextFormat = "(↑-{0:F2}%)";
        }

        public int Number { get; }

        public int TextId { get; }

        public string LineFormat { get; }

        public string NextFormat { get; }

        public float Value(cfg.WeaponInfoConfigData row) => intValue != null ? intValue(row) : floatValue!(row);

        public object Boxed(cfg.WeaponInfoConfigData row) => intValue != null ? intValue(row) : floatValue!(row);
    }
}
