using System.Numerics;
using System.Text.Json;
using Duneward.Engine.UI;

namespace Duneward.Engine.Input;

/// <summary>What one step of a pointer script does.</summary>
public enum PointerStepKind
{
    Wait,
    Move,
    Press,
    Release,
    Click,
    Drag,
    WaitUntilActive,
    ClickNode,
    DragNode,
    Screenshot,
    Key,
}

/// <summary>
/// One step of a pointer script; which fields matter depends on <see cref="Kind"/>: <see cref="NodePath"/> is the node
/// waited for, clicked or dragged from, <see cref="TargetPath"/> the node dragged onto, <see cref="FileName"/> the PNG
/// a screenshot step writes, <see cref="KeyName"/> the key a key step presses.
/// </summary>
public sealed record PointerStep(PointerStepKind Kind, Vector2 From, Vector2 To, int Frames, string? NodePath, string? TargetPath = null, string? FileName = null, string? KeyName = null);

/// <summary>
/// A parsed pointer script: the steps of docs/script-format.md. Parsing never throws; a bad file gives an error text.
/// </summary>
public sealed class PointerScript
{
    private PointerScript(IReadOnlyList<PointerStep> steps) => Steps = steps;

    /// <summary>The steps in the order they run.</summary>
    public IReadOnlyList<PointerStep> Steps { get; }

    /// <summary>True when a step writes a screenshot, so the run needs a folder for them.</summary>
    public bool TakesScreenshots => Steps.Any(s => s.Kind == PointerStepKind.Screenshot);

    /// <summary>Parses a script; answers false with a message that names the bad step.</summary>
    public static bool TryParse(string json, out PointerScript script, out string error)
    {
        script = new PointerScript(Array.Empty<PointerStep>());
        error = "";
        JsonDocument document;
        try
        {
            // Plain JSON only: a comment or a trailing comma is a mistake the reader would read past, and the error names its line.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            // The reader counts lines and bytes from 0; an editor counts from 1.
            error = e.LineNumber is long line
                ? $"the script is not valid JSON at line {line + 1}, byte {(e.BytePositionInLine ?? 0) + 1}: {e.Message}"
                : $"the script is not valid JSON: {e.Message}";
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = "the script must be a JSON array of steps";
                return false;
            }

            var steps = new List<PointerStep>();
            int index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (!TryParseStep(element, out var step, out string why) || !MembersKnown(element, step.Kind, out why))
                {
                    error = $"step {index}: {why}";
                    return false;
                }

                steps.Add(step);
                index++;
            }

