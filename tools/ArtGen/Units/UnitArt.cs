/*
 * Turns the finished frames of one unit into a sprite sheet, contact entries and a JSON animator
 * controller. Write flattens the clips into named frames for the sheet, then WriteController walks
 * the same clips again and refers to those frames by name. The two stay linked only through the
 * sheet path and the "clip_index" names, so both must change together. States, triggers and
 * transitions are also tied by plain strings, and the seated part is written only when the unit
 * sits.
 */
using System.Text.Json;

namespace Duneward.Tools.ArtGen.Units;

/// <summary>Writes a unit's sheet ("Sprites/Units/&lt;key&gt;") and its animator controller ("Animators/&lt;key&gt;").</summary>
internal static class UnitArt
{
    /// <summary>
    /// Keyed by the clip names that UnitFrames.Clips yields; a clip without an entry here makes
    /// WriteController throw on the lookup. Frame count over fps gives the length: an attack of 4
    /// frames at 10 fps lasts 0.4 seconds.
    /// </summary>
    private static readonly Dictionary<string, (double Fps, bool Loop)> Timing = new()
    {
        ["idle"] = (4, true),
        ["move"] = (8, true),
        ["attack"] = (10, false),
        ["death"] = (8, false),
        ["sitdown"] = (6, false),
        ["sit"] = (2, true),
    };

    /// <summary>
    /// The group only labels the contact entries; it affects neither output path.
    /// </summary>
    public static void Write(ArtOutput output, UnitFrames unit, string group)
    {
        var frames = new List<(string, Canvas)>();
        foreach (var (clip, list) in unit.Clips())
        {
            for (int i = 0; i < list.Count; i++)
            {
                // Numbering restarts at 0 in each clip, giving move_0 to move_3, and the clip
                // prefix keeps names unique across the one sheet.
                frames.Add(($"{clip}_{i}", list[i]));
            }

            // One entry per clip, showing its first frame; a clip with no frames would throw here.
            output.Contact.Add(new ContactEntry(group, $"{unit.Key} {clip}", list[0]));
        }

        string sheet = "Sprites/Units/" + unit.Key;
        output.Sheet(sheet, frames, columns: 4, pivotX: 0.5, pivotY: 0);
        output.Json("Animators/" + unit.Key, w => WriteController(w, sheet, unit));
    }

    /// <summary>
    /// Idle by default; any state goes to the state its trigger names (death first, and never again from death so
    /// the body holds its last frame); an attack that plays out returns to idle. A unit that sits goes down from
    /// idle, move or attack on "sitdown" and stays seated until idle or move: a repeated "sitdown" while seated is
    /// spent by the seated loop itself, so the figure neither stands up and sits again nor keeps the trigger for later.
    /// </summary>
    private static void WriteController(Utf8JsonWriter w, string sheet, UnitFrames unit)
    {
        w.WriteStartObject();
        w.WriteString("sheet", sheet);
        w.WriteStartArray("clips");
        foreach (var (clip, list) in unit.Clips())
        {
            w.WriteStartObject();
            w.WriteString("name", clip);
            w.WriteStartArray("frames");
            for (int i = 0; i < list.Count; i++)
            {
                // Must build the same name as Write does, or the clip would point at a frame the
                // sheet doesn't have.
                w.WriteStringValue($"{clip}_{i}");
            }

            w.WriteEndArray();
            w.WriteNumber("fps", Timing[clip].Fps);
            w.WriteBoolean("loop", Timing[clip].Loop);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("parameters");
        foreach (string trigger in Triggers(unit))
        {
            w.WriteStartObject();
            w.WriteString("name", trigger);
            w.WriteString("type", "trigger");
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("states");
        foreach (var (state, clip) in States(unit))
        {
            w.WriteStartObject();
            w.WriteString("name", state);
            w.WriteString("clip", clip);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteString("defaultState", "Idle");
        w.WriteStartArray("transitions");
        // "Any" covers Death itself, so toSelf is false to stop a repeated trigger from restarting
        // the fall. The other three may re-enter themselves, so a new attack trigger can restart
        // an attack under way.
        AnyState(w, "Death", "death", toSelf: false);
        AnyState(w, "Attack", "attack", toSelf: true);
        AnyState(w, "Move", "move", toSelf: true);
        AnyState(w, "Idle", "idle", toSelf: true);
        // Has no condition: exit time 1 marks the end of the clip, and no trigger is needed to get
        // back to Idle.
        w.WriteStartObject();
        w.WriteString("from", "Attack");
        w.WriteString("to", "Idle");
        w.WriteBoolean("hasExitTime", true);
        w.WriteNumber("exitTime", 1);
        w.WriteEndObject();
        if (unit.Sits)
        {
            // Death is left out, so "sitdown" has no transition from a dead unit; SitDown is left
            // out too, as it moves on by exit time alone.
            foreach (string from in new[] { "Idle", "Move", "Attack", "Sit" })
            {
                OnTrigger(w, from, from == "Sit" ? "Sit" : "SitDown", "sitdown");
            }

            // The last sitdown frame is the first seated frame, so the change to the loop shows no
            // jump.
            w.WriteStartObject();
            w.WriteString("from", "SitDown");
            w.WriteString("to", "Sit");
            w.WriteBoolean("hasExitTime", true);
            w.WriteNumber("exitTime", 1);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Each name used as a condition in the transitions has to be declared here. There is no "sit"
    /// trigger, because Sit is first reached from SitDown by exit time.
    /// </summary>
    private static IEnumerable<string> Triggers(UnitFrames unit) =>
        unit.Sits ? ["idle", "move", "attack", "death", "sitdown"] : ["idle", "move", "attack", "death"];

    /// <summary>
    /// The state names are the ones the transitions use as "from" and "to", so a rename has to be
    /// made in both places.
    /// </summary>
    private static IEnumerable<(string State, string Clip)> States(UnitFrames unit)
    {
        yield return ("Idle", "idle");
        yield return ("Move", "move");
        yield return ("Attack", "attack");
        yield return ("Death", "death");
        if (unit.Sits)
        {
            yield return ("SitDown", "sitdown");
            yield return ("Sit", "sit");
        }
    }

    /// <summary>
    /// Writes a transition from one named state, with the trigger as its only condition and no exit
    /// time.
    /// </summary>
    private static void OnTrigger(Utf8JsonWriter w, string from, string to, string trigger)
    {
        w.WriteStartObject();
        w.WriteString("from", from);
        w.WriteString("to", to);
        w.WriteStartArray("conditions");
        w.WriteStartObject();
        w.WriteString("parameter", trigger);
        w.WriteString("mode", "if");
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Unlike OnTrigger, this also writes canTransitionToSelf, since "any" includes the target
    /// state.
    /// </summary>
    private static void AnyState(Utf8JsonWriter w, string to, string trigger, bool toSelf)
    {
        w.WriteStartObject();
        w.WriteString("from", "any");
        w.WriteString("to", to);
        w.WriteStartArray("conditions");
        w.WriteStartObject();
        w.WriteString("parameter", trigger);
        w.WriteString("mode", "if");
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteBoolean("canTransitionToSelf", toSelf);
        w.WriteEndObject();
    }
}
