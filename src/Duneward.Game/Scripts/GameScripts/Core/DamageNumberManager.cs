using System.Numerics;
using Duneward.Engine.Core;

/// <summary>Shows a floating number for every hit and heal from the pool of its kind.</summary>
public class DamageNumberManager : Behaviour
{
    /// <summary>The number manager of the loaded battle scene, or null.</summary>
    public static DamageNumberManager? Instance { get; internal set; }

    /// <summary>Shows <paramref name="damage"/> at <paramref name="position"/> in the number of damage type <paramref name="tp"/>.</summary>
    public void ShowDamageNumber(Vector3 position, int damage, DamageType tp)
    {
        int tag = Const.GetDamageFbx(tp);
        if (tag != 0)
        {
            Show(tag, position, damage, tp);
        }
    }

    /// <summary>Shows a heal; <paramref name="isHeal"/> and <paramref name="isCritical"/> change nothing.</summary>
    public void ShowHealNumber(Vector3 position, int damage, bool isHeal, bool isCritical) =>
        Show(Const.HealFbx, position, damage, DamageType.FarNormal);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static void Show(int tag, Vector3 position, int value, DamageType type)
    {
        if (ObjectPoolManager.Instance?.GetPooledObject(tag) is not { } number)
        {
            return;
        }

        number.Position = position;
        var efx = number.GetComponent<DamageEfx>() ?? number.AddComponent<DamageEfx>();
        efx.Refresh(type, value);
    }
}
