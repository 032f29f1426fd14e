namespace Duneward.Engine.Animation;

/// <summary>The kinds of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set until a transition uses it or it is reset.</summary>
    Trigger,

    /// <summary>True or false.</summary>
    Bool,

    /// <summary>A floating-point number.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,
}

/// <summary>A named value transitions test; <see cref="DefaultValue"/> is 0/1 for bools and triggers.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
