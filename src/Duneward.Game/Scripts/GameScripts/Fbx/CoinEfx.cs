/*
 * Moves its node straight up each frame and deactivates it once the summed frame time reaches the
 * limit; enabling it again starts a new run.
 */
using System.Numerics;
using Duneward.Engine.Animation;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>A dead enemy's coin: it rises and is gone after <see cref="existTime"/> seconds.</summary>
public class CoinEfx : Behaviour
{
    public float riseSpeed = 1.5f;
    public float existTime = 1f;
    public float timer;

    protected override void OnEnable()
    {
        timer = 0;
        // The current state's name is what gets played, so an animator that has none is left
        // alone.
        if (Node.GetComponent<Animator>() is { CurrentStateName: { } state } animator)
        {
            animator.Play(state);
        }
    }

    protected override void Update()
    {
        timer += GameTime.DeltaTime;
        Node.Position += new Vector3(0, riseSpeed * GameTime.DeltaTime, 0);
        if (timer >= existTime)
        {
            Node.SetActive(false);
        }
    }
}
