using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Game;

namespace Duneward.Game.Tests.Content;

/// <summary>Every shipped template loads with the game's behaviours known, and holds every element the game's code reads.</summary>
public class TemplateContentTests
{
    [Fact]
    public void Every_shipped_template_loads_and_holds_what_the_game_reads()
    {
        string data = Directory.CreateTempSubdirectory("duneward-templates-").FullName;
        var host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        try
        {
            TemplateRegistry.RegisterAssembly(typeof(DunewardGame).Assembly);
            TemplateExpectations.Clear();
            TemplateExpectations.AddFromAssembly(typeof(DunewardGame).Assembly);

            // The engine's own test screens are checked by the engine's tests.
            var problems = TemplateCheck.Run(TemplateExpectations.All, skip: path => path.StartsWith("Templates/Test/", StringComparison.Ordinal));

            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            host.Shutdown();
            TemplateExpectations.Clear();
            Directory.Delete(data, recursive: true);
        }
    }
}
