/*
 * Checks the builder that makes player saves for tests. Its plain new game is compared with the
 * record the game creates by itself, and a save with a bit of everything is written to disk and
 * read back through the game's own loader. The rest pins down that builds share no state and that
 * a weapon cannot name a wearer the save lacks. Tests that go through the game's statics hold a
 * ModelScope while they run.
 */
using Duneward.Game.Tests.Content;
using Duneward.Game.Tests.Model;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.TestSupport;

public class SaveBuilderTests
{
    [Fact]
    public void A_new_game_fixture_is_the_record_the_game_makes_for_a_new_player()
    {
        using var scope = new ModelScope();
        GameManager.Init();

        Assert.Equal(SaveJson.Write(GameManager.pData, typeof(PlayerData)), SaveBuilder.NewGame().Json());
    }

    [Fact]
    public void A_written_fixture_loads_as_the_save_with_every_item_group_weapon_and_card()
    {
        using var scope = new ModelScope();
        ConfigManager.m_tables = ShippedContent.Tables;
        // Heroes come before weapons: Hero hands out the id that wornBy needs, and an id the save
        // does not hold yet throws.
        new SaveBuilder()
            .Level(500100006).Coins(1200).Diamonds(30).Experience(7).CardKeys(3).WeaponKeys(2).Item(600100201, 0)
            .Hero(SaveBuilder.Recruits, 5, out int first, name: "一队").Hero(200100201, 2, out int second)
            .Weapon(700100001, 3, wornBy: first).Weapon(700100002)
            .Card(800100001, level: 2, power: 4)
            .Lineup(second, first).Mission(MissionKeyEnum.FirstEnterGame).Flag("bgm", 0)
            .WriteTo(scope.Folder);

        Assert.True(GameManager.Load<PlayerData>(Const.SaveName, out var save));

        Assert.Equal(500100006, save!.CurrentLevelId);
        // Package rows keep the order of the builder calls, and an item given with count 0 still
        // gets its row.
        Assert.Equal(
            new[] { (600100001, 1200), (600100002, 30), (600100109, 7), (600300001, 3), (600300002, 2), (600100201, 0) },
            save.PlayerPackageData.Select(p => (p.PackageConfigId, p.Count)));
        Assert.Equal(new[] { (1, 200100101, 5, "一队"), (2, 200100201, 2, (string?)null) }, save.PlayerSoldierList.Select(g => (g.ObjId, g.MapItemId, g.Level, g.CustomName)));
        // Only the weapon without a wearer counts as available; the worn one is reached through
        // its group's WeaponObjId.
        Assert.Equal(700100002, Assert.Single(save.GetAvaliabelWeapon()).WeaponConfigId);
        Assert.Equal(3, save.GetWeapon(save.PlayerSoldierList[0].WeaponObjId)!.WeaponLv);
        // The card's power of 4 comes off a total of 15, leaving 11.
        Assert.Equal(15 - 4, save.AvaluablePower);
        // Dots follow the argument order of Lineup, not the ids: the second group stands in column
        // 1, the first in column 2.
        Assert.Equal(new[] { (second, 1, 1), (first, 2, 1) }, save.LineupDataA!.Select(s => (s.objId, s.DotX, s.DotY)));
        Assert.True(save.GetMission(MissionKeyEnum.FirstEnterGame));
        Assert.Equal(0, save.GetStringIntPairKeyValue("bgm"));
        // The counter stands at the last group id handed out; the weapons and the card do not move
        // it.
        Assert.Equal(2, save.MapItemObjId);
    }

    [Fact]
    public void Each_build_is_a_record_of_its_own()
    {
        var builder = new SaveBuilder().Coins(10);
        var first = builder.Build();
        // Were the record shared with the builder, the next build would count 15 coins instead of
        // 10.
        first.AddPackageItem(SaveBuilder.Coin, 5);

        Assert.Equal(10, builder.Build().GetPackageItemCount(SaveBuilder.Coin));
    }

    [Fact]
    public void A_weapon_worn_by_a_group_the_save_lacks_is_refused_with_both_ids()
    {
        var error = Assert.Throws<ArgumentException>(() => new SaveBuilder().Weapon(700100001, 1, wornBy: 9));

        Assert.Contains("9", error.Message);
        Assert.Contains("700100001", error.Message);
    }
}
