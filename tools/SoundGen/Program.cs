/*
 * Runs the whole generation: Main checks the argument and turns a FormatException into a short
 * message, Generate renders and checks the sounds, and Emit reports each one and writes it if it
 * passed. Songs render in parallel and effects one after another, but reporting and writing stay
 * on the calling thread. The exit code is 0 for success, 1 for a failed check or bad note text,
 * and 2 for wrong usage.
 */
using Duneward.Tools.SoundGen.Dsp;
using Duneward.Tools.SoundGen.Effects;
using Duneward.Tools.SoundGen.Music;
using Duneward.Tools.SoundGen.Output;

namespace Duneward.Tools.SoundGen;

/// <summary>Renders every music loop and sound effect into the given audio folder, checks each, and exits non-zero if any fails.</summary>
public static class Program
{
    /// <summary>Entry point: one argument, the output folder (assets/Resources/Audios).</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: dotnet run --project tools/SoundGen -- <output folder, e.g. assets/Resources/Audios>");
            return 2;
        }
        try
        {
            return Generate(args[0]);
        }
        catch (FormatException e)
        {
            // A mistyped note or a miscounted bar: say where, without a stack trace.
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static int Generate(string root)
    {
        int failures = 0;
        long totalBytes = 0;
        // Each song renders from its own fresh objects, so rendering them side by side changes no byte.
        var songs = Songs.All.Select(song => Task.Run(() =>
        {
            double[] wrapped = Sequencer.RenderWrapped(song);
            short[] pcm = WavFile.Quantise(Sequencer.Master(wrapped));
            var measure = Measure.Of(pcm);
            var problems = Checks.Loop(measure, pcm, song.Seconds * Audio.SampleRate);
            // Compares the unmastered doubles, because one 16-bit step, about 0.00003, would
            // already exceed the 1e-6 tolerance.
            problems.AddRange(Checks.SameAsSecondPass(wrapped, Sequencer.RenderSecondPass(song)));
            return (song.Path, pcm, measure, problems);
        })).ToList();
        // The ToList above has already started every task; results are then taken in song order,
        // so the report order is fixed. GetResult rethrows a task's own FormatException, where
        // Wait or Result would wrap it in an AggregateException that Main does not catch.
        foreach (var (path, pcm, measure, problems) in songs.Select(task => task.GetAwaiter().GetResult()))
        {
            failures += Emit(root, path, pcm, measure, problems, ref totalBytes);
        }
        foreach (Effect effect in Effect.All)
        {
            double[] rendered;
            try
            {
                rendered = effect.Render();
            }
            catch (FormatException e)
            {
                // Main prints only the outer message, so the effect's path has to be put into it
                // here.
                throw new FormatException($"{effect.Path}: {e.Message}", e);
            }
            short[] pcm = WavFile.Quantise(rendered);
            var measure = Measure.Of(pcm);
            failures += Emit(root, effect.Path, pcm, measure, Checks.OneShot(measure, pcm), ref totalBytes);
        }
        Console.WriteLine($"total {totalBytes / 1048576.0:0.00} MB");
        if (failures > 0)
        {
            Console.Error.WriteLine($"{failures} file(s) failed their checks and were not written");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// Returns 1 for a failed file and 0 for a written one, so the caller's sum counts files, not
    /// problems. A failed file adds nothing to totalBytes, and a copy from an earlier run stays on
    /// disk untouched.
    /// </summary>
    private static int Emit(string root, string path, short[] pcm, Measure m, List<string> problems, ref long totalBytes)
    {
        string seam = path.StartsWith("Bgm/", StringComparison.Ordinal) ? $"  seam {m.Seam:0.0000} (typical {m.TypicalStep:0.0000}, nearby {m.NearbyStep:0.0000})" : "";
        Console.WriteLine($"{path + ".wav",-28} {m.Seconds,7:0.000} s  peak {m.Peak:0.000}  rms {m.Rms:0.000}  dc {m.Mean,7:0.0000}{seam}");
        if (problems.Count > 0)
        {
            foreach (string problem in problems)
            {
                Console.Error.WriteLine($"  FAIL {path}: {problem}");
            }
            return 1;
        }
        string file = Path.Combine(root, path + ".wav");
        // Paths such as Bgm/main1 contain a subfolder, which must exist before the write; the call
        // does nothing if it is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        byte[] bytes = WavFile.Encode(pcm);
        File.WriteAllBytes(file, bytes);
        totalBytes += bytes.Length;
        return 0;
    }
}
