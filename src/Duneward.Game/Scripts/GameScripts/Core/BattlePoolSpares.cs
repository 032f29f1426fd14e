/// <summary>
/// The spare objects a battle's pools get before it starts. Coins are never handed back, so a battle takes one coin for
/// every enemy that dies; health bars go back with their soldiers' bodies, and each side gets one for each of its
/// soldiers. Floating numbers come back after half a second, so their pools need only as many as are shown at once:
/// about one for every four soldiers on the field for plain and bonus hits, half that for heals, burns and poison.
/// Projectiles, buff effects and element circles come back too: arrows, each buff effect and circle as many as the hit
/// numbers, fireballs and heals as many as the rare numbers. Those wait in the pools' queues; the peaks of a fight
/// take more, which are made too and kept aside for when no spare waits: a plain hit's number and each buff effect for
/// every soldier on the field (a fireball or a circle hits a crowd at once, and a soldier shows one effect of each
/// kind), bonus numbers, arrows and circles one for every two soldiers, the rare numbers, fireballs and heals one for
/// every four.
/// </summary>
public static class BattlePoolSpares
{
    private const int SoldiersPerHitNumber = 4;
    private const int SoldiersPerRareNumber = 8;

    private static readonly ElementCircleType[] CircleElements = [ElementCircleType.Fire, ElementCircleType.Poison, ElementCircleType.Ice];

    /// <summary>
    /// Pool tags, the objects each gets and how many of them wait in its queue (the rest are kept for its peaks), for
    /// <paramref name="playerSoldiers"/> and <paramref name="enemySoldiers"/> over the whole battle, of whom at most
    /// <paramref name="mostAtOnce"/> stand on the field together; negative counts count as 0.
    /// </summary>
    public static IEnumerable<(int Tag, int Count, int Queued)> For(int playerSoldiers, int enemySoldiers, int mostAtOnce)
    {
        playerSoldiers = Math.Max(0, playerSoldiers);
        enemySoldiers = Math.Max(0, enemySoldiers);
        mostAtOnce = Math.Max(0, mostAtOnce);
        int hitNumbers = Share(mostAtOnce, SoldiersPerHitNumber);
        int rareNumbers = Share(mostAtOnce, SoldiersPerRareNumber);
        int halfField = Share(mostAtOnce, 2);
        int quarterField = Share(mostAtOnce, 4);
        yield return (SoldierController.LeftHpBarId, playerSoldiers, playerSoldiers);
        yield return (SoldierController.RightHpBarId, enemySoldiers, enemySoldiers);
        yield return (Const.MapCoinFbx, enemySoldiers, enemySoldiers);
        yield return (Const.GetDamageFbx(DamageType.Near), mostAtOnce, hitNumbers);
        yield return (Const.GetDamageFbx(DamageType.Bonus), halfField, hitNumbers);
        yield return (Const.HealFbx, quarterField, rareNumbers);
        yield return (Const.GetDamageFbx(DamageType.Burn), quarterField, rareNumbers);
        yield return (Const.GetDamageFbx(DamageType.Poision), quarterField, rareNumbers);
        yield return (ArcherSoldier.DefaultArrowResId, halfField, hitNumbers);
        yield return (MageSoldier.DefaultFireballResId, quarterField, rareNumbers);
        yield return (NurseSoldier.DefaultHealBallResId, quarterField, rareNumbers);
        foreach (int tag in BuffEffectTags())
        {
            yield return (tag, mostAtOnce, hitNumbers);
        }

        foreach (var circle in CircleElements)
        {
            yield return (GeneralSkill.GetCircleResId(circle), halfField, hitNumbers);
        }
    }

    /// <summary>The circles of every element a battle of at most <paramref name="mostAtOnce"/> soldiers at once has spares for.</summary>
    public static int Circles(int mostAtOnce) => CircleElements.Length * Share(Math.Max(0, mostAtOnce), 2);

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

    // One for every <paramref name="soldiers"/> of <paramref name="field"/>, rounded up.
    private static int Share(int field, int soldiers) => (field + soldiers - 1) / soldiers;
}
