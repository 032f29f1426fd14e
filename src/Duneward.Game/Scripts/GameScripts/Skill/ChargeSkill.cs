using System.Collections;
using System.Numerics;
using Duneward.Engine.Time;

/// <summary>A dash: the caster runs at its target's spot and, when both still live on arrival, strikes it for half its attack.</summary>
public class ChargeSkill : SkillBase
{
    /// <summary>Units the caster covers in a second of the dash.</summary>
    public const float ChargeSpeed = 8;

    /// <summary>Share of the caster's final attack the arrival strike deals.</summary>
    public const float StrikeShare = 0.5f;

    public ChargeSkill() => cooldown = cooldownConfig = 10;

    public override bool CanActivate(SoldierController caster, SoldierController? target) => target != null && !target.IsDead();

    public override void Activate(SoldierController caster, SoldierController? target)
    {
        ArgumentNullException.ThrowIfNull(caster);
        if (target != null)
        {
            caster.StartSequence(Charge(caster, target));
        }
    }

    private static IEnumerator Charge(SoldierController caster, SoldierController target)
    {
        var start = caster.PlanePosition;
        var end = target.PlanePosition;
        float duration = Vector2.Distance(start, end) / ChargeSpeed;
        // No tween: the clock moves on by the next frame's time after each step, and a death on either side breaks the dash off.
        float elapsed = 0;
        while (elapsed < duration)
        {
            if (caster.IsDead() || target.IsDead())
            {
                yield break;
            }

            // The crowd agent carries the body each frame, so it is moved along with it.
            var at = new Vector3(Vector2.Lerp(start, end, elapsed / duration), 0);
            caster.Node.Position = at;
            caster.moveAgent?.SetNewPosition(at);
            yield return Wait.NextFrame;
            elapsed += GameTime.DeltaTime;
        }

        if (!target.IsDead())
        {
            var hit = new DamageStruct { NormalDamageValue = StrikeShare * caster.FinalAttack, type = DamageType.FarNormal };
            target.TakeDamage(hit, caster);
        }
    }
}
