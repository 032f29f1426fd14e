/*
 * Runs the generator over a repository and either writes the result or, with --check, only reports
 * it. Generation happens in memory first; then problems are printed, and stale files are rewritten
 * and orphans deleted unless checking. The exit code is 1 for any problem, and under --check for
 * stale or orphaned files too.
 */
using Duneward.Tools.AccessorGen;

const string Usage = """
    usage: dotnet run --project tools/AccessorGen [-- --check] [--repo DIR]
      (no option)  rewrite every screen's Scripts/Gen/<Class>.Gen.cs from its <Class>.accessors.json and template
      --check      write nothing; list the stale files and the problems, and fail when there is any
    """;

if (args.Contains("-h") || args.Contains("--help"))
{
    Console.WriteLine(Usage);
    return 0;
}

// A --repo with nothing after it is ignored, and the root is searched for from the current
// directory.
int at = Array.IndexOf(args, "--repo");
string repo = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : AccessorGenerator.FindRepoRoot(Directory.GetCurrentDirectory());
bool check = args.Contains("--check");
string gen = AccessorGenerator.GenFolder(repo);

GenerationResult result;
// Templates load through the running engine, so Generate has to finish before the host is
// disposed.
using (new TemplateHost(Path.Combine(repo, "assets", "Resources")))
{
    result = AccessorGenerator.Generate(gen, TemplateHost.Load);
}

foreach (string problem in result.Problems)
{
    Console.Error.WriteLine(problem);
}

var stale = result.Stale().ToList();
if (check)
{
    foreach (string file in stale.Concat(result.Orphans))
    {
        Console.Error.WriteLine($"stale: {Path.GetRelativePath(repo, file)}");
    }

    return result.Problems.Count + stale.Count + result.Orphans.Count == 0 ? 0 : 1;
}

foreach (string file in stale)
{
    File.WriteAllText(file, result.Files[file]);
    Console.WriteLine($"wrote {Path.GetRelativePath(repo, file)}");
}

foreach (string file in result.Orphans)
{
    File.Delete(file);
    Console.WriteLine($"deleted {Path.GetRelativePath(repo, file)} (its declaration is gone)");
}

Console.WriteLine($"{result.Files.Count} accessor file(s), {stale.Count} rewritten, {result.Problems.Count} problem(s)");
// Problems fail the run even though the stale files were still written.
return result.Problems.Count == 0 ? 0 : 1;
