using System.Text;

namespace Duneward.Engine.Content;

/// <summary>
/// Loads files by path from the resources folder. Paths are relative, "/"-separated and given without extension
/// ("Config/Jsons/levelconfig"); each result type has a loader with its extensions. Results are cached; a missing
/// resource answers null, never throws, and its path is logged once. Loaders outlive hosts, the cache does not.
/// </summary>
public static class Resources
{
    private static readonly string[] textExtensions = [".txt", ".json", ".xml", ".csv", ".bytes"];
    private static readonly Dictionary<Type, Loader> loaders = new();
    private static readonly Dictionary<(Type Type, string Path), object?> cache = new();
    private static string root = "";

    static Resources()
    {
        RegisterLoader(textExtensions, static file => File.ReadAllText(file, Encoding.UTF8));
        RegisterLoader(Array.Empty<string>(), static file => File.ReadAllBytes(file));
    }

    /// <summary>The extensions a text resource is looked for with, in the order they are tried.</summary>
    public static IReadOnlyList<string> TextExtensions => textExtensions;

    /// <summary>The folder every path is relative to.</summary>
    public static string Root => root;

    /// <summary>
    /// Makes <see cref="Load{T}"/> read <typeparamref name="T"/> from files with these extensions (tried in order;
    /// an empty list accepts any); the loader answers null for a file it cannot read. Replaces an earlier loader of the type.
    /// </summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, T?> load)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        lock (loaders)
        {
            loaders[typeof(T)] = new Loader(extensions, load);
        }
    }

    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>, or null when missing or unreadable.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var key = (typeof(T), path ?? "");
        if (cache.TryGetValue(key, out var cached))
        {
            return cached as T;
        }

        Loader? loader;
        lock (loaders)
        {
            loaders.TryGetValue(typeof(T), out loader);
        }

        object? result = null;
        if (loader is null)
        {
            Log.Once(LogLevel.Error, "resources-loader:" + typeof(T).FullName, $"No resource loader for {typeof(T).Name}");
        }
        else if (ResolveFile(path!, loader.Extensions) is { } file)
        {
            try
            {
                result = loader.Load(file);
            }
            catch (Exception ex)
            {
                Log.Error($"Resource \"{path}\" could not be read as {typeof(T).Name}: {ex.Message}");
            }
        }
        else if (IsSafe(path))
        {
            Log.Once(LogLevel.Warning, "resources-missing:" + path, $"Resource \"{path}\" not found");
        }

        cache[key] = result;
        return result as T;
    }

    /// <summary>The text resource at <paramref name="path"/> (.txt, .json, .xml, .csv, .bytes), or null.</summary>
    public static string? LoadText(string path) => Load<string>(path);

    /// <summary>The raw bytes of the file at <paramref name="path"/> (any extension), or null.</summary>
    public static byte[]? LoadBytes(string path) => Load<byte[]>(path);

    /// <summary>True when some file exists at <paramref name="path"/> (any extension).</summary>
    public static bool Exists(string path) => ResolveFile(path, Array.Empty<string>()) is not null;

    /// <summary>
    /// The full path of the file for <paramref name="path"/>: the name as given, else with the first extension that
    /// exists, else (for an empty list) any file of that name; null when none exists or the path leaves the folder.
    /// </summary>
    public static string? ResolveFile(string path, IReadOnlyList<string> extensions)
    {
        if (!TryFullPath(path, out var full))
        {
            return null;
        }

        if (File.Exists(full))
        {
            return full;
        }

        foreach (var extension in extensions)
        {
            var candidate = full + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        if (extensions.Count > 0)
        {
            return null;
        }

        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var stem = Path.GetFileName(full);
        string? best = null;
        foreach (var file in Directory.EnumerateFiles(folder, stem + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(file) == stem && (best is null || string.CompareOrdinal(file, best) < 0))
            {
                best = file;
            }
        }

        return best;
    }

    /// <summary>Forgets every cached result (loaders stay).</summary>
    public static void ClearCache() => cache.Clear();

    internal static void Reset()
    {
        root = "";
        cache.Clear();
    }

    internal static void Reset(string resourcesRoot)
    {
        root = Path.GetFullPath(resourcesRoot);
        cache.Clear();
    }

    private static bool IsSafe(string? path) => TryFullPath(path, out _, log: false);

    private static bool TryFullPath(string? path, out string full, bool log = true)
    {
        full = "";
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        var relative = path.Replace('\\', '/');
        bool escapes = Path.IsPathRooted(relative) || relative.StartsWith('/') || relative.Contains(':')
            || relative.Split('/').Any(segment => segment == "..");
        if (!escapes)
        {
            full = Path.GetFullPath(Path.Combine(root, relative));
            escapes = !full.StartsWith(root.TrimEnd('/') + "/", StringComparison.Ordinal);
        }

        if (escapes)
        {
            if (log)
            {
                Log.Once(LogLevel.Error, "resources-unsafe:" + path, $"Resource path \"{path}\" leaves the resources folder; refused");
            }

            return false;
        }

        return true;
    }

    private sealed record Loader(string[] Extensions, Func<string, object?> Load);
}
