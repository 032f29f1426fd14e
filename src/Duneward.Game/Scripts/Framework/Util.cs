using System.Globalization;
using System.Text;
using System.Text.Json;
using Duneward.Engine;

/// <summary>Chance rolls, random picks, percentage arithmetic for soldier stats, card chances, skill texts, chest draws, reward merging and deep copies.</summary>
public static class Util
{
    public static readonly ElementCircleType[] allowedTypes = { ElementCircleType.Fire, ElementCircleType.Ice, ElementCircleType.Poison };
    public static readonly BuffType[] badBuff = { BuffType.Burn, BuffType.Poison, BuffType.FrostBite };
    public static readonly BuffType[] goodBuff = { BuffType.ShieldCare, BuffType.Crazy, BuffType.Pured };

    /// <summary>The lowest attack cool-down, in seconds, that shortening can reach.</summary>
    private const float MinCooldown = 0.1f;

    /// <summary>The longest absence, in minutes, that offline income pays for.</summary>
    public const int MaxOfflineMinutes = 500;

    /// <summary>The one chance test of the game: a whole percentage against a draw in [0, 100).</summary>
    public static bool IsChanceSuccess(int v) => GameRandom.Range(0, 100) < v;

    public static ElementCircleType GetRandomCircle() => allowedTypes[GameRandom.Range(0, allowedTypes.Length)];

    public static BuffType GetRandomBadBuff() => badBuff[GameRandom.Range(0, badBuff.Length)];

    public static BuffType GetRandomGoodBuff() => goodBuff[GameRandom.Range(0, goodBuff.Length)];

    /// <summary>min(origin + percent, max): the middle argument is added as it is, not as a percentage.</summary>
    public static int NumberJustPlus(int origin, int percent, int max) => Math.Min(origin + percent, max);

    /// <summary>
    /// origin plus percent/100 of origin, the share computed in single precision and its fraction dropped; so
    /// (900, 13) gives 1016, as 0.13f × 900 falls just short of 117.
    /// </summary>
    public static int NumberPercentAddition(int origin, int percent)
    {
        float share = percent / 100f;
        float product = share * origin;
        return origin + (int)product;
    }

    public static float NumberAddition_Float(float origin, int percent)
    {
        float share = percent / 100f;
        float product = share * origin;
        return origin + product;
    }

    /// <summary>origin less percent/100 of origin, never below 0.1.</summary>
    public static float NumberMinus(float origin, int percent)
    {
        float share = percent / 100f;
        float product = share * origin;
        float result = origin - product;
        return result < MinCooldown ? MinCooldown : result;
    }

    /// <summary>True for the melee kinds.</summary>
    public static bool IsNearSoldier(SoldierType soldierType) =>
        soldierType is SoldierType.Infantry or SoldierType.Shield or SoldierType.Sword;

    /// <summary>
    /// The share in percent of the player's card <paramref name="id"/> in the total draw weight of the player's cards,
    /// and the part of it due to its weight points; (0, 0) when the cards weigh nothing at all.
    /// </summary>
    public static (float, float) GetCardChance(int id)
    {
        var cards = GameManager.pData.GetPlayerCards();
        float sum = 0f;
        foreach (var card in cards)
        {
            sum += card.TotalWeightValue;
        }

        var wanted = cards.Find(c => c.CardConfigId == id);
        if (sum <= 0f || wanted == null)
        {
            return (0f, 0f);
        }

        float w = wanted.OriginWeightValue;
        float p = wanted.CustomPower;
        float weightShare = w / sum * 100f;
        float pointShare = p / sum * 100f;
        return (weightShare + pointShare, pointShare);
    }

    /// <summary>The description of a skill row: one part per effect it has, each its trigger's name and a filled template.</summary>
    public static string GetSkillIntroString(int SkillId)
    {
        var row = ConfigManager.m_tables.SoldierSkillConfig.Get(SkillId);
        var text = new StringBuilder();
        AppendSkillParts(text, row, includeRecover: true, shown: null);
        return text.ToString();
    }

