namespace Duneward.Tools.SoundGen.Effects;

/// <summary>A named one-shot and the patch that renders it.</summary>
public sealed record Effect(string Path, Func<double[]> Render)
{
    /// <summary>Every effect the game plays, interface sounds first.</summary>
    public static IReadOnlyList<Effect> All => [.. UiSounds.All, .. BattleSounds.All];
}
