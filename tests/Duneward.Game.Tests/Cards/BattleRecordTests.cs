/*
 * Checks the text record kept by BattleDataCenter and its report of the player's holdings.
 * BattleDataCenter is static, so the constructor fixes the device and level values that the header
 * prints, and Dispose resets shared state. A record runs from Init through AddBattleMsg to
 * EndGatherBattleMsg, which stores the text under BattleMsgKey, and the ModelScope shows stored
 * entries in Gathered.
 */
using Duneward.Game.Tests.Content;
using Duneward.Game.Tests.Model;

namespace Duneward.Game.Tests.Cards;

public class BattleRecordTests : IDisposable
{
    private static readonly DeviceInfo Machine = new("PC X64", "box", "Linux 6.1", "Linux", 540, 960, 96f, "X64", 8, 16000, NetworkKind.LocalArea, "/data");

    private readonly ModelScope scope = new();

    public BattleRecordTests()
    {
        BattleDataCenter.DeviceInfoProvider = () => Machine;
        GameManager.GameBattleType = BattleType.Main;
        GameManager.SpecialLevel = -1;
        scope.Data.CurrentLevelId = 500100003;
    }

    public void Dispose()
    {
        BattleDataCenter.DeviceInfoProvider = DeviceInfo.OfThisMachine;
        // Ending the record empties the static text, so no lines leak into the next test. It runs
        // before the scope that receives stored entries is disposed.
        BattleDataCenter.EndGatherBattleMsg();
        GameManager.GameBattleType = BattleType.None;
        scope.Dispose();
    }

    [Fact]
    public void A_record_starts_with_the_battle_and_the_device_then_an_empty_line()
    {
        BattleDataCenter.Init();
        BattleDataCenter.AddBattleMsg("我方加入士兵");
        // The header repeats the constructor's values: SpecialLevel -1 appears as branchId=-1 and
        // NetworkKind.LocalArea as WiFi. The empty line ends the device block, and an added
        // message gets its own line break.
        Assert.Equal(
            "开始记录：type=Main,mainId=500100003,branchId=-1\n" +
            "========== 设备信息 ==========\n设备型号：PC X64\n设备厂商：box\n操作系统：Linux 6.1\n操作系统家族：Linux\n" +
            "屏幕分辨率：540 × 960\n屏幕DPI：96\nCPU名称：X64\nCPU核心数：8\n内存总量MB：16000\n联网方式：WiFi 网络\n持久化目录：/data\n\n" +
            "我方加入士兵\n",
            BattleDataCenter.BattleMsg);
        Assert.Empty(BattleDataCenter.CurrentLineup);
    }

    [Fact]
    public void A_new_battle_forgets_the_health_kept_in_an_earlier_one()
    {
        BattleDataCenter.TryRemenberHp(12, 3f);
        // 40 is only the fallback for a key with nothing kept; the stored 3 wins until Init clears
        // it.
        Assert.Equal(3f, BattleDataCenter.TryGetRemenberHpValue(12, 40f));
        BattleDataCenter.Init();
        Assert.Equal(40f, BattleDataCenter.TryGetRemenberHpValue(12, 40f));
    }

    [Fact]
    public void A_record_stored_twice_keeps_only_the_newer_lines_and_an_empty_one_is_not_stored()
    {
        BattleDataCenter.Init();
        BattleDataCenter.AddBattleMsg("first");
        BattleDataCenter.EndGatherBattleMsg();
        BattleDataCenter.AddBattleMsg("second");
        BattleDataCenter.EndGatherBattleMsg();
        // The text is already empty here, so this third call must add no entry.
        BattleDataCenter.EndGatherBattleMsg();

        var entries = scope.Gathered.Where(e => e.Key == BattleDataCenter.BattleMsgKey).Select(e => e.Text).ToList();
        Assert.Equal(2, entries.Count);
        // The first entry also carries the header from Init, so only its end is compared; the
        // second began after the flush and must match whole.
        Assert.EndsWith("first\n", entries[0]);
        Assert.Equal("second\n", entries[1]);
        Assert.Equal(string.Empty, BattleDataCenter.BattleMsg);
    }

    [Fact]
    public void The_holdings_report_lists_items_cards_and_weapons()
    {
        ConfigManager.m_tables = ShippedContent.Tables;
        scope.Data.CurrentLevelId = 0;
        scope.Data.PlayerPackageData.Add(new PlayerPackageData { PackageConfigId = 600100001, Count = 120 });
        scope.Data.PlayerPackageData.Add(new PlayerPackageData { PackageConfigId = 600100002, Count = 3 });
        scope.Data.PlayerCards.Add(new PlayerCardData(800100001) { CardLv = 2, CustomPower = 4 });
        scope.Data.PlayerWeapons.Add(new PlayerWeaponData(700100001, 1));
        string Name(int nameId) => ConfigManager.GetLanguage(nameId);
        var items = scope.Data.PlayerPackageData;

        BattleDataCenter.GatherAllPlayerRes();

        var (key, text) = Assert.Single(scope.Gathered);
        Assert.Equal(BattleDataCenter.PlayerResKey, key);
        // Spacing is part of the format: two blanks before a card's points, one after a weapon's
        // level.
        Assert.Equal(
            $"【玩家目前物资】\n==物资==\n{items[0].PackageName} x 120\n{items[1].PackageName} x 3\n" +
            $"==卡牌==\n{Name(ShippedContent.Tables.CardConfig.Get(800100001).NameId)} Lv=2  加点=4\n" +
            $"==武器==\n{scope.Data.PlayerWeapons[0].WeaponName} Lv=1 \n",
            text);
    }
}