    /// <summary>
    /// Draws <paramref name="drawCard"/> rewards from a chest, counting every draw in the save record; grants nothing.
    /// A draw whose number has a first-time reward yields it; the others pick from the unlocked pool by weight. A pool
    /// left without weight ends the call with what was drawn so far; <see cref="CanDrawChest"/> tells beforehand.
    /// </summary>
    public static List<RewardData> DrawChest(int chestId, int drawCard, bool allowedRepeat)
    {
        var chest = ConfigManager.m_tables.ChestConfig.Get(chestId);
        var pData = GameManager.pData;
        var result = new List<RewardData>();
        var pool = UnlockedPool(chest, logBadEntries: true);

        if (drawCard <= 0)
        {
            return result;
        }

        for (int draw = 0; draw < drawCard; draw++)
        {
            int number = pData.GetIntPairKeyValue(chestId) + 1;
            pData.SetIntDic(chestId, number);

            RewardData? firstGet = null;
            foreach (var entry in chest.FirstGet)
            {
                if (entry.Count >= 3 && entry[2] == number)
                {
                    firstGet = new RewardData(entry[0], entry[1]);
                }
            }

            if (firstGet != null)
            {
                result.Add(firstGet);
                continue;
            }

            int total = 0;
            foreach (var candidate in pool)
            {
                total += Math.Max(candidate.Power, 0);
            }

            if (total <= 0)
            {
                return result;
            }

            int r = GameRandom.Range(0, total);
            int running = 0;
            for (int i = 0; i < pool.Count; i++)
            {
                running += Math.Max(pool[i].Power, 0);
                if (r < running)
                {
                    var picked = pool[i].reward;
                    result.Add(new RewardData(picked.TargetItemId, picked.Count));
                    if (!allowedRepeat)
                    {
                        pool.RemoveAt(i);
                    }

                    break;
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Whether every one of the next <paramref name="drawCard"/> draws of the chest yields a reward: each is a
    /// first-time reward or finds weight in the unlocked pool (without repeats, a weighted entry of its own). A chest
    /// that could leave a paid draw empty answers false, as do an unknown chest and a count of 0 or less.
    /// </summary>
    public static bool CanDrawChest(int chestId, int drawCard, bool allowedRepeat)
    {
        var chest = ConfigManager.m_tables.ChestConfig.GetOrDefault(chestId);
        if (chest == null)
        {
            Log.Error("宝箱表没有这个id：" + Decimal(chestId));
            return false;
        }

        if (drawCard <= 0)
        {
            return false;
        }

        int drawn = GameManager.pData.GetIntPairKeyValue(chestId);
        int fromPool = 0;
        for (int number = drawn + 1; number <= drawn + drawCard; number++)
        {
            if (!chest.FirstGet.Exists(entry => entry.Count >= 3 && entry[2] == number))
            {
                fromPool++;
            }
        }

        int weighted = UnlockedPool(chest, logBadEntries: false).Count(candidate => candidate.Power > 0);
        return fromPool == 0 || (allowedRepeat ? weighted > 0 : weighted >= fromPool);
    }

    /// <summary>
    /// Takes the price and draws, or, when the chest cannot yield every draw (<see cref="CanDrawChest"/>) or the price
    /// (summed per item) is not held, takes nothing, draws nothing and answers false. Grants nothing.
    /// </summary>
    public static bool TryDrawChest(int chestId, int drawCard, bool allowedRepeat, List<RewardData> price, out List<RewardData> rewards)
    {
        rewards = new List<RewardData>();
        if (!CanDrawChest(chestId, drawCard, allowedRepeat) || !GameManager.pData.TryUsePackageItem(price))
        {
            return false;
        }

        rewards = DrawChest(chestId, drawCard, allowedRepeat);
        return true;
    }

    /// <summary>
    /// The whole minutes of absence that offline income pays for, between a Unix time of last collection and now,
    /// at most 500. A clock set back before the last collection (or a save from another device) counts as 0.
    /// </summary>
    public static int GetOfflineMinutes(int lastGatherTime, long nowUnixSeconds)
    {
        long seconds = nowUnixSeconds - lastGatherTime;
        return seconds <= 0 ? 0 : (int)Math.Min(seconds / 60, MaxOfflineMinutes);
    }

    /// <summary>
    /// The coins and experience of <paramref name="minutes"/> minutes at the per-minute rates of an offline-income row,
    /// each computed in single precision and truncated; never below 0, whatever the minutes or rates.
    /// </summary>
    public static (int Coins, int Exp) GetOfflineIncome(float coinValue, float expValue, int minutes)
    {
        int m = Math.Clamp(minutes, 0, MaxOfflineMinutes);
        float coins = coinValue * m;
        float exp = expValue * m;
        return (Math.Max(CountMath.FromReal(coins), 0), Math.Max(CountMath.FromReal(exp), 0));
    }

    /// <summary>The two lists merged into a new one with one entry per item, in the order the items were first met; the inputs stay as they were.</summary>
    public static List<RewardData> AddReward(List<RewardData> rewards, List<RewardData> add)
    {
        var merged = new List<RewardData>();
        var byKey = new Dictionary<(int, RewardDataType), RewardData>();
        foreach (var entry in rewards.Concat(add))
        {
            var key = (entry.TargetItemId, entry.Type);
            if (byKey.TryGetValue(key, out var copy))
            {
                copy.Count = CountMath.Add(copy.Count, entry.Count);
            }
            else
            {
                copy = new RewardData(entry.TargetItemId, entry.Count);
                byKey.Add(key, copy);
                merged.Add(copy);
            }
        }

        return merged;
    }

    /// <summary>A deep copy of an object graph that shares no object with its source; a graph that cannot be written is logged and its failure passed on.</summary>
    public static object CloneClass(object obj)
    {
        string text;
        try
        {
            text = JsonSerializer.Serialize(obj, obj.GetType(), SaveJson.CopyOptions);
        }
        catch (Exception e)
        {
            Log.Error("Failed to serialize. Reason: " + e.Message);
            throw;
        }

        return JsonSerializer.Deserialize(text, obj.GetType(), SaveJson.CopyOptions)!;
    }

    /// <summary>Appends the parts of a skill row; <paramref name="shown"/> receives the number of each part written (31 to 35).</summary>
    internal static void AppendSkillParts(StringBuilder text, cfg.SoldierSkillConfigData row, bool includeRecover, ISet<int>? shown)
    {
        string caseName = Const.GetSkillCaseName(row.ActiveTimeType);
        if (row.KillMinValue > 0)
        {
            string killName = row.KillType switch
            {
                0 => ConfigManager.GetLanguage(100100031),
                1 => ConfigManager.GetLanguage(100100032),
                2 => ConfigManager.GetLanguage(100100033),
                _ => string.Empty,
            };
            text.Append(caseName).Append(Fill(100100024, killName, Decimal(row.KillMinValue), Decimal(row.KillMaxValue)));
            shown?.Add(31);
        }

        if (row.ContinueKillMinTime > 0)
        {
            text.Append(caseName).Append(Fill(100100026, Decimal(row.ContinueKillMinTime), Decimal(row.ContinueKillMaxTime)));
            shown?.Add(32);
        }

        if (row.SpwanCircleType > 0)
        {
            text.Append(caseName).Append(Fill(100100025, Decimal(row.SpwanCircleRange), Const.GetElementCircleName((ElementCircleType)row.SpwanCircleType), Decimal(row.SpwanCircleTime)));
            shown?.Add(33);
        }

        if (row.DebuffType > 0)
        {
            text.Append(caseName).Append(Fill(100100028, Decimal(row.DebuffChance), Const.GetEffectRangeName(row.DebuffRange), Const.GetBuffName((BuffType)row.DebuffType), OneDecimal(row.DebuffTime)));
            shown?.Add(34);
        }

        if (row.BuffType > 0)
        {
            text.Append(caseName).Append(Fill(100100028, Decimal(row.BuffChance), Const.GetEffectRangeName(row.BuffRange), Const.GetBuffName((BuffType)row.BuffType), OneDecimal(row.BuffTime)));
            shown?.Add(35);
        }

        if (includeRecover && row.RecoverRange > 0)
        {
            text.Append(caseName).Append(Fill(100100029, Const.GetEffectRangeName(row.RecoverRange), Decimal(row.RecoverHpMinPercent), Decimal(row.RecoverHpMaxPercent)));
        }
    }

    // The entries that can be drawn now: the rows of the pool the odds screen shows, less the locked ones.
    private static List<TempChestDrawData> UnlockedPool(cfg.ChestConfigData chest, bool logBadEntries) =>
        ChestPool.Rows(chest, GameManager.pData.CurrentLevelId, logBadEntries)
            .Where(row => !row.isLock)
            .Select(row => new TempChestDrawData { reward = new RewardData(row.id, row.count), Power = row.chanceWeight })
            .ToList();

    private static string Fill(int templateId, string a, string b, string c = "", string d = "") =>
        ConfigManager.GetLanguage(templateId).Replace("[a]", a).Replace("[b]", b).Replace("[c]", c).Replace("[d]", d);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string OneDecimal(float value) => value.ToString("F1", CultureInfo.InvariantCulture);
}

/// <summary>One entry of a chest's draw pool for one draw call: the reward it grants and its draw weight (a negative weight counts as 0).</summary>
public class TempChestDrawData
{
    public RewardData reward = new();
    public int Power;
}
