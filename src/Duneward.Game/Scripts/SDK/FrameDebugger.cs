using Duneward.Engine.Core;

/// <summary>Holds a developer text for frame information; it does nothing by itself.</summary>
public sealed class FrameDebugger : Behaviour
{
    public DebugText? frame;
}
