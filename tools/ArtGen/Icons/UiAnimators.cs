namespace Duneward.Tools.ArtGen.Icons;

/// <summary>
/// Controllers of UI pieces. They animate through frame events rather than pictures, so they are written as they
/// read; the run owns them like every other file under Animators, which keeps its check for stale files whole.
/// </summary>
internal static class UiAnimators
{
    public static IEnumerable<(string Path, string Json)> All()
    {
        yield return ("Animators/UI/power_pulse", PowerPulse);
    }

    private const string PowerPulse = """
        {
          // A UI pulse: the frames draw nothing on a UI node (it has no sprite renderer); the scale events make the pulse.
          "sheet": "Sprites/UI/count_bg",
          "clips": [
            { "name": "idle", "frames": ["count_bg"], "fps": 1, "loop": true },
            { "name": "do", "frames": ["count_bg", "count_bg", "count_bg", "count_bg", "count_bg", "count_bg"], "fps": 20, "loop": false,
              "events": [
                { "frame": 0, "name": "scale:1.1" }, { "frame": 1, "name": "scale:1.2" }, { "frame": 2, "name": "scale:1.3" },
                { "frame": 3, "name": "scale:1.2" }, { "frame": 4, "name": "scale:1.1" }, { "frame": 5, "name": "scale:1.05" }
              ] }
          ],
          "parameters": [ { "name": "do", "type": "trigger" } ],
          "states": [ { "name": "Idle", "clip": "idle" }, { "name": "Do", "clip": "do" } ],
          "transitions": [
            { "from": "any", "to": "Do", "conditions": [ { "parameter": "do", "mode": "if" } ] },
            { "from": "Do", "to": "Idle", "hasExitTime": true, "exitTime": 1 }
          ],
          "defaultState": "Idle"
        }

        """;
}
