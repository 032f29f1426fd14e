/*
 * Turns an animator controller's JSON into a checked AnimatorController, or into null with a list
 * of faults. LoadFile reads the text for Parse, which logs what TryParse collects; TryParse opens
 * the document and hands its root to Read. Faults travel two ways: a missing property or wrong
 * JSON kind throws and ends the read there, while well-formed values that break a rule go into one
 * shared list, so later checks still run. Read sets the order: parameters come before transitions,
 * because interpreting a transition needs the parameter types.
 */
using System.Text.Json;

namespace Duneward.Engine.Animation;

/// <summary>Reads and checks an animator controller file; any fault rejects the whole controller with every fault named.</summary>
public static class AnimatorControllerReader
{
    /// <summary>
    /// Both settings relax the defaults, under which a comment or a comma after the last element is
    /// a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions jsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads a controller from a file; null (logged) when it is missing or faulty.</summary>
    public static AnimatorController? LoadFile(string filePath)
    {
        string json;
        try
        {
            // Only I/O and access failures turn into null below; an empty path, for example,
            // throws ArgumentException, which passes through to the caller.
            json = File.ReadAllText(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Animator controller '{filePath}' cannot be read: {e.Message}");
            return null;
        }

        return Parse(json, Path.GetFileNameWithoutExtension(filePath));
    }

    /// <summary>Reads a controller from JSON text; null (every fault logged) when it is faulty.</summary>
    public static AnimatorController? Parse(string json, string name)
    {
        var controller = TryParse(json, name, out var errors);
        foreach (var error in errors)
        {
            Log.Error($"Animator controller '{name}': {error}");
        }

        return controller;
    }

    /// <summary>Reads a controller from JSON text, answering null with the faults when it is not sound.</summary>
    public static AnimatorController? TryParse(string json, string name, out IReadOnlyList<string> errors)
    {
        var found = new List<string>();
        // The caller's list is the very one Read fills, so faults collected before an exception
        // are still reported, with the exception's message added last.
        errors = found;
        try
        {
            // Elements are views into this document and stop working once it is disposed.
            // Everything Read returns must therefore already be copied into strings, numbers and
            // filled lists; a lazy query kept in a clip would throw later.
            using var document = JsonDocument.Parse(json, jsonOptions);
            return Read(document.RootElement, name, found);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            // Malformed text arrives here as JsonException, a missing property as
            // KeyNotFoundException, a wrong JSON kind as InvalidOperationException, and an empty
            // name or a fractional integer as FormatException.
            found.Add($"cannot be read: {e.Message}");
            return null;
        }
    }

    private static AnimatorController? Read(JsonElement root, string name, List<string> errors)
    {
        string? sheet = root.TryGetProperty("sheet", out var s) ? s.GetString() : null;
        var clips = ReadList(root, "clips", e => ReadClip(e, errors));
        var parameters = ReadList(root, "parameters", e => ReadParameter(e, errors));
        var states = ReadList(root, "states", ReadState);
        var paramTypes = new Dictionary<string, AnimatorParameterType>(StringComparer.Ordinal);
        foreach (var p in parameters)
        {
            // TryAdd keeps the first declaration, so conditions are checked against that type even
            // when a second one differs.
            if (!paramTypes.TryAdd(p.Name, p.Type))
            {
                errors.Add($"parameter '{p.Name}' is declared twice");
            }
        }

        var clipNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in clips)
        {
            if (!clipNames.Add(c.Name))
            {
                errors.Add($"clip '{c.Name}' is declared twice");
            }
        }

        var stateNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var state in states)
        {
            if (!stateNames.Add(state.Name))
            {
                errors.Add($"state '{state.Name}' is declared twice");
            }

            if (!clipNames.Contains(state.Clip))
            {
                errors.Add($"state '{state.Name}' plays unknown clip '{state.Clip}'");
            }

            // Zero is allowed here, unlike a clip's rate. The negated test would also catch NaN,
            // and the finite test catches a number too large for a float, such as 1e999.
            if (!(state.Speed >= 0) || !float.IsFinite(state.Speed))
            {
                errors.Add($"state '{state.Name}' has speed {state.Speed}; it must be 0 or more");
            }
        }

        // This has to follow the parameter loop: ReadTransition looks types up in paramTypes to
        // choose its default for self-transitions.
        var transitions = ReadList(root, "transitions", e => ReadTransition(e, paramTypes));
        for (int i = 0; i < transitions.Count; i++)
        {
            // Checked before the reordering below, so the index in a message is the zero-based
            // position in the file.
            CheckTransition(i, transitions[i], stateNames, paramTypes, errors);
        }

