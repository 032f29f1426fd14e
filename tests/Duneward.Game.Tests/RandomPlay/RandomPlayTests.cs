/*
 * Runs RandomPlayer with fixed seeds over named starting saves and judges the outcome by the
 * faults it reports, the screen it ends on and the save it leaves. The broad theory pairs saves
 * from PlaySaves with seeds, while two later tests plant a fault on purpose to show that the
 * player reports it. Another test replays one seed twice, since a reported seed is only useful if
 * it repeats the run. In each test the player or host must stay undisposed until its screens and
 * files have been read.
 */
using Duneward.Engine.Core;
using Duneward.TestSupport;
using Duneward.TestSupport.RandomPlay;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.RandomPlay;

/// <summary>
/// The short random-input run of CI: a few seeds from each save, a few thousand frames each, through whatever screens
/// the taps reach, then back to the hub by close and back buttons, with a save that loads and needs no repair. The
/// long run is tools/RandomPlay; a fault either finds is replayed by its seed and save and gets a scripted test of its own.
/// </summary>
public sealed class RandomPlayTests
{
    /// <summary>
    /// Also sets the least activity a run must show: 6000 / 100 = 60, so a run needs at least 61
    /// steps to pass.
    /// </summary>
    private const int Frames = 6000;

    /// <summary>
    /// Hands over the save's name instead of the save itself; the test looks it up again with
    /// PlaySaves.Named, so a name must resolve there. Each save yields four cases, one per seed.
    /// </summary>
    public static TheoryData<string, int> Runs()
    {
        var runs = new TheoryData<string, int>();
        foreach (var save in PlaySaves.All)
        {
            foreach (int seed in new[] { 1, 2, 3, 4 })
            {
                runs.Add(save.Name, seed);
            }
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void random_input_from_a_save_finds_no_fault_and_ends_in_the_hub_with_a_sound_save(string save, int seed)
    {
        using var player = new RandomPlayer(seed, PlaySaves.Named(save)!);

        var result = player.Run(Frames);

        // Checked first, and with the described faults as the message, so a failure shows what
        // went wrong before the hub check can hide it.
        Assert.True(result.Faults.Count == 0, string.Join("\n", result.Faults.Select(f => f.Describe())));
        Assert.True(WayOut.InHub(), "back in the hub: " + WayOut.Where());
        // Without this a player that pressed next to nothing would pass as faultless.
        Assert.True(result.Steps.Count > Frames / 100, $"the run made {result.Steps.Count} steps");
    }

    [Fact]
    public void the_same_seed_and_save_make_the_same_steps_and_the_same_save()
    {
        // The return value is read from the save file before the using disposes the player, and
        // the steps are copied to a list, so both outlive the run. The second call therefore
        // starts only after the first player is gone.
        string Play(out List<string> steps)
        {
            using var player = new RandomPlayer(5, PlaySaves.MidCampaign);
            var result = player.Run(2500);
            steps = result.Steps.Select(s => s.ToString()).ToList();
            return File.ReadAllText(Path.Combine(player.Host.DataDir, Const.SaveName + ".json"));
        }

        string first = Play(out var firstSteps);
        string second = Play(out var secondSteps);

        // Steps are compared before the save text, so a run that drifts apart fails at its first
        // differing step and not on a long JSON difference.
        Assert.Equal(firstSteps, secondSteps);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData("new")]
    [InlineData("mid")]
    [InlineData("end")]
    public void every_starting_save_is_sound_as_it_stands(string save)
    {
        using var host = new ScreenHost(PlaySaves.Named(save)!.Build());

        Assert.Empty(SaveRepair.Repair(host.SavedFile()!, ConfigManager.m_tables).Repairs);
    }

    [Fact]
    public void an_error_logged_by_a_press_is_a_fault_with_its_seed_and_the_press_among_its_steps()
    {
        using var player = new RandomPlayer(4, PlaySaves.NewGame);
        UIManager.ShowChoicePanel("提示", "测试", () => Duneward.Engine.Log.Error("planted fault"), "确定", "取消", null);
        player.Host.Step();
        // With the other two buttons hidden, okBtn is the one left to press, and its callback logs
        // the planted error.
        player.Host.Find("ChoicePanel/Bg/noBtn").SetActive(false);
        player.Host.Find("ChoicePanel/Bg/closeBtn").SetActive(false);

        var result = player.Run(1200);

        // The filter picks out the planted message, so the fault must be reported once however
        // often the player acts afterwards.
        var fault = Assert.Single(result.Faults, f => f.Message == "planted fault");
        Assert.Equal((4, "new", "error line"), (fault.Seed, fault.Save, fault.Kind));
        Assert.Equal("ChoicePanel/Bg/okBtn", fault.Steps[fault.StepIndex].Target);
    }

    [Fact]
    public void a_screen_left_without_a_way_out_is_a_fault_of_the_closing_check()
    {
        using var player = new RandomPlayer(6, PlaySaves.MidCampaign);
        // Plays a while first, so the dead end comes up in the middle of a session; this result is
        // dropped and only the second run is judged.
        player.Run(300);
        UIManager.ShowChoicePanel("提示", "测试", null, "确定", "取消", null);
        player.Host.Step();
        foreach (string button in new[] { "okBtn", "noBtn", "closeBtn" })
        {
            player.Host.Find("ChoicePanel/Bg/" + button).SetActive(false);
        }

        var result = player.Run(301);

        // No filter here: the blocked panel must be the only fault, so the run may not report side
        // effects of it as well.
        var fault = Assert.Single(result.Faults);
        Assert.Equal("no way out", fault.Kind);
        Assert.Contains("ChoicePanel", fault.Message, StringComparison.Ordinal);
    }
}