            script = new PointerScript(steps);
            return true;
        }
    }

    private static bool TryParseStep(JsonElement element, out PointerStep step, out string error)
    {
        step = new PointerStep(PointerStepKind.Wait, default, default, 0, null);
        error = "";
        if (element.ValueKind != JsonValueKind.Object)
        {
            error = "a step must be an object such as { \"click\": [270, 480] }";
            return false;
        }

        if (element.TryGetProperty("wait", out var wait))
        {
            if (!TryGetCount(wait, out int frames))
            {
                error = "\"wait\" needs a frame count of 0 or more";
                return false;
            }

            step = step with { Frames = frames };
            return true;
        }

        if (element.TryGetProperty("waitUntilActive", out var path))
        {
            if (path.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(path.GetString()))
            {
                error = "\"waitUntilActive\" needs a node path";
                return false;
            }

            if (!ScriptPath.IsWellFormed(path.GetString()!, out error))
            {
                return false;
            }

            int timeout = 600;
            if (element.TryGetProperty("timeout", out var t) && !TryGetCount(t, out timeout))
            {
                error = "\"timeout\" needs a frame count";
                return false;
            }

            step = new PointerStep(PointerStepKind.WaitUntilActive, default, default, timeout, path.GetString());
            return true;
        }

        if (element.TryGetProperty("clickNode", out var target))
        {
            if (target.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(target.GetString()))
            {
                error = "\"clickNode\" needs a node path";
                return false;
            }

            if (!ScriptPath.IsWellFormed(target.GetString()!, out error))
            {
                return false;
            }

            step = new PointerStep(PointerStepKind.ClickNode, default, default, 3, target.GetString());
            return true;
        }

        if (element.TryGetProperty("dragNode", out var ends))
        {
            if (ends.ValueKind != JsonValueKind.Array || ends.GetArrayLength() != 2
                || ends.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(e.GetString())))
            {
                error = "\"dragNode\" needs [\"from/node/path\", \"to/node/path\"]";
                return false;
            }

            string from = ends[0].GetString()!, to = ends[1].GetString()!;
            if (!ScriptPath.IsWellFormed(from, out error) || !ScriptPath.IsWellFormed(to, out error))
            {
                return false;
            }

            if (!TryGetFrames(element, out int dragFrames, out error))
            {
                return false;
            }

            step = new PointerStep(PointerStepKind.DragNode, default, default, dragFrames, from, to);
            return true;
        }

        if (element.TryGetProperty("screenshot", out var shot))
        {
            if (shot.ValueKind != JsonValueKind.String || !IsPlainPngName(shot.GetString()!))
            {
                error = "\"screenshot\" needs a file name such as \"hud.png\": letters, digits, \"-\", \"_\" and \".\", ending in .png, no folder";
                return false;
            }

            step = new PointerStep(PointerStepKind.Screenshot, default, default, 1, null, FileName: shot.GetString());
            return true;
        }

        if (element.TryGetProperty("key", out var key))
        {
            if (key.ValueKind != JsonValueKind.String || !IsKeyName(key.GetString()!))
            {
                error = "\"key\" needs a key name such as \"Escape\": letters and digits";
                return false;
            }

            step = new PointerStep(PointerStepKind.Key, default, default, 3, null, KeyName: key.GetString());
            return true;
        }

        foreach (var (name, kind) in pointKinds)
        {
            if (element.TryGetProperty(name, out var point))
            {
                if (!TryGetNumbers(point, 2, out var xy))
                {
                    error = $"\"{name}\" needs [x, y]";
                    return false;
                }

                if (!OnCanvas(xy, out error))
                {
                    return false;
                }

                var p = new Vector2((float)xy[0], (float)xy[1]);
                step = new PointerStep(kind, p, p, kind == PointerStepKind.Click ? 3 : 1, null);
                return true;
            }
        }

        if (element.TryGetProperty("drag", out var drag))
        {
            if (!TryGetNumbers(drag, 4, out var v))
            {
                error = "\"drag\" needs [x1, y1, x2, y2]";
                return false;
            }

            if (!OnCanvas(v, out error))
            {
                return false;
            }

            if (!TryGetFrames(element, out int frames, out error))
            {
                return false;
            }

            step = new PointerStep(PointerStepKind.Drag, new Vector2((float)v[0], (float)v[1]), new Vector2((float)v[2], (float)v[3]), frames, null);
            return true;
        }

        error = "unknown step; expected wait, move, press, release, click, clickNode, drag, dragNode, waitUntilActive, key or screenshot";
        return false;
    }

    // A misspelt option ("frmaes") or a second step in the same object ("clikc" beside "wait") would otherwise be
    // skipped without a word and the script would do something else than its author meant.
    private static bool MembersKnown(JsonElement element, PointerStepKind kind, out string error)
    {
        error = "";
        string[] known = kind switch
        {
            PointerStepKind.WaitUntilActive => new[] { "waitUntilActive", "timeout" },
            PointerStepKind.Drag => new[] { "drag", "frames" },
            PointerStepKind.DragNode => new[] { "dragNode", "frames" },

            // Every other step is a single member named after its kind: "wait", "click", ...
            _ => new[] { JsonNamingPolicy.CamelCase.ConvertName(kind.ToString()) },
        };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            // The parser keeps both copies of a member and a look-up finds one of them: which one was meant is unknown.
            if (!seen.Add(member.Name))
            {
                error = $"the member \"{member.Name}\" appears twice in one step";
                return false;
            }

            if (Array.IndexOf(known, member.Name) >= 0)
            {
                continue;
            }

            if (Enum.GetNames<PointerStepKind>().Any(k => JsonNamingPolicy.CamelCase.ConvertName(k) == member.Name))
            {
                error = $"\"{known[0]}\" and \"{member.Name}\" in one step; give each its own step";
            }
            else
            {
                error = $"unknown member \"{member.Name}\" in a {known[0]} step; it takes {string.Join(", ", known.Select(k => $"\"{k}\""))}";
            }

            return false;
        }

        return true;
    }

    private static readonly (string Name, PointerStepKind Kind)[] pointKinds =
    {
        ("move", PointerStepKind.Move),
        ("press", PointerStepKind.Press),
        ("release", PointerStepKind.Release),
        ("click", PointerStepKind.Click),
    };

    // A drag's "frames": how many frames the pointer travels, 20 unless given.
    private static bool TryGetFrames(JsonElement step, out int frames, out string error)
    {
        error = "";
        frames = 20;
        if (step.TryGetProperty("frames", out var f) && (!TryGetCount(f, out frames) || frames < 1))
        {
            error = "\"frames\" needs a count of 1 or more";
            return false;
        }

        return true;
    }

    // The name comes from a file anyone may hand the game; a folder part ("../x.png", "/tmp/x.png") would let it write
    // outside the screenshot folder, so only a plain name of safe characters is taken.
    private static bool IsPlainPngName(string name) =>
        name.Length is > 4 and <= 100
        && name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
        && name[0] != '.'
        && name.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_' or '.');

    private static bool IsKeyName(string name) =>
        name.Length is > 0 and <= 20 && name.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9'));

    private static bool TryGetCount(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= 0;
    }

    private static bool TryGetNumbers(JsonElement e, int count, out double[] values)
    {
        values = new double[count];
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
        {
            return false;
        }

        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                return false;
            }

            // Read wide: a float turns 1e40 into infinity, which would pass for a coordinate.
            values[i++] = item.GetDouble();
        }

        return true;
    }

    // The pointer lives on the canvas; a point off it (or 1e40) is a typo that no screen could answer.
    private static bool OnCanvas(double[] xy, out string error)
    {
        error = "";
        for (int i = 0; i < xy.Length; i += 2)
        {
            if (!(xy[i] >= 0 && xy[i] <= Canvas.ReferenceWidth && xy[i + 1] >= 0 && xy[i + 1] <= Canvas.ReferenceHeight))
            {
                error = FormattableString.Invariant($"[{xy[i]}, {xy[i + 1]}] is off the canvas; x runs 0-{Canvas.ReferenceWidth}, y 0-{Canvas.ReferenceHeight}");
                return false;
            }
        }

        return true;
    }
}
