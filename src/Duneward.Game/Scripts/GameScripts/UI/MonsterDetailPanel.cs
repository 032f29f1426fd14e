using Duneward.Engine;
using Kestrel.UiFramework;

/// <summary>The monster codex: every monster in the order of the level it first fights in, the ones ahead as silhouettes.</summary>
public partial class MonsterDetailPanel : NormalPanel
{
    /// <summary>Describes a skill for the developer listing; tests put a failing one in.</summary>
    internal static Func<int, string> SkillIntro = Util.GetSkillIntroString;

    public override void Refresh(object? data)
    {
        base.Refresh(data);
        ClearPool();
        var rows = MonsterCodex.Rows(ConfigManager.m_tables.MapItemConfig.DataList);
        foreach (var row in rows)
        {
            LoadOneItemInPool(true, true)?.GetOrAddComponent<MonsterCardItem>().Refresh(row);
        }

        // The developer listing goes to the log as information: an open that worked is not an error.
        Log.Info(MonsterCodex.Listing(rows, SkillIntro));
    }
}
