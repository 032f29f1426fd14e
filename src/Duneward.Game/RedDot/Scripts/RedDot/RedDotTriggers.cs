using System.Globalization;
using Duneward.Engine.Time;

namespace Assets.Scripts;

/// <summary>Lit while a daily ad chest has a draw left today or a chapter gift waits. The check resets a stale daily count in memory.</summary>
public sealed class RedDotTrigger_CanByAdChest : RedDotTriggerBase
{
    public override RedDotTriggerData CheckRedDot() => GameConditions.Answer(IsLit());

    private static bool IsLit()
    {
        var pd = GameManager.pData;
        var tables = ConfigManager.m_tables;
        foreach (var (chestId, gateRow) in RedDotRules.AdChests)
        {
            if (pd.CurrentLevelId < tables.StaticConfig.Get(gateRow).IntValue)
            {
                continue;
            }

            int count = DailyAdCounter.ReadToday(pd, chestId, GameClock.Now);
            if (RedDotRules.AdDrawLeft(count, tables.ChestConfig.Get(chestId).AdCountPerDay))
            {
                return true;
            }
        }

        var gifts = tables.ShopItemConfig.DataList.Where(r => r.ShopTyoe == 3).Select(r => r.MainLevelLimit);
        return RedDotRules.ChapterGiftWaiting(gifts, pd.CurrentLevelId, pd.LastChapterId);
    }
}

/// <summary>Lit while some hero group can level up or pay for its class change.</summary>
public sealed class RedDotTrigger_CanUpHero : RedDotTriggerBase
{
    public override RedDotTriggerData CheckRedDot() =>
        GameConditions.Answer(GameManager.pData.PlayerSoldierList.Exists(g => g.EnoughAssetUp || g.EnoughGradeUp));
}

/// <summary>Lit while some card can be upgraded. Asking for the cards first gives the player every card the level unlocks.</summary>
public sealed class RedDotTrigger_CanUpCard : RedDotTriggerBase
{
    public override RedDotTriggerData CheckRedDot() =>
        GameConditions.Answer(GameManager.pData.GetPlayerCards().Exists(c => c.EnoughUp));
}

/// <summary>Lit while some weapon can be upgraded.</summary>
public sealed class RedDotTrigger_CanUpWeapon : RedDotTriggerBase
{
    public override RedDotTriggerData CheckRedDot() =>
        GameConditions.Answer(GameManager.pData.PlayerWeapons.Exists(w => w.EnoughUp));
}

/// <summary>A challenge folder's dot: lit while a level the folder lists has not been won there yet.</summary>
public abstract class RedDotTrigger_CanDoBranchBase : RedDotTriggerBase
{
    /// <summary>The level type of the folder's rows.</summary>
    protected abstract int LevelType { get; }

    /// <summary>Whether a branch level of unlock number <paramref name="lv"/> shows: its main level has been cleared.</summary>
    public virtual bool IsVisible(int lv) => LevelGate.IsBranchLevelListed(lv, GameManager.pData.CurrentLevelId);

    public override RedDotTriggerData CheckRedDot()
    {
        var pd = GameManager.pData;
        var rows = ConfigManager.m_tables.LevelConfig.DataList.Select(r => (r.Id, r.Type, r.BranchLvLimit));
        return GameConditions.Answer(RedDotRules.BranchWaiting(rows, LevelType, pd.CurrentLevelId, IsCleared));
    }

    private static bool IsCleared(int levelId) =>
        GameManager.pData.GetStringIntPairKeyValue("Branch" + levelId.ToString(CultureInfo.InvariantCulture)) != 0;
}

/// <summary>The replay folder: cleared main levels not yet won again as a challenge.</summary>
public sealed class RedDotTrigger_CanDoBranch0 : RedDotTrigger_CanDoBranchBase
{
    protected override int LevelType => 0;
}

public sealed class RedDotTrigger_CanDoBranch101 : RedDotTrigger_CanDoBranchBase
{
    protected override int LevelType => 101;
}

public sealed class RedDotTrigger_CanDoBranch102 : RedDotTrigger_CanDoBranchBase
{
    protected override int LevelType => 102;
}

public sealed class RedDotTrigger_CanDoBranch103 : RedDotTrigger_CanDoBranchBase
{
    protected override int LevelType => 103;
}

/// <summary>Never lit.</summary>
public sealed class RedDotTrigger_Temp : RedDotTriggerBase
{
    public override RedDotTriggerData CheckRedDot() => GameConditions.Answer(false);
}

/// <summary>Base of the test bench's conditions: lit while the bench's counter map holds the key, with its counter as the count.</summary>
public abstract class RedDotTrigger_TestBase : RedDotTriggerBase
{
    protected abstract string Key { get; }

    public override RedDotTriggerData CheckRedDot()
    {
        bool present = RdTester.TryGetData(Key, out int count);
        return new RedDotTriggerData(present, count, 0);
    }
}

public sealed class RedDotTrigger_111 : RedDotTrigger_TestBase
{
    protected override string Key => "test111";
}

public sealed class RedDotTrigger_112 : RedDotTrigger_TestBase
{
    protected override string Key => "test112";
}

public sealed class RedDotTrigger_121 : RedDotTrigger_TestBase
{
    protected override string Key => "test121";
}

internal static class GameConditions
{
    /// <summary>Every condition of the game counts one and asks for the plain dot.</summary>
    public static RedDotTriggerData Answer(bool lit) => new(lit, 1, 0);
}

/// <summary>
/// The base of a condition that re-checks itself on a timer rather than when the player acts: whoever owns it calls
/// <see cref="OnUpdate"/> once a frame, and <see cref="CheckPerSconds"/> runs every <see cref="_duration"/> seconds of
/// game time, the first time at once. What it answers is the derived condition's; the game has none.
/// </summary>
public abstract class TempDotTrigger : RedDotTriggerBase
{
    /// <summary>Seconds between two timed checks.</summary>
    public float _duration = 1;

    /// <summary>Seconds since the last timed check; starts full, so the first frame checks.</summary>
    public float _tempTime = 1;

    /// <summary>The timed check.</summary>
    public virtual void CheckPerSconds()
    {
    }

    /// <summary>One frame: the timed check once its time has come, then the frame's game time is counted.</summary>
    public virtual void OnUpdate()
    {
        if (_duration <= _tempTime)
        {
            CheckPerSconds();
            _tempTime = 0;
        }

        _tempTime += GameTime.DeltaTime;
    }

    public void AddNetMsg(uint id)
    {
    }

    public void FocusTopic()
    {
    }

    public void FocusEvent()
    {
    }

    public void RedUpdateListener()
    {
    }

    public void TopicListener()
    {
    }
}

/// <summary>An empty model of a condition; nothing uses it.</summary>
public class RedDotTrigger_Model
{
}