        if (states.Count == 0)
        {
            errors.Add("there is no state");
        }

        // Only an absent property falls back to the first state. An explicit null becomes an empty
        // name, which no state can have, and is reported as a fault.
        string defaultState = root.TryGetProperty("defaultState", out var d) ? d.GetString() ?? "" : states.FirstOrDefault()?.Name ?? "";
        if (states.Count > 0 && !stateNames.Contains(defaultState))
        {
            errors.Add($"default state '{defaultState}' is not a state");
        }

        // Any-state transitions are tried first, each group in file order.
        var ordered = transitions.Where(t => t.From is null).Concat(transitions.Where(t => t.From is not null)).ToList();
        // The constructor builds a dictionary of clips by name, which throws on a duplicate, so it
        // may run only when the checks above found nothing. As an example of the order, A -> B,
        // any -> C, B -> A is stored as any -> C, A -> B, B -> A.
        return errors.Count == 0 ? new AnimatorController(name, sheet, clips, parameters, states, ordered, defaultState) : null;
    }

    /// <summary>
    /// An absent property gives an empty list, while one that is present but not an array, null
    /// included, throws. Elements are read at once and in file order.
    /// </summary>
    private static List<T> ReadList<T>(JsonElement root, string property, Func<JsonElement, T> read)
    {
        var list = new List<T>();
        if (root.TryGetProperty(property, out var array))
        {
            foreach (var element in array.EnumerateArray())
            {
                list.Add(read(element));
            }
        }

        return list;
    }

    /// <summary>
    /// Throws for an absent property, a value that is not a string, null or an empty string;
    /// TryParse turns each into a fault. Text of blanks alone passes.
    /// </summary>
    private static string RequiredString(JsonElement element, string property)
    {
        string? value = element.GetProperty(property).GetString();
        return string.IsNullOrEmpty(value) ? throw new FormatException($"'{property}' is empty") : value;
    }

    private static AnimationClip ReadClip(JsonElement e, List<string> errors)
    {
        string name = RequiredString(e, "name");
        // A null entry becomes an empty name instead of ending the read. Whether the names exist
        // is not tested here, since no sheet is loaded yet; AnimationSpriteFrames logs the ones
        // its sheet lacks.
        var frames = e.GetProperty("frames").EnumerateArray().Select(f => f.GetString() ?? "").ToList();
        float fps = e.GetProperty("fps").GetSingle();
        bool loop = e.TryGetProperty("loop", out var l) && l.GetBoolean();
        var events = ReadList(e, "events", ev => new AnimationFrameEvent(ev.GetProperty("frame").GetInt32(), RequiredString(ev, "name")));
        if (frames.Count == 0)
        {
            errors.Add($"clip '{name}' has no frames");
        }

        // The clip's length divides by this rate, so zero cannot be accepted.
        if (!(fps > 0) || !float.IsFinite(fps))
        {
            errors.Add($"clip '{name}' has {fps} frames per second; it must be above 0");
        }

        // With 4 frames, events on 0 to 3 pass and one on 4 is reported. A clip without frames has
        // each of its events reported as well.
        foreach (var ev in events.Where(ev => ev.Frame < 0 || ev.Frame >= frames.Count))
        {
            errors.Add($"clip '{name}' has event '{ev.Name}' on frame {ev.Frame}, outside its {frames.Count} frames");
        }

        // Returned even when faulty, so its name still counts as declared and states playing it
        // are not also reported for an unknown clip.
        return new AnimationClip(name, frames, fps, loop, events);
    }

    private static AnimatorParameter ReadParameter(JsonElement e, List<string> errors)
    {
        string name = RequiredString(e, "name");
        string typeText = RequiredString(e, "type");
        var type = typeText switch
        {
            "trigger" => AnimatorParameterType.Trigger,
            "bool" => AnimatorParameterType.Bool,
            "float" => AnimatorParameterType.Float,
            "int" => AnimatorParameterType.Int,
            _ => (AnimatorParameterType?)null,
        };
        if (type is null)
        {
            errors.Add($"parameter '{name}' has unknown type '{typeText}' (trigger, bool, float or int)");
            return new AnimatorParameter(name, AnimatorParameterType.Float, 0);
        }

        float value = 0;
        if (e.TryGetProperty("default", out var d))
        {
            // Every type's default is held as one float, with true as 1 and false as 0. An int
            // parameter with a default of 2.5 throws in GetInt32 and ends the read.
            value = d.ValueKind switch
            {
                JsonValueKind.True => 1,
                JsonValueKind.False => 0,
                _ => type == AnimatorParameterType.Int ? d.GetInt32() : d.GetSingle(),
            };
        }

        return new AnimatorParameter(name, type.Value, value);
    }

    private static AnimatorState ReadState(JsonElement e) => new(
        RequiredString(e, "name"),
        RequiredString(e, "clip"),
        e.TryGetProperty("speed", out var s) ? s.GetSingle() : 1f);

    private static AnimatorTransition ReadTransition(JsonElement e, Dictionary<string, AnimatorParameterType> paramTypes)
    {
        string from = RequiredString(e, "from");
        var conditions = ReadList(e, "conditions", c => ReadCondition(c, paramTypes));
        bool hasExitTime = e.TryGetProperty("hasExitTime", out var h) && h.GetBoolean();
        float exitTime = e.TryGetProperty("exitTime", out var x) ? x.GetSingle() : 1f;
        // An undeclared parameter yields the enum's default value here. Whichever way that tips
        // the result, CheckTransition reports the name and no controller is made.
        bool usesTrigger = conditions.Any(c => paramTypes.GetValueOrDefault(c.Parameter) == AnimatorParameterType.Trigger);

        // A trigger is spent when its transition fires, so re-entering the current state is harmless and keeps a
        // repeated trigger from lingering; a bool or number would restart the state every frame.
        bool toSelf = e.TryGetProperty("canTransitionToSelf", out var t) ? t.GetBoolean() : usesTrigger;
        // From here on a null source means any state, so the word "any" in "from" cannot refer to
        // a state of that name.
        return new AnimatorTransition(from == "any" ? null : from, RequiredString(e, "to"), conditions, hasExitTime, exitTime, toSelf);
    }

    private static AnimatorCondition ReadCondition(JsonElement c, Dictionary<string, AnimatorParameterType> paramTypes)
    {
        string parameter = RequiredString(c, "parameter");
        string? modeText = c.TryGetProperty("mode", out var m) ? m.GetString() : null;
        // A missing mode means If, which suits triggers and bools; a number parameter has to name
        // a comparison, or CheckTransition rejects it. An unknown mode throws, so nothing after it
        // is checked.
        var mode = modeText switch
        {
            null or "if" => AnimatorConditionMode.If,
            "ifNot" => AnimatorConditionMode.IfNot,
            "greater" => AnimatorConditionMode.Greater,
            "less" => AnimatorConditionMode.Less,
            "equals" => AnimatorConditionMode.Equal,
            "notEquals" => AnimatorConditionMode.NotEqual,
            _ => throw new FormatException($"condition on '{parameter}' has unknown mode '{modeText}'"),
        };
        float value = c.TryGetProperty("value", out var v) ? v.GetSingle() : 0f;
        return new AnimatorCondition(parameter, mode, value);
    }

    private static void CheckTransition(int index, AnimatorTransition t, HashSet<string> states, Dictionary<string, AnimatorParameterType> paramTypes, List<string> errors)
    {
        string label = $"transition {index} ({t.From ?? "any"} -> {t.To})";
        if (t.From is not null && !states.Contains(t.From))
        {
            errors.Add($"{label} starts from unknown state '{t.From}'");
        }

        if (!states.Contains(t.To))
        {
            errors.Add($"{label} goes to unknown state '{t.To}'");
        }

        // Only any-state transitions need a condition or an exit time; one with a named source
        // passes this check without either.
        if (t.From is null && t.Conditions.Count == 0 && !t.HasExitTime)
        {
            errors.Add($"{label} has no condition, so it would fire every frame");
        }

        foreach (var c in t.Conditions)
        {
            if (!paramTypes.TryGetValue(c.Parameter, out var type))
            {
                errors.Add($"{label} tests unknown parameter '{c.Parameter}'");
                // Without a declared type there is nothing to judge the mode against.
                continue;
            }

            // The last arm is int, the only type that takes Equal and NotEqual: "equals" on a
            // float parameter is a fault, and so is "ifNot" on a trigger.
            bool fits = type switch
            {
                AnimatorParameterType.Trigger => c.Mode == AnimatorConditionMode.If,
                AnimatorParameterType.Bool => c.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
                AnimatorParameterType.Float => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
                _ => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual,
            };
            if (!fits)
            {
                errors.Add($"{label} tests {type.ToString().ToLowerInvariant()} '{c.Parameter}' with mode {c.Mode}, which does not apply to it");
            }
        }
    }
}
