using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Crowd;
using Duneward.Engine.Time;

/// <summary>
/// Sets the crowd simulator up for a battle, advances it at its fixed step while the battle runs, and maps simulator
/// agent ids to the soldiers' steering components.
/// </summary>
public class RVOManager : Behaviour
{
    /// <summary>Fixed time turned into one simulator step, seconds.</summary>
    public const float FIXED_TIMESTEP = 0.03f;

    /// <summary>Simulated time of one simulator step, seconds.</summary>
    public const float SimulatorTimeStep = 0.1f;

    /// <summary>Radius of every agent.</summary>
    public const float AgentRadius = 0.51f;

    // Fixed steps of 0.02 s add up to 0.03 only up to rounding; without the slack every third step would be lost.
    private const double StepSlack = 1e-6;

    public Dictionary<int, GameAgent> m_agentMap = new();
    public bool IsActive;
    public float neberDis = 2;
    public int maxNerber = 10;
    public float timeHorizon = 5;
    public float timeHorizonObs = 5;
    public float maxSpeed = 0.6f;
    public float desiredSpeed = 2;
    public double accumulatedTime;

    private static bool defaultsSet;

    /// <summary>The one crowd simulator of the run.</summary>
    public static CrowdSimulator Simulator { get; } = new();

    /// <summary>The crowd manager of the loaded battle scene, or null.</summary>
    public static RVOManager? Instance { get; internal set; }

    /// <summary>Simulator steps taken since this manager's last <see cref="Init"/>.</summary>
    public int StepCount { get; private set; }

    /// <summary>Starts a battle with an empty simulator, switched off.</summary>
    public void Init()
    {
        IsActive = false;
        accumulatedTime = 0;
        StepCount = 0;
        foreach (var agent in m_agentMap.Values)
        {
            agent.Detach();
        }

        m_agentMap.Clear();

        // Slots of targets from an earlier battle can never be asked for again; their bodies are gone with that scene.
        GameAgent.sectorCountDic.Clear();
        Simulator.Clear();
        Simulator.TimeStep = SimulatorTimeStep;
        Simulator.SetAgentDefaults(neberDis, maxNerber, timeHorizon, timeHorizonObs, AgentRadius, maxSpeed);
        Simulator.ProcessObstacles();
        int workers = EngineHost.Current?.Options.CrowdWorkers ?? EngineOptions.DefaultCrowdWorkers;
        Simulator.WorkerCount = workers;
        Simulator.UseMultipleThreads = workers > 1;
        defaultsSet = true;
    }

    public void StopAllAgentMove() => IsActive = false;

    public void ResumeAllAgentMove() => IsActive = true;

    /// <summary>Adds an agent for <paramref name="body"/> at <paramref name="pos"/>; null (logged) when the simulator refuses.</summary>
    public GameAgent? AddOneAgent(Node body, Vector3 pos, float moveSpeed)
    {
        ArgumentNullException.ThrowIfNull(body);
        int id = defaultsSet ? Simulator.AddAgent(new Vector2(pos.X, pos.Y), moveSpeed) : -1;
        if (id < 0)
        {
            Log.Error("生成失败 " + body.Name);
            return null;
        }

        var agent = body.GetComponent<GameAgent>() ?? body.AddComponent<GameAgent>();
        agent.sid = id;
        m_agentMap[id] = agent;
        return agent;
    }

    /// <summary>Takes an agent out of the simulator; its component stops driving its body. Unknown ids do nothing.</summary>
    public void DeleteAgent(int agentNo)
    {
        if (agentNo == -1 || !m_agentMap.Remove(agentNo, out var agent))
        {
            return;
        }

        Simulator.RemoveAgent(agentNo);
        agent.Detach();
    }

    public void SetOneAgentMove(int agentId, bool isMove)
    {
        if (m_agentMap.TryGetValue(agentId, out var agent))
        {
            agent.IsMoving = isMove;
        }
    }

    public void RetargetAgentTarget(int agentId, Node target)
    {
        if (m_agentMap.TryGetValue(agentId, out var agent))
        {
            agent.SetTarget(target);
        }
    }

    public GameAgent GetAgent(int agentId) => m_agentMap[agentId];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void FixedUpdate()
    {
        if (!IsActive)
        {
            return;
        }

        accumulatedTime += GameTime.DeltaTime;
        while (accumulatedTime >= FIXED_TIMESTEP - StepSlack)
        {
            Simulator.Step();
            StepCount++;
            accumulatedTime -= FIXED_TIMESTEP;
        }

        if (accumulatedTime < 0)
        {
            accumulatedTime = 0;
        }
    }

    /// <summary>Forgets the live manager and empties the simulator (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        defaultsSet = false;
        Simulator.Clear();
        GameAgent.sectorCountDic.Clear();
    }
}
