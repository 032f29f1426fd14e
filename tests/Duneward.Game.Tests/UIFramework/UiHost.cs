/*
 * Builds a temporary resources root, starts an engine host on it and clears the UI registries, so
 * that a test can write templates, step frames and then read the collected log. The registries,
 * class overrides and log sinks are static, so one instance must be disposed before the next is
 * made. Dispose stops the host first and deletes the folder last.
 */
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.UIFramework;

/// <summary>
/// A headless host over the shipped resources plus a temporary folder of test templates, with the screen registries
/// empty, the engine log collected, and every static the framework keeps put back when disposed.
/// </summary>
internal sealed class UiHost : IDisposable
{
    private readonly Action<LogLevel, string> sink;
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the delegates as they
    /// were before the registries are reset.
    /// </summary>
    private readonly Action<string> savedPop = UIManager.SystemPop;
    private readonly Func<IRewardFlightTargets?> savedTargets = UIManager.RewardFlightTargets;

    public UiHost(bool shipped = true)
    {
        Root = Directory.CreateTempSubdirectory("duneward-ui-").FullName;
        if (shipped)
        {
            string shippedRoot = Path.Combine(AppContext.BaseDirectory, "Resources");
            // Screens nest the shared pieces of Templates/UI, whose chips show item icons.
            foreach (string folder in new[] { "PanelPrefab", "Templates/UI", "Sprites/UI", "Sprites/Icons", "Config" })
            {
                Copy(Path.Combine(shippedRoot, folder), Path.Combine(Root, folder));
            }
        }

        Host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = Path.Combine(Root, "data"), ResourcesRoot = Root, Fast = false });
        Duneward.Engine.Content.Templates.TemplateRegistry.RegisterAssembly(typeof(DunewardGame).Assembly);
        UIManager.ResetRegistries();
        sink = (level, message) => Logs.Add((level, message));
        Log.AddSink(sink);
    }

    public EngineHost Host { get; }

    public string Root { get; }

    public List<(LogLevel Level, string Message)> Logs { get; } = new();

    /// <summary>
    /// Evaluated afresh on each enumeration, so it includes errors logged after it was first read;
    /// messages from before the sink was added are absent.
    /// </summary>
    public IEnumerable<string> Errors => Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Writes a template (or any resource) below the resources folder.</summary>
    public void Write(string resourcePath, string json)
    {
        string path = Path.Combine(Root, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        // Without this, a resource loaded earlier could be served from the cache instead of the
        // new file.
        Duneward.Engine.Content.Resources.ClearCache();
    }

    public void Step(int frames = 1, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(seconds);
        }
    }

    public void Dispose()
    {
        // The host shuts down while the sink is attached and the folder exists, so shutdown
        // messages are still collected and its files are still reachable.
        Host.Shutdown();
        Log.RemoveSink(sink);
        UIManager.ResetRegistries();
        UIManager.SystemPop = savedPop;
        UIManager.RewardFlightTargets = savedTargets;
        ScreenClasses.PanelOverrides.Clear();
        ScreenClasses.WidgetOverrides.Clear();
        Directory.Delete(Root, recursive: true);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Subfolders are made before files are copied, because File.Copy does not create them. It
        // also throws when the target file exists, so the destination must not hold the same files
        // yet.
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
