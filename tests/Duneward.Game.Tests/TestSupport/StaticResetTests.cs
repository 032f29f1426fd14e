namespace Duneward.Game.Tests.TestSupport;

public class StaticResetTests
{
    [Fact]
    public void After_a_test_that_changed_every_static_the_reset_leaves_each_as_a_new_process_has_it()
    {
        var fresh = StaticSeams.FreshDefaults();
        GameStatics.ResetForTests();

        var left = StaticSeams.ChangeAll();
        var changed = StaticSeams.Current();
        GameStatics.ResetForTests();
        var after = StaticSeams.Current();

        Assert.Equal(fresh.Keys.Order(), after.Keys.Order());
        var unchanged = fresh.Keys.Except(left).Where(k => changed[k] == fresh[k]).Select(k => k + " could not be changed from " + fresh[k]).ToList();
        Assert.True(unchanged.Count == 0, string.Join("\n", unchanged));
        var leaked = fresh.Keys.Where(k => after[k] != fresh[k]).Select(k => k + " is " + after[k] + ", a new process has " + fresh[k]).ToList();
        Assert.True(leaked.Count == 0, "not reset:\n" + string.Join("\n", leaked));
    }
}
