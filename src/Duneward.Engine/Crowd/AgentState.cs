using System.Numerics;

namespace Duneward.Engine.Crowd;

/// <summary>One agent's simulated state, stored densely by slot.</summary>
internal struct AgentState
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float SpeedFactor;
    public int Id;
}
