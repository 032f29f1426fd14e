/*
 * Checks what the shell does around the screens: saving when the window closes, storing the
 * line-up and the record, and loading pictures by resource id. Most tests call GameManager.Init
 * first to get a record and tables, then call one operation and look at pData, the save file or
 * the log. Init itself logs one save for the new game, and the expected save counts include it.
 */
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Game.Tests.Startup;

public class ShellTests : StartupSceneTest
{
    [Fact]
    public void closing_the_window_saves_the_changes_made_since_the_last_save_point()
    {
        GameManager.Init();
        // The new game starts with 50, so 950 more makes the 1000 looked for in the file.
        GameManager.pData.AddPackageItem(600100001, 950);
        // The base class has already registered the scenes; the count of two below shows that
        // doing it again adds no extra save at closing.
        DunewardGame.RegisterScenes();

        Host.Shutdown();

        Assert.Contains("\"Count\": 1000", File.ReadAllText(SavePath), StringComparison.Ordinal);
        // One save from Init for the new game and one from the shutdown.
        Assert.Equal(2, Logged.Count(l => l == "DunewardSave 存档已保存"));
    }

    [Fact]
    public void closing_the_window_before_any_record_exists_writes_nothing()
    {
        // Init has not run, so there is no record to save.
        Host.Shutdown();

        Assert.False(File.Exists(SavePath));
        Assert.DoesNotContain(Logged, l => l.Contains("保存", StringComparison.Ordinal));
    }

    [Fact]
    public void set_current_lineup_with_an_empty_list_stores_an_empty_lineup_and_empty_saved_slots()
    {
        GameManager.Init();
        var lineup = new List<BattleSingleLineData>();

        GameManager.SetCurrentLineup(lineup);

        Assert.Same(lineup, BattleDataCenter.CurrentLineup);
        Assert.NotNull(GameManager.pData.LineupDataA);
        Assert.Empty(GameManager.pData.LineupDataA!);
        // This single line comes from Init: setting the line-up changes the record but does not
        // write the file.
        Assert.Single(Logged, l => l == "DunewardSave 存档已保存");
    }

    [Fact]
    public void set_current_lineup_keeps_the_slots_apart_from_the_battle_lines()
    {
        GameManager.Init();
        var group = GameManager.pData.PlayerSoldierList[0];
        var lineup = new List<BattleSingleLineData> { new(group, 1, 2), new(group, 9, 1) };

        GameManager.SetCurrentLineup(lineup);
        // Changed after the call on purpose: the battle keeps this very list and grows to three
        // lines, while the record keeps the two slots as they were when set.
        lineup[0].DotX = 4;
        lineup.Add(new BattleSingleLineData(group, 3, 3));

        Assert.Equal(new[] { new LineupStruct(1, 1, 2), new LineupStruct(1, 9, 1) }, GameManager.pData.LineupDataA);
        Assert.Equal(3, BattleDataCenter.CurrentLineup.Count);
    }

    [Fact]
    public void set_player_data_replaces_the_record_and_set_lineup_save_changes_nothing()
    {
        GameManager.Init();
        var other = new PlayerData { CurrentLevelId = 500100009 };

        GameManager.SetLineupSave(1, GameManager.pData.PlayerSoldierList);
        Assert.Null(GameManager.pData.LineupDataB);
        GameManager.SetPlayerData(other);

        Assert.Same(other, GameManager.pData);
    }

    [Fact]
    public void pictures_by_resource_id_load_as_sprites_from_the_resources_folder()
    {
        var png = Path.Combine(ResourcesDir, "Sprites", "UI", "lock.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        // Any valid picture will do; the resource id is resolved to this path, and only the
        // loading is tested.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "Sprites", "Icons", "Items", "coin.png"), png);
        GameManager.Init();

        var sprite = ConfigManager.GetGoResourceById<Sprite>(300105001);

        Assert.NotNull(sprite);
        Assert.True(sprite.Texture.IsValid && sprite.Source.Width > 0);
        // The temporary folder holds no picture for this id, and the result is null, not an
        // exception.
        Assert.Null(ConfigManager.GetGoResourceById<Sprite>(300103014));
    }
}
