using Duneward.Engine.Core;

/// <summary>A marker component for scene bodies that take part in no battle logic; it holds nothing and does nothing.</summary>
public class SimpleBattleMover : Behaviour
{
}
