using System.Numerics;
using System.Text.Json.Nodes;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;
using Duneward.Game.Tests.Audio;
using Duneward.Game.Tests.Content;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Results;

/// <summary>
/// A headless run over the shipped campaign: start with consent stored, reach the hub, win, lose and quit levels
/// through the shell's calls, pay for a chest with a simulated video, close the window; then read the save file, the
/// activity-log file and the toasts. No screen opens: the result screen is a stand-in that keeps its data and saves,
/// as the real one does once it has listed the rewards.
/// </summary>
public sealed class ScriptedRunTests : IDisposable
{
    private const int Coins = 600100001;
    private const int Exp = 600100109;
    private const int Ticket = 600300001;
    private const int Keys = 600100002;
    private const int BranchLevel = 500102001;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "duneward-run-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingBackend backend = new();
    private readonly EngineHost host;
    private readonly Func<PanelName, object?, Action<PanelBase?>?, bool, PanelBase?> savedOpen = UIManager.OpenScreen;
    private readonly Action<string> savedPop = UIManager.SystemPop;
    private readonly Func<GameManager.BattleProgress?> savedBattle = GameManager.RunningBattle;
    private readonly List<string> toasts = new();
    private readonly List<BattleEndPanelData> results = new();

    public ScriptedRunTests()
    {
        Directory.CreateDirectory(folder);
        host = new EngineHost(backend, new EngineOptions { DataDir = folder, ResourcesRoot = ShippedContent.ResourcesRoot, Fast = true, Seed = 3 });
        GameClock.Provider = () => new DateTime(2026, 12, 27, 14, 0, 0, DateTimeKind.Local);
        GameManager.pData = null!;
        GameManager.DataFolderPath = () => DataFolder.Root;
        OutsideServiceSettings.Current = null!;
        AdManager.AdCounter = 0;
        UIManager.SystemPop = toasts.Add;

        // The result screen lists the rewards and then saves once; its back button is the next step of the script.
        UIManager.OpenScreen = (name, data, _, _) =>
        {
            if (name == PanelName.BattleEndPanel)
            {
                results.Add((BattleEndPanelData)data!);
                GameManager.SaveDataJustNow();
            }

            return null;
        };
        DunewardGame.RegisterScenes();
    }

