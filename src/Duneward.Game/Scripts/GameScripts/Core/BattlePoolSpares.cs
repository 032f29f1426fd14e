/// <summary>
/// The spare objects a battle's pools get before it starts. Health bars and coins are never handed back, so a battle
/// takes one bar for every soldier that is hit and one coin for every enemy that dies: as many as the sides have.
/// Floating numbers come back after half a second, so their pools need only as many as are shown at once: about one
/// for every four soldiers on the field for plain and bonus hits, half that for heals, burns and poison.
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
    }
}
