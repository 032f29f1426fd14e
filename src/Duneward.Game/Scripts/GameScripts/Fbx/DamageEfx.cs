using System.Collections;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>A floating number: it goes back to its pool <see cref="lifeTime"/> seconds of game time after it was shown.</summary>
public class DamageEfx : Behaviour
{
    public int MapItemConfigId;
    public float lifeTime = 0.5f;

    private readonly Wait.Repeated lifeWait = new();

    /// <summary>Shows value <paramref name="v"/> of type <paramref name="t"/>; the base shows nothing and only schedules its return.</summary>
    public virtual void Refresh(DamageType t, int v) => StartSequence(ReturnLater());

    public void Refreh_Heal() => StartSequence(ReturnLater());

    private IEnumerator ReturnLater()
    {
        yield return lifeWait.For(lifeTime);
        Node.SetActive(false);
        ObjectPoolManager.Instance?.ReturnObjectToPool(Node, MapItemConfigId);
    }
}