    public void Dispose()
    {
        host.Shutdown();
        UIManager.OpenScreen = savedOpen;
        UIManager.SystemPop = savedPop;
        GameManager.RunningBattle = savedBattle;
        GameManager.pData = null!;
        GameManager.GameBattleType = BattleType.None;
        GameManager.SpecialLevel = -1;
        GameManager.TableLoadFailure = null;
        ConfigManager.m_tables = null!;
        OutsideServiceSettings.Current = null!;
        AdManager.AdCounter = 0;
        GameClock.Provider = null;
        Directory.Delete(folder, recursive: true);
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame(0);
        }
    }

    private static void Battle(BattleType type, int levelId, int enemyRound)
    {
        GameManager.GameBattleType = type;
        GameManager.SpecialLevel = type == BattleType.Branch ? levelId : -1;
        GameManager.RunningBattle = () => new GameManager.BattleProgress(enemyRound, ConfigManager.m_tables.LevelConfig.Get(levelId));

        // The HUD refreshes on every spawn and after every card choice; the music must not start over each time.
        SoundManager.Instance!.PlayBattleBgm();
        SoundManager.Instance.PlayBattleBgm();
        GameManager.pData.Gather_AddStringString("【战斗数据】", "关卡" + levelId, true);
    }

    private JsonObject SaveFile => JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "DunewardSave.json")))!.AsObject();

    private static int Count(JsonObject save, int itemId) =>
        save["PlayerPackageData"]!.AsArray().Where(p => (int)p!["PackageConfigId"]! == itemId).Select(p => (int)p!["Count"]!).SingleOrDefault();

    [Fact]
    public void a_run_that_wins_loses_and_quits_levels_leaves_its_save_log_and_toasts()
    {
        Prefs.SetInt("PrivaceSet", 1);
        SceneManager.LoadScene(DunewardGame.StartScene);
        Step(2);

        // The start screen's consent gate and its start button.
        Platform.Instance!.DoCheck();
        AdManager.Instance!.InitAdMode();
        Platform.Instance.DoCheck();
        AdManager.Instance.LoadMediationRewardAd();
        SceneManager.LoadScene(DunewardGame.MainScene);
        Step(2);
        Assert.Contains(backend.Audio.MusicFile, new[] { "main1", "main2" });

        Battle(BattleType.Main, 500100001, enemyRound: 1);
        GameManager.WinMainLevel(GameManager.pData.CurrentLevelId);
        Assert.Equal(500100002, (int)SaveFile["CurrentLevelId"]!);

        Battle(BattleType.Main, 500100002, enemyRound: 1);
        GameManager.FailMainLevel(GameManager.pData.CurrentLevelId);

        Battle(BattleType.Branch, BranchLevel, enemyRound: 3);
        GameManager.WinBranchLevel(BranchLevel);
        Battle(BattleType.Branch, BranchLevel, enemyRound: 3);
        GameManager.WinBranchLevel(BranchLevel);

        // Quitting from the pause menu stores the battle record and pays nothing.
        Battle(BattleType.Main, 500100002, enemyRound: 1);
        GameManager.pData.Gather_AddStringString("【战斗数据】", "玩家手动退出", true);

        // A chest paid with a video, watched to its end on the overlay.
        AdManager.Instance.TryPlayAd(() => GameManager.pData.AddPackageItem(Keys, 1));
        Click(RewardVideoOverlay.Buttons[0].Position + new Vector2(10, 10));

        host.Shutdown();

        Assert.Equal(
            new[] { (500100001, true, BattleType.Main), (500100002, false, BattleType.Main), (BranchLevel, true, BattleType.Branch), (BranchLevel, true, BattleType.Branch) },
            results.Select(r => (r.LevelId, r.IsWin, r.battleType)));

        // 50 to start, 450 for the first level, 0.8 of 700 for losing the second level in its last round,
        // 800 for the first branch win only; the hero group of the second level's win rewards is not paid on a loss.
        var save = SaveFile;
        Assert.Equal(500100002, (int)save["CurrentLevelId"]!);
        Assert.Equal(50 + 450 + 560 + 800, Count(save, Coins));
        Assert.Equal(230 + 288, Count(save, Exp));
        Assert.Equal(1, Count(save, Ticket));
        Assert.Equal(1, Count(save, Keys));
        Assert.Single(save["PlayerSoldierList"]!.AsArray());
        Assert.Contains(save["StringKeyPair"]!.AsArray(), p => (string)p!["Key"]! == "Branch500102001" && (int)p["Value"]! == 2);

        var log = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "Duneward_Gather_1.json")))!["StringStringPair"]!.AsArray();
        Assert.Equal(
            new[] { "关卡500100001", "关卡500100002", "关卡500102001", "关卡500102001", "关卡500100002", "玩家手动退出" },
            log.Where((_, i) => i % 2 == 0).Select(p => (string)p!["Value"]!));
        Assert.Equal(new[] { "Duneward_Gather_1.json" }, Directory.GetFiles(folder, "Duneward_Gather_*").Select(Path.GetFileName));

        Assert.Equal("实名验证成功~", toasts[0]);
        Assert.Equal(string.Format("成功获得奖励，触发额外奖励！接下来的{0}次广告时刻直接跳过！", AdManager.AdCounter), toasts[1]);
        Assert.Equal(2, toasts.Count);
        Assert.Equal(1, backend.Audio.MusicStarts.Count(t => t == "battle1"));
    }

    private void Click(Vector2 at)
    {
        backend.Input.Position = at;
        backend.Input.IsDown = true;
        Step();
        backend.Input.IsDown = false;
        Step(2);
    }
}
