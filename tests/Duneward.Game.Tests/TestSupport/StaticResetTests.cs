using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.TestSupport;

public class StaticResetTests
{
    [Fact]
    public void After_a_test_that_changed_every_static_disposing_the_host_leaves_each_as_a_new_process_has_it()
    {
        var fresh = StaticSeams.FreshDefaults();
        var host = new ScreenHost(SaveBuilder.NewGame().Coins(500));
        UIManager.ShowChoicePanel("提示", "确定？", null, "", "", null);
        host.Step(3);

        // What the run left at its default is changed here, but for the engine's own lists of nodes, canvases and colliders.
        var left = StaticSeams.ChangeAll(fresh);
        var changed = StaticSeams.Current();

        // The run may well fail to end with its statics pulled from under it; what counts is what is left afterwards.
        _ = Record.Exception(host.Dispose);
        var after = StaticSeams.Current();

        Assert.Equal(fresh.Keys.Order(), after.Keys.Order());
        var unchanged = fresh.Keys.Except(left).Where(k => changed[k] == fresh[k]).Select(k => k + " could not be changed from " + fresh[k]).ToList();
        Assert.True(unchanged.Count == 0, string.Join("\n", unchanged));
        var leaked = fresh.Keys.Where(k => after[k] != fresh[k]).Select(k => k + " is " + after[k] + ", a new process has " + fresh[k]).ToList();
        Assert.True(leaked.Count == 0, "not reset:\n" + string.Join("\n", leaked));
    }
}
