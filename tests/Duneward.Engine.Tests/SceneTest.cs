using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;

namespace Duneward.Engine.Tests;

/// <summary>
/// Base of engine scene tests: a fresh headless host per test over temporary data and resources folders,
/// frames stepped by hand at a fixed delta, and every error line of the log collected.
/// </summary>
public abstract class SceneTest : IDisposable
{
    protected const double FrameDelta = 1.0 / 60;

    private readonly string tempRoot;

    protected SceneTest()
    {
        tempRoot = Path.Combine(Path.GetTempPath(), "duneward-tests", Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(tempRoot, "data");
        ResourcesDir = Path.Combine(tempRoot, "resources");
        Directory.CreateDirectory(ResourcesDir);
        Log.AddSink(Collect);
        Host = StartHost();
    }

    protected HeadlessBackend Backend { get; private set; } = null!;

    protected EngineHost Host { get; private set; }

    protected string DataDir { get; }

    protected string ResourcesDir { get; }

    protected List<(LogLevel Level, string Text)> LogLines { get; } = new();

    protected IEnumerable<string> Errors => LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Shuts the current host down and starts a new one on the same folders, as a restart of the game would.</summary>
    protected EngineHost StartHost(bool fast = false)
    {
        Host?.Shutdown();
        Backend = new HeadlessBackend();
        Host = new EngineHost(Backend, new EngineOptions { DataDir = DataDir, ResourcesRoot = ResourcesDir, Fast = fast });
        return Host;
    }

    protected void Step(int frames = 1, double delta = FrameDelta)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(delta);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds, failing with <paramref name="label"/> after <paramref name="maxFrames"/>.</summary>
    protected int RunUntil(string label, Func<bool> condition, int maxFrames = 600)
    {
        for (int frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Step();
        }

        Assert.Fail($"{label}: not reached within {maxFrames} frames");
        return -1;
    }

    protected List<string> Journal { get; } = new();

    /// <summary>Adds a probe whose journal and label are set before it wakes.</summary>
    protected T AddProbe<T>(Node node, string label)
        where T : Probe, new()
    {
        using (Activation.Hold())
        {
            var probe = node.AddComponent<T>();
            probe.Journal = Journal;
            probe.Label = label;
            return probe;
        }
    }

    protected Probe AddProbe(Node node, string label) => AddProbe<Probe>(node, label);

    protected string WriteResource(string relativePath, string text)
    {
        var path = Path.Combine(ResourcesDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        Host.Shutdown();
        Log.RemoveSink(Collect);
        try
        {
            Directory.Delete(tempRoot, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    private void Collect(LogLevel level, string text) => LogLines.Add((level, text));
}

/// <summary>A behaviour that writes each callback it receives, prefixed with its name, into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update() => Journal.Add($"{Label}.Update");

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
