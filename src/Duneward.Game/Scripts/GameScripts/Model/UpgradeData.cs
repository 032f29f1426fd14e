/// <summary>The flat copy of a card's current level that the card effects apply; later level-ups of the card leave it as made.</summary>
public class UpgradeData
{
    public int Id;
    public int NameId;
    public int IntroId;
    public int ShowCount;
    public int EffectRange;
    public int EffectCount;
    public int SoldierTypeLimit;
    public int SoldierLevelLimit;
    public int HpRecoverPercent;
    public int AttackAdd;
    public int DefenceAdd;
    public int MageAttackAdd;
    public int MageDefencePercent;
    public int CritChanceAdd;
    public int CritValueAdd;
    public int AttackRangeAdd;
    public int AttackCooldownAdd;
    public bool HasBuff;
    public int SpwanCicleType;
    public int SpwanCircleCount;
    public float SpwanCircleRange;
    public float SpwanCircleTime;
    public int ChangeProperty;
    public int BuffType;
    public float BuffDuration;
    public int SpwanSoldierId;
    public int SpwanSoldierLevel;

    /// <summary>
    /// Fields come from two rows: CardConfig gives what holds for the card at each level,
    /// InfoConfig what belongs to its current level. The first is read unchecked, so the card must
    /// have a CardConfig.
    /// </summary>
    public UpgradeData(PlayerCardData card)
    {
        var c = card.CardConfig;
        NameId = c.NameId;
        ShowCount = c.ShowCount;
        SoldierTypeLimit = c.SpecialSoldierTypeLimit;
        SoldierLevelLimit = c.SpecialSoldierLevelLimit;

        // A card level without a row has already been logged by the look-up; its effects then stay zero.
        var i = card.InfoConfig;
        // Leaving here keeps the name, show count and soldier limits set above, while Id, IntroId
        // and the other level fields keep their defaults, HasBuff false among them.
        if (i == null)
        {
            return;
        }

        // This is the level row's id, not the card's, so it changes with the level the card had
        // when copied.
        Id = i.Id;
        IntroId = i.IntroId;
        EffectRange = i.EffectRange;
        EffectCount = i.EffectCount;
        HpRecoverPercent = i.HpRecoverPercent;
        AttackAdd = i.AttackAddition;
        DefenceAdd = i.DefenceAdditoin;
        MageAttackAdd = i.MageAttackAddition;
        MageDefencePercent = i.MageDefencePercent;
        // Both crit fields are filled from the row's Bonus columns; search for those names when
        // tracing a crit value back to the table.
        CritChanceAdd = i.BonusChanceAdd;
        CritValueAdd = i.BonusValueAddition;
        AttackRangeAdd = i.AttackRangeAddition;
        AttackCooldownAdd = i.AttackCooldown;
        // Derived from the same column as BuffType, so the two must change together: a value of 3
        // gives true and BuffType 3, while 0 gives false and BuffType 0.
        HasBuff = i.BuffOrDebuff != 0;
        SpwanCicleType = i.SpwanCicleType;
        SpwanCircleCount = i.SpwanCircleCount;
        SpwanCircleRange = i.SpwanCircleRange;
        SpwanCircleTime = i.SpwanCircleTime;
        ChangeProperty = i.ChangeProperty;
        BuffType = i.BuffOrDebuff;
        BuffDuration = i.BuffMaintainTime;
        SpwanSoldierId = i.SpwanSoldierId;
        SpwanSoldierLevel = i.SpwanSoldierLevel;
    }
}
