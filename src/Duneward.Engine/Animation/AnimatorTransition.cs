namespace Duneward.Engine.Animation;

/// <summary>How a condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    /// <summary>A float or int is above the value.</summary>
    Greater,

    /// <summary>A float or int is below the value.</summary>
    Less,

    /// <summary>An int equals the value.</summary>
    Equal,

    /// <summary>An int differs from the value.</summary>
    NotEqual,
}

/// <summary>One test of a parameter; a transition needs all of its conditions to hold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Value);

/// <summary>A state of the controller: the clip it plays and the speed it plays it at.</summary>
public sealed record AnimatorState(string Name, string Clip, float Speed);

/// <summary>
/// A move from state <see cref="From"/> (null for any state) to <see cref="To"/> when every condition holds and,
/// with <see cref="HasExitTime"/>, once the clip has played to <see cref="ExitTime"/> (normalized; 1 is the clip end).
/// </summary>
public sealed record AnimatorTransition(
    string? From,
    string To,
    IReadOnlyList<AnimatorCondition> Conditions,
    bool HasExitTime,
    float ExitTime,
    bool CanTransitionToSelf);
