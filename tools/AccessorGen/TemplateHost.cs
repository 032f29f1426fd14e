using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Game;

namespace Duneward.Tools.AccessorGen;

/// <summary>A headless engine over a resources folder with the game's behaviours known, so its templates load as the game loads them.</summary>
public sealed class TemplateHost : IDisposable
{
    private readonly EngineHost host;
    private readonly string data;

    /// <summary>Starts the engine over <paramref name="resourcesRoot"/>.</summary>
    public TemplateHost(string resourcesRoot)
    {
        data = Directory.CreateTempSubdirectory("duneward-accessorgen-").FullName;
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = data, ResourcesRoot = resourcesRoot });
        TemplateRegistry.RegisterAssembly(typeof(DunewardGame).Assembly);
    }

    /// <summary>The template at a resource path, or null when it is missing or broken (the engine logs why).</summary>
    public static Template? Load(string path) => Resources.Load<Template>(path);

    /// <summary>Stops the engine and removes its scratch folder.</summary>
    public void Dispose()
    {
        host.Shutdown();
        Directory.Delete(data, recursive: true);
    }
}
