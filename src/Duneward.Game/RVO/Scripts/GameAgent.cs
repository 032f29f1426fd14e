using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>
/// The steering of one soldier body: heads for its own slot around the target, hands the simulator a preferred
/// velocity and moves the body smoothly after the simulated position.
/// </summary>
public class GameAgent : Behaviour
{
    /// <summary>Slot assignments made so far in each sector of each target.</summary>
    public static readonly Dictionary<Node, int[]> sectorCountDic = new();

    public bool IsInit;
    public bool IsMoving;
    public int sid = -1;
    public float moveSpeed;
    public Node? tar;
    public Vector3 smoothVelocity;
    public int currentSector = -1;
    public Vector2 slotOffset;
    public bool hasSlot;
    public int sectorCount = 6;
    public int slotPerSector = 6;
    public float slotRadius = 1.6f;
    public float stuckTimer;
    public Vector2 lastPos;
    public float stuckTime = 0.5f;
    public float stuckThreshold = 0.01f;

    // The agent's own generator for the dead-lock push, seeded from the shared one so a seeded battle repeats.
    private uint m_random;

    public void InitFinish(float speed)
    {
        moveSpeed = speed;
        IsInit = true;
    }

    public void SetMoving(bool moving) => IsMoving = moving;

    /// <summary>Heads for a slot around <paramref name="target"/>.</summary>
    public void SetTarget(Node target)
    {
        tar = target;
        IsMoving = true;
        AssignSectorAndSlot();
    }

    public void Slot_SetTarget(Node target) => SetTarget(target);

    /// <summary>Puts the simulated agent where the body was reset, standing still.</summary>
    public void SetNewPosition(Vector3 newPosition)
    {
        if (sid < 0)
        {
            return;
        }

        RVOManager.Simulator.SetAgentPreferredVelocity(sid, Vector2.Zero);
        RVOManager.Simulator.SetAgentPosition(sid, new Vector2(newPosition.X, newPosition.Y));
    }

    /// <summary>The point this agent heads for: its slot around the target, or its own position without one.</summary>
    public Vector2 Slot_GetTargetPos()
    {
        var own = new Vector2(Node.Position.X, Node.Position.Y);
        if (!HasTarget())
        {
            return own;
        }

        var at = new Vector2(tar!.Position.X, tar.Position.Y);
        return hasSlot ? at + slotOffset : at;
    }

    /// <summary>Takes the least used sector of the target and the next slot in it.</summary>
    public void AssignSectorAndSlot()
    {
        if (tar == null)
        {
            return;
        }

        var counts = EnsureSector(tar);
        int best = 0;
        for (int i = 1; i < counts.Length; i++)
        {
            if (counts[i] < counts[best])
            {
                best = i;
            }
        }

        currentSector = best;
        counts[best]++;
        int slot = counts[best] % slotPerSector;
        float degrees = 360f / sectorCount * currentSector + (slot - 0.5f) * 15f;
        float radians = degrees * MathF.PI / 180f;
        slotOffset = slotRadius * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        hasSlot = true;
    }

    /// <summary>The sector counts of <paramref name="target"/>, made on first use.</summary>
    public int[] EnsureSector(Node target)
    {
        if (!sectorCountDic.TryGetValue(target, out var counts))
        {
            counts = new int[sectorCount];
            sectorCountDic[target] = counts;
        }

        return counts;
    }

    /// <summary>Assigns a new slot after the body stood nearly still for a while, unless its soldier can attack from there.</summary>
    public void CheckStuck()
    {
        var now = new Vector2(Node.Position.X, Node.Position.Y);
        if (Vector2.Distance(now, lastPos) < stuckThreshold)
        {
            stuckTimer += GameTime.DeltaTime;
            if (stuckTimer > stuckTime)
            {
                if (Node.GetComponent<SoldierController>() is not { } soldier || !soldier.CheckCanJustStopAndAttack())
                {
                    AssignSectorAndSlot();
                }

                stuckTimer = 0;
            }
        }
        else
        {
            stuckTimer = 0;
        }

        lastPos = now;
    }

    /// <summary>Leaves the simulator for good: the component stops driving the body and asks the simulator nothing.</summary>
    public void Detach()
    {
        IsInit = false;
        IsMoving = false;
        sid = -1;
        tar = null;
        hasSlot = false;
        currentSector = -1;
        smoothVelocity = Vector3.Zero;
    }

    protected override void Awake() => m_random = (uint)GameRandom.Range(1, int.MaxValue);

    protected override void Update()
    {
        if (!IsInit || sid < 0)
        {
            return;
        }

        var simulator = RVOManager.Simulator;
        var body = Node.Position;
        if (!IsMoving)
        {
            simulator.SetAgentPreferredVelocity(sid, Vector2.Zero);
            simulator.SetAgentPosition(sid, new Vector2(body.X, body.Y));
            return;
        }

        float dt = GameTime.DeltaTime;
        var p = simulator.GetAgentPosition(sid);
        var v = simulator.GetAgentPreferredVelocity(sid);
        float t = Math.Clamp(dt, 0f, 1f);
        smoothVelocity += (new Vector3(v.X, v.Y, 0) - smoothVelocity) * t;
        body += smoothVelocity * dt;
        var simulated = new Vector3(p.X, p.Y, 0);
        if (Vector3.Distance(body, simulated) > 0.05f)
        {
            body += (simulated - body) * 0.1f;
        }

        Node.Position = body;
        if (RVOManager.Instance is { IsActive: true } && HasTarget())
        {
            var d = Slot_GetTargetPos() - p;
            if (d.LengthSquared() > 1)
            {
                d = Vector2.Normalize(d);
            }

            var preferred = d * moveSpeed;
            float angle = NudgeAngle(NextBits());
            float length = NextUnit() * 0.0001f;
            var (sin, cos) = NudgeDirection(angle);
            simulator.SetAgentPreferredVelocity(sid, preferred + length * new Vector2(cos, sin));
        }
        else
        {
            simulator.SetAgentPreferredVelocity(sid, Vector2.Zero);
        }
    }

    /// <summary>
    /// The sine and cosine of the nudge's angle in one call, half the work of two: for every angle the nudge can draw they
    /// are bit for bit those of separate calls (a test checks them all), so seeded battles keep their outcomes.
    /// </summary>
    internal static (float Sin, float Cos) NudgeDirection(float angle) => MathF.SinCos(angle);

    /// <summary>The angle of the nudge for a draw of <paramref name="bits"/>, the generator's upper 24 bits.</summary>
    internal static float NudgeAngle(uint bits) => bits / 16777216f * 2f * MathF.PI;

    private bool HasTarget() => tar != null && IsAlive(tar) && tar.ActiveInHierarchy;

    // xorshift32: a uniform draw in [0, 1).
    private float NextUnit() => NextBits() / 16777216f;

    // xorshift32's next upper 24 bits.
    private uint NextBits()
    {
        m_random ^= m_random << 13;
        m_random ^= m_random >> 17;
        m_random ^= m_random << 5;
        return m_random >> 8;
    }
}
