using System.Numerics;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Input;

namespace Duneward.Game.Tests.PreBattle;

/// <summary>Plays the scripted input's steps (the desktop's --script) into a headless pointer, one frame per sample.</summary>
internal static class PointerPlayer
{
    /// <summary>The drag step from <paramref name="from"/> to <paramref name="to"/>, then one frame.</summary>
    public static void Drag(HeadlessInput input, Action step, Vector2 from, Vector2 to, int frames = 12) =>
        Play(input, step, FormattableString.Invariant($"[{{ \"drag\": [{from.X}, {from.Y}, {to.X}, {to.Y}], \"frames\": {frames} }}, {{ \"wait\": 1 }}]"));

    /// <summary>The click step at <paramref name="at"/>, then one frame.</summary>
    public static void Click(HeadlessInput input, Action step, Vector2 at) =>
        Play(input, step, FormattableString.Invariant($"[{{ \"click\": [{at.X}, {at.Y}] }}, {{ \"wait\": 1 }}]"));

    private static void Play(HeadlessInput input, Action step, string json)
    {
        Assert.True(PointerScript.TryParse(json, out var script, out string error), error);
        var player = new ScriptedInput(script, _ => false);
        for (int guard = 0; guard < 500 && !player.IsFinished; guard++)
        {
            var sample = player.ReadPointer();
            input.Position = sample.Position;
            input.IsDown = sample.IsDown;
            step();
        }
    }
}
