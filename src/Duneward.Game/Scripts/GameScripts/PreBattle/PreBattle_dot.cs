using Duneward.Engine.Core;

/// <summary>An empty marker component kept for maps that name it; the board works through <see cref="PreBattle_dot_Map"/>.</summary>
public class PreBattle_dot : Behaviour
{
}
