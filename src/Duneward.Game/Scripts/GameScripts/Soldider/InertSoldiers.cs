/// <summary>An archer that goes through the archer's motions but has no skills, deals no damage and shoots nothing.</summary>
public class ArrowMaster : ArcherSoldier
{
    public override void PerformAttack()
    {
    }

    public override void InitializeSkill() => activeSkill = new List<SkillBase>();
}

/// <summary>A mage that goes through the mage's motions but has no skills, deals no damage and casts nothing.</summary>
public class TestSoldier : MageSoldier
{
    public override void PerformAttack()
    {
    }

    public override void InitializeSkill() => activeSkill = new List<SkillBase>();
}
