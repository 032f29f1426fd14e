using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>Hides its effect <see cref="existTime"/> seconds after it was activated.</summary>
public class DelayKill : Behaviour
{
    public float existTime = 1f;
    public float timer;

    protected override void OnEnable() => timer = 0;

    protected override void Update()
    {
        timer += GameTime.DeltaTime;
        if (timer >= existTime)
        {
            Node.SetActive(false);
        }
    }
}
