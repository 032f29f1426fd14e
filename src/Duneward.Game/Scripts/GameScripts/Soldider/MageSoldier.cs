/// <summary>A spell caster; until fireballs fly, its spell lands at once as a far hit without an attacker.</summary>
public class MageSoldier : ArcherSoldier
{
    public override float attackApproachTime => 0.25f;
}
