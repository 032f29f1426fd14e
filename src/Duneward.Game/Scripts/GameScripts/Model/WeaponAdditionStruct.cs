/// <summary>What a worn weapon adds to its group's stats; all zero and IsHave false for an unarmed group.</summary>
public struct WeaponAdditionStruct
{
    public bool IsHave;
    public int AttackValue;
    public int DefenceValue;
    public int MagicAttackValue;
    public int MagicDefenceValue;
    public int HealthValue;
    public int SmashValue;
    public int SmashRate;
    public float BurnDefenceValue;
    public float PosionDefenceValue;
    public float FrozonValue;
    public float AttackRange;
    public float AttackCooldown;

    /// <summary>
    /// The bonus of weapon level row <paramref name="info"/> on upgrade row <paramref name="row"/> (none: the percentages
    /// add nothing). Percentages scale the row's value in single precision and drop the fraction, so a weapon adds
    /// more to a higher-level group.
    /// </summary>
    public static WeaponAdditionStruct Of(cfg.WeaponInfoConfigData info, cfg.SoldierUpgradeConfigData? row)
    {
        return new WeaponAdditionStruct
        {
            IsHave = true,
            AttackValue = Share(info.UpAttack, row?.AttackValue ?? 0),
            DefenceValue = Share(info.UpDefence, row?.DefenceValue ?? 0),
            MagicAttackValue = Share(info.MagicAttackValue, row?.MagicAttackValue ?? 0),
            MagicDefenceValue = Share(info.MagicDefenceValue, row?.MagicDefenceValue ?? 0),
            HealthValue = Share(info.HealthValue, row?.HealthValue ?? 0),
            SmashValue = info.SmashValue,
            SmashRate = info.SmashRate,
            AttackRange = (row?.AttackRange ?? 0f) * (info.AttackRangeAdd / 100f),
            AttackCooldown = (row?.AttackCooldown ?? 0f) * (info.AttackCooldown / 100f),
            BurnDefenceValue = info.BurnDefenceValue / 100f,
            PosionDefenceValue = info.PosionDefenceValue / 100f,
            FrozonValue = info.FrozonValue / 100f,
        };
    }

    private static int Share(int percent, int value)
    {
        float share = percent / 100f;
        float product = share * value;
        return (int)product;
    }
}
