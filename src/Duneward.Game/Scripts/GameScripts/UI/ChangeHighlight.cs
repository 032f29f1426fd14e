using System.Collections;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using EngineColor = Duneward.Engine.Rendering.Color;

/// <summary>
/// The change highlight of a detail panel: a text whose shown value changed grows to 1.25 times its size and turns
/// gold, then returns to its size and to the colour it had before its first highlight. At most one highlight runs
/// per text; a new one restarts it. The panel owns one and its timed sequences run on the panel.
/// </summary>
public sealed class ChangeHighlight
{
    public const float GrowScale = 1.25f;
    public const float GrowTime = 0.12f;
    public const float ShrinkTime = 0.18f;

    /// <summary>Gold: (1, 0.85, 0.2, 1).</summary>
    public static readonly EngineColor Gold = new(255, 217, 51, 255);

    private readonly Behaviour owner;

    // The colour each text had before its first highlight: a highlight cut short must not leave a tint behind.
    private readonly Dictionary<Text, EngineColor> restingColours = new();

    public ChangeHighlight(Behaviour owner) => this.owner = owner;

    /// <summary>The running highlight of each text.</summary>
    public Dictionary<Text, Sequence> highlightCoroutineDic { get; } = new();

    /// <summary>Whether two shown numbers differ: within a millionth of the larger magnitude they count as the same.</summary>
    public static bool Differ(float a, float b) => !(MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon));

    /// <summary>Whether two colours are the same: the squared channel differences (each in 0..1) sum below 1e-10.</summary>
    public static bool SameColour(EngineColor a, EngineColor b)
    {
        static float D(byte x, byte y) => (x - y) / 255f;
        float sum = (D(a.R, b.R) * D(a.R, b.R)) + (D(a.G, b.G) * D(a.G, b.G)) + (D(a.B, b.B) * D(a.B, b.B)) + (D(a.A, b.A) * D(a.A, b.A));
        return sum < 1e-10f;
    }

    /// <summary>The channel-wise blend from <paramref name="from"/> to <paramref name="to"/> by <paramref name="k"/> (clamped to 0..1).</summary>
    public static EngineColor Blend(EngineColor from, EngineColor to, float k)
    {
        k = Math.Clamp(k, 0, 1);
        static byte L(byte x, byte y, float k) => (byte)MathF.Round(x + ((y - x) * k));
        return new EngineColor(L(from.R, to.R, k), L(from.G, to.G, k), L(from.B, to.B, k), L(from.A, to.A, k));
    }

    /// <summary>(Re)starts the highlight of <paramref name="txt"/>; a running one is stopped and its text snaps back first.</summary>
    public void Play(Text? txt)
    {
        if (!EngineObject.IsAlive(txt))
        {
            return;
        }

        if (highlightCoroutineDic.TryGetValue(txt, out var running))
        {
            owner.StopSequence(running);
        }

        if (!restingColours.ContainsKey(txt))
        {
            restingColours[txt] = txt.Color;
        }

        txt.Color = restingColours[txt];
        txt.Node.LocalScale = Vector3.One;
        highlightCoroutineDic[txt] = owner.StartSequence(Anim(txt));
    }

    /// <summary>
    /// Flashes the text of each pooled line whose old and new snapshot <paramref name="differs"/>; only the lines both
    /// snapshots have are compared, and a line that is gone or holds no text is passed over.
    /// </summary>
    public void PlayChangedLines<T>(List<Node> lines, List<T> oldData, List<T> newData, Func<T, T, bool> differs)
    {
        int count = Math.Min(oldData.Count, newData.Count);
        for (int i = 0; i < count; i++)
        {
            if (i >= lines.Count || !EngineObject.IsAlive(lines[i]) || lines[i].GetComponent<Text>() is not { } txt)
            {
                continue;
            }

            if (differs(oldData[i], newData[i]))
            {
                Play(txt);
            }
        }
    }

    /// <summary>Stops every highlight: each text that still exists is back at its size and its own colour at once.</summary>
    public void StopAll()
    {
        foreach (var (txt, sequence) in highlightCoroutineDic)
        {
            owner.StopSequence(sequence);
            if (EngineObject.IsAlive(txt))
            {
                txt.Node.LocalScale = Vector3.One;
                txt.Color = restingColours.GetValueOrDefault(txt, txt.Color);
            }
        }

        highlightCoroutineDic.Clear();
    }

    /// <summary>The highlight sequence of <paramref name="txt"/>: grows and gilds over 0.12 s, returns over 0.18 s, both on scaled time.</summary>
    public IEnumerator Anim(Text? txt)
    {
        if (!EngineObject.IsAlive(txt))
        {
            yield break;
        }

        var resting = restingColours.GetValueOrDefault(txt, txt.Color);
        yield return Tween.Over(GrowTime, k => Apply(txt, resting, k, toGold: true));
        if (!EngineObject.IsAlive(txt))
        {
            yield break;
        }

        yield return Tween.Over(ShrinkTime, k => Apply(txt, resting, k, toGold: false));
        if (!EngineObject.IsAlive(txt))
        {
            yield break;
        }

        txt.Color = resting;
        txt.Node.LocalScale = Vector3.One;
        highlightCoroutineDic.Remove(txt);
    }

    // A text gone mid-highlight is left alone; the sequence ends after the step it was in.
    private static void Apply(Text txt, EngineColor resting, float k, bool toGold)
    {
        if (!EngineObject.IsAlive(txt))
        {
            return;
        }

        k = Math.Clamp(k, 0, 1);
        float scale = toGold ? 1 + ((GrowScale - 1) * k) : GrowScale + ((1 - GrowScale) * k);
        txt.Node.LocalScale = new Vector3(scale);
        txt.Color = toGold ? Blend(resting, Gold, k) : Blend(Gold, resting, k);
    }
}
