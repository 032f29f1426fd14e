using Duneward.Engine.Content.Templates;

namespace Duneward.Tools.AccessorGen;

/// <summary>What a run over the declarations found: the file each one should be, the problems, and left-over generated files.</summary>
public sealed class GenerationResult
{
    /// <summary>Full path of each accessor file to its wanted content, for declarations without problems.</summary>
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>One line per problem, each naming its declaration.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Generated files whose declaration is gone.</summary>
    public List<string> Orphans { get; } = new();

    /// <summary>The accessor files that are missing or differ from what their declaration and template make.</summary>
    public IEnumerable<string> Stale() => Files.Where(f => !File.Exists(f.Key) || File.ReadAllText(f.Key) != f.Value).Select(f => f.Key);
}

/// <summary>Finds every accessor declaration of the game and makes its accessor file.</summary>
public static class AccessorGenerator
{
    /// <summary>The command that rewrites the accessor files, run from the repository's root.</summary>
    public const string Command = "dotnet run --project tools/AccessorGen";

    /// <summary>Where the game's declarations and accessor files live, below the repository's root.</summary>
    public static string GenFolder(string repoRoot) => Path.Combine(repoRoot, "src", "Duneward.Game", "Scripts", "Gen");

    /// <summary>The repository's root: the first folder from <paramref name="start"/> upwards that holds Duneward.slnx.</summary>
    public static string FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Duneward.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"no Duneward.slnx above {start}: run inside the repository or pass --repo DIR");
    }

    /// <summary>
    /// Reads every <c>*.accessors.json</c> below <paramref name="genFolder"/> and makes its <c>&lt;Class&gt;.Gen.cs</c> beside
    /// it, loading templates through <paramref name="load"/>. Writes nothing.
    /// </summary>
    public static GenerationResult Generate(string genFolder, Func<string, Template?> load)
    {
        var result = new GenerationResult();
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(genFolder, "*" + AccessorDeclaration.Suffix, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(file);
            string className = name[..^AccessorDeclaration.Suffix.Length];
            string output = Path.Combine(Path.GetDirectoryName(file)!, className + ".Gen.cs");
            wanted.Add(output);
            var problems = new List<string>();
            string? source = Make(file, className, load, problems);
            result.Problems.AddRange(problems.Select(p => $"{Path.GetRelativePath(genFolder, file)}: {p}"));
            if (source is not null && problems.Count == 0)
            {
                result.Files[output] = source;
            }
        }

        foreach (string file in Directory.EnumerateFiles(genFolder, "*.Gen.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!wanted.Contains(file) && File.ReadLines(file).FirstOrDefault()?.StartsWith(AccessorSource.Header, StringComparison.Ordinal) == true)
            {
                result.Orphans.Add(file);
            }
        }

        return result;
    }

    private static string? Make(string file, string className, Func<string, Template?> load, List<string> problems)
    {
        AccessorDeclaration declaration;
        try
        {
            declaration = AccessorDeclaration.Parse(className, File.ReadAllText(file));
        }
        catch (FormatException ex)
        {
            problems.Add(ex.Message);
            return null;
        }

        if (load(declaration.Template) is not { } template)
        {
            problems.Add($"template \"{declaration.Template}\" is missing or does not load");
            return null;
        }

        var accessors = AccessorSource.Resolve(declaration, template, problems);
        return AccessorSource.Write(declaration, accessors, Path.GetFileName(file));
    }
}
