/*
 * Supplies the animation tests with one controller as JSON text and with a state machine built
 * from it that has a Recorder as its listener. Tests advance time through Recorder.Step, which
 * numbers the updates, or call the machine's Update directly. Callbacks raised on the way land in
 * Calls and Timed, and OnEvent lets a test act in the middle of an update.
 */
using Duneward.Engine.Animation;

namespace Duneward.Engine.Tests.Animation;

/// <summary>A soldier-like controller and a recorder of what its playback raises.</summary>
internal static class AnimatorFixture
{
    /// <summary>
    /// Many expected values in the tests follow from these numbers, so a change here moves them.
    /// Idle, attack and death last 0.5 s (4/8, 6/12, 3/6) and run 0.4 s (4/10). The any-state
    /// transitions are written last on purpose of the reader test, which expects them first after
    /// parsing, with Death ahead of Attack.
    /// </summary>
    public const string SoldierJson = """
        {
          "sheet": "Sprites/Test/soldier",
          "clips": [
            { "name": "idle",   "frames": ["i0", "i1", "i2", "i3"], "fps": 8, "loop": true, "events": [ { "frame": 0, "name": "breathe" } ] },
            { "name": "run",    "frames": ["r0", "r1", "r2", "r3"], "fps": 10, "loop": true,
              "events": [ { "frame": 1, "name": "step" }, { "frame": 3, "name": "step" } ] },
            { "name": "attack", "frames": ["a0", "a1", "a2", "a3", "a4", "a5"], "fps": 12,
              "events": [ { "frame": 3, "name": "hit" }, { "frame": 5, "name": "recover" } ] },
            { "name": "death",  "frames": ["d0", "d1", "d2"], "fps": 6 }
          ],
          "parameters": [
            { "name": "attack", "type": "trigger" },
            { "name": "stop", "type": "trigger" },
            { "name": "moving", "type": "bool" },
            { "name": "speed", "type": "float" },
            { "name": "hp", "type": "int", "default": 10 }
          ],
          "states": [
            { "name": "Idle", "clip": "idle" },
            { "name": "Run", "clip": "run" },
            { "name": "Attack", "clip": "attack" },
            { "name": "Death", "clip": "death" }
          ],
          "defaultState": "Idle",
          "transitions": [
            { "from": "Idle", "to": "Run", "conditions": [ { "parameter": "moving" }, { "parameter": "speed", "mode": "greater", "value": 0.1 } ] },
            { "from": "Run", "to": "Idle", "conditions": [ { "parameter": "moving", "mode": "ifNot" } ] },
            { "from": "Run", "to": "Idle", "conditions": [ { "parameter": "stop" } ] },
            { "from": "Attack", "to": "Idle", "hasExitTime": true },
            { "from": "any", "to": "Death", "conditions": [ { "parameter": "hp", "mode": "less", "value": 1 } ] },
            { "from": "any", "to": "Attack", "conditions": [ { "parameter": "attack" } ] }
          ]
        }
        """;

    /// <summary>
    /// The recorder is attached before the first Update, so it also hears the first-frame event of
    /// the default state.
    /// </summary>
    public static AnimatorStateMachine Soldier(out Recorder recorder)
    {
        var machine = new AnimatorStateMachine(AnimatorControllerReader.Parse(SoldierJson, "soldier")!);
        recorder = new Recorder(machine);
        machine.Listener = recorder;
        return machine;
    }

    /// <summary>Writes each callback as "event:name@State" or "end@State", with the update number it came in.</summary>
    internal sealed class Recorder(AnimatorStateMachine machine) : IAnimationEventListener
    {
        /// <summary>
        /// Only Step advances this; after direct calls to the machine's Update, Timed still carries
        /// the old number.
        /// </summary>
        public int UpdateNumber { get; set; }

        public List<string> Calls { get; } = new();

        /// <summary>
        /// Clearing Calls leaves this list untouched.
        /// </summary>
        public List<(int Update, string Call)> Timed { get; } = new();

        public Action<string>? OnEvent { get; set; }

        public void OnAnimationEvent(string eventName, string stateName)
        {
            // The call is recorded before OnEvent runs, so if the handler plays another state,
            // whatever that raises is listed after the event that caused it.
            Add($"event:{eventName}@{stateName}");
            OnEvent?.Invoke(eventName);
        }

        public void OnClipEnd(string stateName) => Add($"end@{stateName}");

        public void Step(float dt, int updates)
        {
            for (int i = 0; i < updates; i++)
            {
                // Counted up before the Update, so callbacks of the first update carry the number
                // 1.
                UpdateNumber++;
                machine.Update(dt);
            }
        }

        private void Add(string call)
        {
            Calls.Add(call);
            Timed.Add((UpdateNumber, call));
        }
    }
}
