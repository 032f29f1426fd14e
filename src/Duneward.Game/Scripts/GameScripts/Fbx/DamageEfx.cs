using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>A floating number: it goes back to its pool <see cref="lifeTime"/> seconds of game time after it was shown.</summary>
public class DamageEfx : Behaviour
{
    public int MapItemConfigId;
    public float lifeTime = 0.5f;

    private readonly Wait.Repeated lifeWait = new();

    // Made with the object: a number is shown at every hit, and a new sequence per showing would allocate in every busy
    // frame. A number comes out of its pool inactive, so no return of an earlier showing is still running when it starts again.
    private readonly Sequence returnLater;

    public DamageEfx() => returnLater = MakeDelayedSequence(lifeWait, ReturnToPool);

    /// <summary>Shows value <paramref name="v"/> of type <paramref name="t"/>; the base shows nothing and only schedules its return.</summary>
    public virtual void Refresh(DamageType t, int v) => ReturnLater();

    public void Refreh_Heal() => ReturnLater();

    private void ReturnLater()
    {
        lifeWait.For(lifeTime);
        RestartSequence(returnLater);
    }

    private void ReturnToPool()
    {
        Node.SetActive(false);
        ObjectPoolManager.Instance?.ReturnObjectToPool(Node, MapItemConfigId);
    }
}
