using Duneward.Engine;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>What the hero list and the stand-alone hero screen share: one row per hero group and the one-key cure.</summary>
internal static class HeroRows
{
    /// <summary>The cost line of the one-key cure on the node of <paramref name="node"/>, given one when it has none.</summary>
    public static PicTxtPair? CureLine(Duneward.Engine.UI.Image? node) => EngineObject.IsAlive(node) ? node.Node.GetOrAddComponent<PicTxtPair>() : null;

    /// <summary>The first row shown of a list's pool, or null.</summary>
    public static Node? FirstShown(List<Node> pool) => pool.Find(row => EngineObject.IsAlive(row) && row.ActiveSelf);

    /// <summary>Shows one row per hero, in order, each taken from <paramref name="take"/> (a pooled row, shown).</summary>
    public static void Fill(Func<Node?> take, IEnumerable<SingleLineupData> heroes)
    {
        foreach (var hero in heroes)
        {
            take()?.GetOrAddComponent<HeroPanelItem>().Refresh(hero);
        }
    }

    /// <summary>The cost line of the one-key cure: the coins all heroes lacking soldiers would need, hidden when none does.</summary>
    public static void ShowCureNeed(PicTxtPair? line, IEnumerable<SingleLineupData> heroes)
    {
        int total = heroes.Where(h => h.NeedCure).Sum(h => h.NeedCureSoldierCount);
        if (line == null)
        {
            return;
        }

        line.Node.SetActive(total > 0);
        if (total > 0)
        {
            line.Refresh(new RewardData(UIManager.CoinItemId, total), false);
        }
    }

    /// <summary>Refills every hero that lacks soldiers.</summary>
    public static void CureAll(IEnumerable<SingleLineupData> heroes)
    {
        foreach (var hero in heroes)
        {
            if (hero.NeedCure)
            {
                hero.Recover();
            }
        }
    }
}
