using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>A flying reward icon: it bursts out to a random point around its start, then flies to its target and is gone.</summary>
public class UIAnimationMovement : Behaviour
{
    /// <summary>The sound of an icon landing.</summary>
    public const int LandSoundId = 300130009;

    /// <summary>The phases of a flight.</summary>
    public enum State
    {
        None = 0,
        Spread = 1,
        MoveToTarget = 2,
    }

    public State state;
    public Vector3 spreadTarget;
    public Vector3 endPos;

    /// <summary>Canvas pixels per second of scaled time.</summary>
    public float spreadSpeed;

    /// <summary>Canvas pixels per second of scaled time.</summary>
    public float moveSpeed;

    public Action? call;
    public float delayKillTime;

    /// <summary>Shows <paramref name="img"/> at <paramref name="start"/> and aims the burst and the flight.</summary>
    public void Init(Sprite? img, Node start, Node? end, float spreadRadius, float spreadMoveSpeed, float targetMoveSpeed, Action? onfinish)
    {
        if (Node.GetComponentInChildren<Image>(includeInactive: true) is { } image)
        {
            image.Sprite = img;
        }

        Node.Position = start.Position;
        // A random point of the unit circle scaled to length 1 is a direction of uniform angle.
        float angle = GameRandom.Range(0f, MathF.Tau);
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float r = GameRandom.Range(spreadRadius * 0.5f, spreadRadius);
        spreadTarget = start.Position + new Vector3(d.X * r, d.Y * r, 0);

        // A target that is gone has no place to fly to: the icon lands where it burst out.
        endPos = EngineObject.IsAlive(end) ? end.Position : spreadTarget;
        call = onfinish;
        spreadSpeed = spreadMoveSpeed;
        moveSpeed = targetMoveSpeed;
        state = State.Spread;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        switch (state)
        {
            case State.Spread:
                Node.Position = SystemMsgItem.MoveTowards(Node.Position, spreadTarget, spreadSpeed * dt);
                if (Vector3.Distance(Node.Position, spreadTarget) < 2)
                {
                    state = State.MoveToTarget;
                }

                break;
            case State.MoveToTarget:
                Node.Position = SystemMsgItem.MoveTowards(Node.Position, endPos, moveSpeed * dt);
                if (Vector3.Distance(Node.Position, endPos) < 2)
                {
                    call?.Invoke();
                    state = State.None;
                    if (delayKillTime > 0)
                    {
                        StartSequence(KillLater());
                    }
                    else
                    {
                        DelayKill();
                    }
                }

                break;
        }
    }

    private System.Collections.IEnumerator KillLater()
    {
        yield return Wait.Seconds(delayKillTime);
        DelayKill();
    }

    private void DelayKill()
    {
        SoundManager.Instance?.PlayEfmMult(LandSoundId, false);
        Destroy(Node);
    }
}
