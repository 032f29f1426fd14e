/*
 * Drives the real hub scene through ScreenHost with clicks at screen positions, on a save built
 * for the visit. The steps depend on each other: the coins collected first are the balance checked
 * at the end, and the replay must start from the hub before the return can be tested. Expected pay
 * comes from the config tables, so a change of balance there does not break the test.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Camp;

/// <summary>A player's visit to the hub: the camp pays out, the challenge tab replays a cleared level, and the hub comes back.</summary>
public class CampSceneTests
{
    private const string Content = "ChallengeWidget/MainArea/Viewport/Content/";

    [Fact]
    public void three_heroes_two_hours_away_are_collected_in_one_tap_then_a_cleared_level_is_replayed_after_asking_and_the_hub_comes_back()
    {
        var save = new SaveBuilder().Level(500100006).Coins(40).Mission(MissionKeyEnum.FirstEnterGame)
            .Hero(SaveBuilder.Recruits, 12).Hero(200100201, 6).Hero(200100501, 9).Flag("Branch500100003", 1);
        using var host = new ScreenHost(save);
        // Two hours are 120 minutes, below the 500-minute cap, so the pay below can use the plain
        // factor 120.
        host.Now = SaveBuilder.FixedTime.AddHours(2);
        SceneManager.LoadScene(DunewardGame.MainScene);
        host.Step(2);

        var figures = MainMapManager.Instance!.soldierPool.Select(f => f.GetComponent<MainMapSoldierController>()!).ToList();
        Assert.Equal(3, figures.Count);
        Assert.All(figures, f => Assert.NotNull(f.rwdFollower));
        // Each hero's pay is cut to whole coins before summing; cutting only the total could give
        // a coin or two more.
        int due = new[] { 12, 6, 9 }.Sum(lv => (int)(ConfigManager.m_tables.OfflineExpConfig.Get(600200000 + lv).CoinValue * 120));

        // Only the third figure is clicked, yet the balance must rise by the pay of all three.
        host.ClickAt(Camera2D.Main.WorldToScreen(figures[2].circleCollider!.WorldCenter));
        host.Step();
        Assert.Equal(40 + due, host.Save.GetPackageItemCount(SaveBuilder.Coin));
        Assert.Equal(HubRules.Count(40 + due), host.Text("MainPanel/Bg/Container/MainPanelHeaderWidget_prefab/headerContainer/coinPart/coinCountTxt"));

        host.Click("MainPanel/Bg/Container/TabContainer/tabDownPart/tabBranchBg");
        host.Click(Content + "levelBtn_prefab/folderBtn");
        var cleared = host.Find(Content + "ChallengePanelMainRedoPart_prefab").GetComponentsInChildren<levelRedoItem>().Single(r => r.levelId == 500100003);
        // The row's rectangle is read directly, so the layout has to be brought up to date first
        // or the click could miss.
        Canvas.ForceUpdateCanvases();
        var row = cleared.Node.GetComponent<RectTransform>()!.CanvasRect;
        host.ClickAt(new Vector2(row.X + 40, row.Y + (row.Height / 2)));
        Assert.True(host.IsOpen(PanelName.ChoicePanel), "a cleared level asks first");
        // Taken while the question is still open, so the later comparison shows that entering the
        // replay leaves the save file unchanged.
        string saved = File.ReadAllText(Path.Combine(host.DataDir, Const.SaveName + ".json"));
        host.Click("ChoicePanel/Bg/okBtn");

        // The scene name alone is not enough: the gap panel must also have finished before the
        // state is checked.
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == BattleScene.Name && !GapPanel.InProgress, 1200), "the replay's battle scene");
        Assert.Equal((BattleType.Branch, 500100003, 500100006), (GameManager.GameBattleType, GameManager.SpecialLevel, host.Save.CurrentLevelId));
        Assert.Equal(saved, File.ReadAllText(Path.Combine(host.DataDir, Const.SaveName + ".json")));

        // Leaving the battle the way a lost branch level does brings the hub and its camp back, nothing left to collect.
        BattleResults.BackToHub(DunewardGame.MainScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == DunewardGame.MainScene && host.IsOpen(PanelName.MainPanel) && !GapPanel.InProgress, 1200), "back in the hub");
        host.Step(2);
        var back = MainMapManager.Instance!.soldierPool.Select(f => f.GetComponent<MainMapSoldierController>()!).ToList();
        Assert.Equal(3, back.Count);
        // No figure offers pay again, and the unchanged balance below shows that the return paid
        // nothing by itself.
        Assert.All(back, f => Assert.Null(f.rwdFollower));
        Assert.Equal(40 + due, host.Save.GetPackageItemCount(SaveBuilder.Coin));
    }
}
