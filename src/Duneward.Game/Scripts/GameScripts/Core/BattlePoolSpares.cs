/// <summary>
/// The spare objects a battle's pools get before it starts. Health bars and coins are never handed back, so a battle
/// takes one bar for every soldier that is hit and one coin for every enemy that dies: as many as the sides have.
/// Floating numbers come back after half a second, so their pools need only as many as are shown at once: about one
/// for every four soldiers on the field for plain and bonus hits, half that for heals, burns and poison. Projectiles,
/// buff effects and element circles come back too; their templates are loaded and a few of each made before the
/// fight, so that the first shot, buff or circle of a kind loads no file in a busy frame: arrows as many as the hit
/// numbers, fireballs and heals as many as the rare numbers, each buff effect and circle as many as the hit numbers.
/// </summary>
public static class BattlePoolSpares
{
    private const int SoldiersPerHitNumber = 4;
    private const int SoldiersPerRareNumber = 8;

    /// <summary>
    /// Pool tags and their spare counts for <paramref name="playerSoldiers"/> and <paramref name="enemySoldiers"/> over the
    /// whole battle, of whom at most <paramref name="mostAtOnce"/> stand on the field together; negative counts count as 0.
    /// </summary>
    public static IEnumerable<(int Tag, int Count)> For(int playerSoldiers, int enemySoldiers, int mostAtOnce)
    {
        playerSoldiers = Math.Max(0, playerSoldiers);
        enemySoldiers = Math.Max(0, enemySoldiers);
        mostAtOnce = Math.Max(0, mostAtOnce);
        int hitNumbers = (mostAtOnce + SoldiersPerHitNumber - 1) / SoldiersPerHitNumber;
        int rareNumbers = (mostAtOnce + SoldiersPerRareNumber - 1) / SoldiersPerRareNumber;
        yield return (SoldierController.LeftHpBarId, playerSoldiers);
        yield return (SoldierController.RightHpBarId, enemySoldiers);
        yield return (Const.MapCoinFbx, enemySoldiers);
        yield return (Const.GetDamageFbx(DamageType.Near), hitNumbers);
        yield return (Const.GetDamageFbx(DamageType.Bonus), hitNumbers);
        yield return (Const.HealFbx, rareNumbers);
        yield return (Const.GetDamageFbx(DamageType.Burn), rareNumbers);
        yield return (Const.GetDamageFbx(DamageType.Poision), rareNumbers);
        yield return (ArcherSoldier.DefaultArrowResId, hitNumbers);
        yield return (MageSoldier.DefaultFireballResId, rareNumbers);
        yield return (NurseSoldier.DefaultHealBallResId, rareNumbers);
        foreach (int tag in EffectTags())
        {
            yield return (tag, hitNumbers);
        }
    }

    // Every buff effect and element circle the battle may put on the field, each once.
    private static SortedSet<int> EffectTags()
    {
        var tags = new SortedSet<int>();
        foreach (var rule in BuffRules.Table.Values)
        {
            if (rule.FbxResId != 0)
            {
                tags.Add(rule.FbxResId);
            }
        }

        foreach (var circle in new[] { ElementCircleType.Fire, ElementCircleType.Poison, ElementCircleType.Ice })
        {
            tags.Add(GeneralSkill.GetCircleResId(circle));
        }

        return tags;
    }
}
