using Duneward.Engine.Core;

/// <summary>The battle's health-bar manager that soldiers register with; the bars themselves are each soldier's own.</summary>
public class HealthBarManager : Behaviour
{
    public float healthBarHeight = 0.5f;
    public int maxInstancesPerBatch = 1023;

    /// <summary>The health-bar manager of the loaded battle scene, or null.</summary>
    public static HealthBarManager? Instance { get; internal set; }

    public void Initialize()
    {
    }

    public void RegisterSoldier(SoldierController soldier)
    {
    }

    public void UnregisterSoldier(SoldierController soldier)
    {
    }

    protected override void Awake()
    {
        if (Instance != null && IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(Node);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
