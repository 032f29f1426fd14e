using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>
/// A ground circle of one element that touches the other side's soldiers within its radius every contact period while
/// the battle plays, and ends with its duration or with the round.
/// </summary>
public class ElementCircleArea : Behaviour
{
    public TeamSide owner;
    public ElementCircleType type;
    public float radius;
    public float duration;
    public float tickInterval;
    public float dmgValue;
    public float timer;
    public float tickTimer;

    private bool listed;

    /// <summary>Whether the circle is on the ground: set up with a known element and not ended yet.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The pool tag of a circle body of <paramref name="element"/>; 0 for a type no circle has.</summary>
    public static int PoolIdOf(ElementCircleType element) => element switch
    {
        ElementCircleType.Fire => Const.CircleResId_Fire,
        ElementCircleType.Poison => Const.CircleResId_Poison,
        ElementCircleType.Ice => Const.CircleResId_Ice,
        _ => 0,
    };

    /// <summary>Sets the circle up on its body: a random element is drawn, the body scales to the radius, and the round's end ends it.</summary>
    public void Initialize(TeamSide owner, ElementCircleType type, float radius, float duration)
    {
        if (type == ElementCircleType.Random)
        {
            type = Util.GetRandomCircle();
        }

        this.owner = owner;
        this.type = type;
        this.radius = radius;
        this.duration = duration;
        timer = tickTimer = 0;
        Node.LocalScale = new Vector3(radius, radius, radius);
        // An unknown element would have no period and touch every frame.
        if (!CombatRules.TryContactInterval(type, out tickInterval))
        {
            Log.Error("未知的元素圈类型: " + (int)type);
            Kill();
            return;
        }

        IsRunning = true;
        if (!listed && GameStateManager.Instance is { } state)
        {
            state.AddCircle(this);
            listed = true;
        }
    }

    /// <summary>Touches every living enemy within the radius once, in list order.</summary>
    public void ApplyEffect()
    {
        if (TeamManager.Instance is not { } teams)
        {
            return;
        }

        var touched = teams.RentList();
        teams.FindEnemiesInRadius(owner, Node.Position, radius, touched);
        foreach (var soldier in touched)
        {
            if (!soldier.IsDead())
            {
                soldier.EffectElementCircle(type);
            }
        }

        teams.ReturnList(touched);
    }

    /// <summary>Ends the circle and hands its body back to its pool for the next circle of the element.</summary>
    public void Kill()
    {
        if (!Node.ActiveSelf && !listed)
        {
            return;
        }

        if (listed && GameStateManager.Instance is { } state)
        {
            state.RemoveCircle(this);
        }

        listed = false;
        IsRunning = false;
        if (ObjectPoolManager.Instance is { } pools && PoolIdOf(type) is var id and not 0)
        {
            pools.ReturnObjectToPool(Node, id);
        }
        else
        {
            Node.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (GameStateManager.Instance is not { currentState: GameState.Playing })
        {
            return;
        }

        timer += GameTime.DeltaTime;
        tickTimer += GameTime.DeltaTime;
        if (tickTimer >= tickInterval)
        {
            tickTimer = 0;
            ApplyEffect();
        }

        if (timer >= duration)
        {
            Kill();
        }
    }
}
