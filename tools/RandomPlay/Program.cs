/*
 * Plays the game with random input for a range of seeds and saves, and reports the faults found.
 * Main reads the arguments, silences the console, runs one RandomPlayer per seed and save, and
 * merges each result into shared totals. From those totals it builds one report, prints it, and
 * with --out writes a longer version to a file. Since the console stays silenced until the process
 * ends, the program's own output must go through the saved stdout writer.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Duneward.TestSupport;
using Duneward.TestSupport.RandomPlay;

namespace Duneward.Tools.RandomPlay;

/// <summary>
/// The long random-input run: every seed plays every save (or the one named) headless and as fast as it goes, then
/// every fault is listed once with its seed, save, step and the steps leading to it, and the command that replays it.
/// <code>
/// dotnet run --project tools/RandomPlay -c Release -- [--seeds 10] [--first-seed 1] [--frames 3600] [--save new|mid|end|all]
///     [--seed N] [--trace] [--out report.txt]
/// </code>
/// --frames is per save and seed (60 a second of game time); --seed N runs that one seed; --trace prints every step
/// and warning as it happens (a replay); --out also writes the report, with every step of each fault, to a file.
/// Exits 1 when a fault was found, 2 on a bad argument.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int seeds = 10, firstSeed = 1, frames = 3600;
        string saveName = "all";
        string? outPath = null;
        bool trace = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Moves i on to the value it returns, so the loop's own i++ then lands on the next
            // option. Call it once per option that takes a value.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(arg + " needs a value");
            switch (arg)
            {
                case "--seeds": seeds = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--first-seed": firstSeed = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                // Sets both the start and the count. Arguments apply in order, so a later --seeds
                // widens the run again: "--seed 5 --seeds 3" plays 5, 6 and 7.
                case "--seed": firstSeed = int.Parse(Value(), CultureInfo.InvariantCulture); seeds = 1; break;
                case "--frames": frames = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--save": saveName = Value(); break;
                case "--out": outPath = Value(); break;
                case "--trace": trace = true; break;
                default:
                    Console.Error.WriteLine("unknown argument: " + arg);
                    return 2;
            }
        }

        // An unknown save name leaves saves null, which the check below turns into exit code 2.
        var saves = saveName == "all" ? PlaySaves.All : PlaySaves.Named(saveName) is { } one ? new[] { one } : null;
        if (saves is null || seeds < 1 || frames < 1)
        {
            Console.Error.WriteLine("--save is new, mid, end or all; --seeds and --frames are at least 1");
            return 2;
        }

        // The game's own log goes to the console by default; the run keeps it, and the report is what is printed.
        var stdout = Console.Out;
        // stdout was captured just before; from here on Console.WriteLine prints nothing.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        // Trace lines use the saved writer too, or they would vanish with the game's log.
        var options = new RandomPlayOptions { Trace = trace ? stdout.WriteLine : null };
        var faults = new List<PlayFault>();
        // Holds the first fault met for each key and how often that key occurred, while faults
        // keeps every occurrence for the file.
        var firstOfKey = new Dictionary<string, (PlayFault Fault, int Count)>(StringComparer.Ordinal);
        // The sorted collections make the report's order depend on the text alone, not on the run
        // that met an entry first, so two reports can be compared.
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        var touched = new SortedSet<string>(StringComparer.Ordinal);
        var warnings = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var sceneFrames = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var notes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        double gameSeconds = 0;
        var clock = Stopwatch.StartNew();
        // The upper bound is exclusive: first seed 7 with 3 seeds plays 7, 8 and 9.
        for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            foreach (var save in saves)
            {
                var started = clock.Elapsed;
                RandomPlayResult result;
                // The player is disposed before the next one is created, so two never exist at
                // once; only its result is used afterwards.
                using (var player = new RandomPlayer(seed, save, options))
                {
                    result = player.Run(frames);
                }

                gameSeconds += result.GameSeconds;
                foreach (string note in result.Notes)
                {
                    // Drops everything up to the first colon, so notes that differ only in that
                    // prefix are counted together: "a 12: door shut" becomes "door shut". Without
                    // a colon IndexOf gives -1, and the slice from 0 keeps the whole note.
                    string what = note[(note.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();
                    notes[what] = notes.GetValueOrDefault(what) + 1;
                }

                seen.UnionWith(result.Seen);
                touched.UnionWith(result.Touched);
                foreach (var (warning, count) in result.Warnings)
                {
                    warnings[warning] = warnings.GetValueOrDefault(warning) + count;
                }

                foreach (var (scene, count) in result.SceneFrames)
                {
                    sceneFrames[scene] = sceneFrames.GetValueOrDefault(scene) + count;
                }

                foreach (var fault in result.Faults)
                {
                    faults.Add(fault);
                    // A known key keeps its first fault and only its count grows, so a key met
                    // three times is described by the first with a count of 3.
                    firstOfKey[fault.Key] = firstOfKey.TryGetValue(fault.Key, out var known) ? (known.Fault, known.Count + 1) : (fault, 1);
                }

                // Written as soon as a run ends, so a long session shows its progress before the
                // report.
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"seed {seed,3} save {save.Name,-3}: {result.GameSeconds,6:0} s game, {result.Steps.Count,5} steps, {result.Faults.Count} faults, {result.Notes.Count} notes, {(clock.Elapsed - started).TotalSeconds:0.0} s"));
            }
        }

        var report = new StringBuilder();
        report.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"random play: {seeds} seeds x {saves.Count} saves, {gameSeconds / 60:0.0} min of game time in {clock.Elapsed.TotalMinutes:0.0} min; {firstOfKey.Count} distinct faults ({faults.Count} in all)"));
        report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"notes ({notes.Count}), with the runs they came up in:"));
        foreach (var (note, count) in notes)
        {
            report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  [{count}] {note}"));
        }

        // Frames become minutes at 60 frames a second: 5400 / 3600 = 1.5 min.
        report.AppendLine("game time by scene: " + string.Join(", ", sceneFrames.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value / 3600.0:0.0} min"))));
        report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"warning lines ({warnings.Count} kinds; numbers as N):"));
        foreach (var (warning, count) in warnings)
        {
            report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  [{count}] {warning}"));
        }

        report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"elements pressed or dragged ({touched.Count}):"));
        foreach (string path in touched)
        {
            report.Append("  ").AppendLine(path);
        }

        report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"states seen ({seen.Count}):"));
        foreach (string state in seen)
        {
            report.Append("  ").AppendLine(state);
        }

        foreach (var (fault, count) in firstOfKey.Values)
        {
            report.AppendLine();
            report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"[{count} run(s)] ") + fault.Describe());
            // The frame count is repeated because the fault was found under that limit; a shorter
            // replay could end before reaching it.
            report.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"replay: dotnet run --project tools/RandomPlay -c Release -- --seed {fault.Seed} --save {fault.Save} --frames {frames} --trace"));
        }

        // Must come before the block below, which appends to the same builder: the console gets
        // the short report and only the file gets the full step lists.
        stdout.Write(report.ToString());
        stdout.Flush();
        if (outPath is not null)
        {
            // Goes through every occurrence, not just the first per key, so the same fault met
            // under two seeds has both step lists in the file.
            foreach (var fault in faults)
            {
                report.AppendLine().AppendLine("all steps of " + fault.Headline);
                foreach (var step in fault.Steps)
                {
                    report.Append("  ").AppendLine(step.ToString());
                }
            }

            // Replaces a file that already exists at this path.
            File.WriteAllText(outPath, report.ToString());
        }

        // Faults alone decide the exit code; warnings and notes still end in 0.
        return firstOfKey.Count == 0 ? 0 : 1;
    }
}
