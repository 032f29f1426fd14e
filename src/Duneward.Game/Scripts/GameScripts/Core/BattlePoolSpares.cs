/// <summary>
/// The spare objects a battle's pools get before it starts. Coins are never handed back, so a battle takes one coin for
/// every enemy that dies; health bars go back with their soldiers' bodies, and each side gets one for each of its
/// soldiers. Floating numbers come back
/// after half a second: a plain hit's number for every soldier on the field (a fireball or a circle hits a crowd at
/// once), bonus hits one for every two soldiers, heals, burns and poison half that. A soldier shows one effect
/// of each buff kind, so every buff effect gets one for each soldier standing at once. Projectiles and element circles
/// come back too; their templates are loaded and a few of each made before the fight, so that the first shot, buff or
/// circle of a kind loads no file in a busy frame: arrows and circles as many as the bonus numbers (archers loose in
/// volleys), fireballs and heals as many as the rare numbers.
/// </summary>
public static class BattlePoolSpares
{
    private const int SoldiersPerHitNumber = 2;
    private const int SoldiersPerRareNumber = 4;

    private static readonly ElementCircleType[] CircleElements = [ElementCircleType.Fire, ElementCircleType.Poison, ElementCircleType.Ice];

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
        yield return (Const.GetDamageFbx(DamageType.Near), mostAtOnce);
        yield return (Const.GetDamageFbx(DamageType.Bonus), hitNumbers);
        yield return (Const.HealFbx, rareNumbers);
        yield return (Const.GetDamageFbx(DamageType.Burn), rareNumbers);
        yield return (Const.GetDamageFbx(DamageType.Poision), rareNumbers);
        yield return (ArcherSoldier.DefaultArrowResId, hitNumbers);
        yield return (MageSoldier.DefaultFireballResId, rareNumbers);
        yield return (NurseSoldier.DefaultHealBallResId, rareNumbers);
        foreach (int tag in BuffEffectTags())
        {
            yield return (tag, mostAtOnce);
        }

        foreach (var circle in CircleElements)
        {
            yield return (GeneralSkill.GetCircleResId(circle), hitNumbers);
        }
    }

    /// <summary>The circles of every element a battle of at most <paramref name="mostAtOnce"/> soldiers at once has spares for.</summary>
    public static int Circles(int mostAtOnce) => CircleElements.Length * ((Math.Max(0, mostAtOnce) + SoldiersPerHitNumber - 1) / SoldiersPerHitNumber);

    /// <summary>
    /// The buff records a battle of at most <paramref name="mostAtOnce"/> soldiers at once keeps at hand: one for each
    /// soldier and buff kind with an effect, as many as the effects (buffs without one are set far more rarely).
    /// </summary>
    public static int Buffs(int mostAtOnce) => Math.Max(0, mostAtOnce) * BuffEffectTags().Count;

    // Every buff effect the battle may put on a soldier, each once.
    private static SortedSet<int> BuffEffectTags()
    {
        var tags = new SortedSet<int>();
        foreach (var rule in BuffRules.Table.Values)
        {
            if (rule.FbxResId != 0)
            {
                tags.Add(rule.FbxResId);
            }
        }

        return tags;
    }
}
