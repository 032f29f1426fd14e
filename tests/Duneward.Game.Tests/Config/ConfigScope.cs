/*
 * Isolates the static config loader for the length of one test. Field initializers save the
 * current hooks before the constructor body replaces them with look-ups in Files, Assets and
 * Templates, which a test may change at any time before a load. Loads, releases and log messages
 * are collected for assertions. Dispose must run, so callers hold the scope in a using
 * declaration.
 */
using Duneward.Engine;

namespace Duneward.Game.Tests.Config;

/// <summary>
/// Serves table texts from memory to <see cref="ConfigManager"/>, records what was loaded and logged, and puts every
/// static of the config loader back when disposed.
/// </summary>
internal sealed class ConfigScope : IDisposable
{
    private readonly Func<string, string?> savedText = ConfigManager.LoadTextResource;
    private readonly Action<string> savedRelease = ConfigManager.ReleaseTextResource;
    private readonly Func<string, Type, object?> savedAsset = ConfigManager.LoadAssetResource;
    private readonly Func<string, object?> savedTemplate = ResourcesLoader.LoadTemplate;
    private readonly Action<LogLevel, string> sink;

    public ConfigScope()
    {
        ConfigManager.m_tables = null!;
        ConfigManager.m_jsonTextList.Clear();
        ConfigManager.LoadTextResource = path =>
        {
            // Recorded before the look-up, so a path without a file is listed too.
            LoadedPaths.Add(path);
            return path.StartsWith("Config/Jsons/", StringComparison.Ordinal)
                && Files.TryGetValue(path["Config/Jsons/".Length..], out var text) ? text : null;
        };
        ConfigManager.ReleaseTextResource = path => ReleasedPaths.Add(path);
        ConfigManager.LoadAssetResource = (path, kind) => Assets.TryGetValue(path, out var asset) ? asset : null;
        ResourcesLoader.LoadTemplate = path => Templates.TryGetValue(path, out var template) ? template : null;
        // Kept in a field so that Dispose can remove the same delegate it added.
        sink = (level, message) => Logs.Add((level, message));
        Log.AddSink(sink);
    }

    /// <summary>Table texts by file name; starts as the valid sample set.</summary>
    public Dictionary<string, string> Files { get; } = SampleConfig.Files();

    public Dictionary<string, object> Assets { get; } = new();

    public Dictionary<string, object> Templates { get; } = new();

    public List<string> LoadedPaths { get; } = new();

    public List<string> ReleasedPaths { get; } = new();

    public List<(LogLevel Level, string Message)> Logs { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, so messages logged later are included.
    /// </summary>
    public IEnumerable<string> Errors => Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>
    /// If loading throws, the exception passes through and no tables are returned.
    /// </summary>
    public cfg.Tables Init()
    {
        ConfigManager.Init();
        return ConfigManager.m_tables;
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        ConfigManager.LoadTextResource = savedText;
        ConfigManager.ReleaseTextResource = savedRelease;
        ConfigManager.LoadAssetResource = savedAsset;
        ResourcesLoader.LoadTemplate = savedTemplate;
        // Tables and cached texts end up null and empty, the same start the constructor sets up.
        ConfigManager.m_tables = null!;
        ConfigManager.m_jsonTextList.Clear();
    }
}
