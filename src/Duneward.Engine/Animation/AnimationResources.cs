using Duneward.Engine.Content;

namespace Duneward.Engine.Animation;

/// <summary>Registers the resource loader for animator controllers.</summary>
public static class AnimationResources
{
    /// <summary>Makes <c>Resources.Load&lt;AnimatorController&gt;</c> read controller JSON files.</summary>
    public static void Register() => Resources.RegisterLoader([".json"], AnimatorControllerReader.LoadFile);
}
