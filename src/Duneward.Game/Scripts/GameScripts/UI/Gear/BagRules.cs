using System.Globalization;
using Duneward.Engine;

/// <summary>What the bag shows, as plain rules: which item stacks are listed and in what order, and the locked tabs' text.</summary>
public static class BagRules
{
    /// <summary>
    /// The stacks the item tab lists: those held (count above 0) whose item the tables know, highest quality first;
    /// equal qualities keep their saved order. The saved list itself is not reordered. A stack of an unknown item (an
    /// edited or older save) is left out with an error line, so the rest of the bag still shows.
    /// </summary>
    public static List<PlayerPackageData> ShownStacks(IEnumerable<PlayerPackageData> stacks, Func<int, cfg.PackageItemConfigData?> row)
    {
        var known = new List<(PlayerPackageData Stack, int Quality)>();
        foreach (var stack in stacks)
        {
            if (stack.Count <= 0)
            {
                continue;
            }

            if (row(stack.PackageConfigId) is not { } item)
            {
                Log.Error("背包里有物品表没有的物品，不显示：" + stack.PackageConfigId.ToString(CultureInfo.InvariantCulture));
                continue;
            }

            known.Add((stack, item.Quality));
        }

        // OrderByDescending is stable: equal qualities stay in saved order.
        return known.OrderByDescending(k => k.Quality).Select(k => k.Stack).ToList();
    }

    /// <summary>The toast of a locked tab: every "[a]" of <paramref name="template"/> replaced by the gate's level number.</summary>
    public static string LockedText(string template, int gateLevelId) =>
        template.Replace("[a]", string.Format(CultureInfo.InvariantCulture, "{0}", gateLevelId % Const.MainLevelConfigIdAdd), StringComparison.Ordinal);

    /// <summary>The count line of an item's detail: "X " and the count.</summary>
    public static string CountText(int count) => "X " + count.ToString(CultureInfo.InvariantCulture);
}
