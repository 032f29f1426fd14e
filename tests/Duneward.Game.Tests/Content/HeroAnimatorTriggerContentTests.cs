using System.Text.Json;
using System.Text.RegularExpressions;
using Duneward.Engine.Animation;
using Duneward.Tools.AccessorGen;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// Every animation trigger the game's code sets on a hero figure (in battle and in the camp) is a trigger of every
/// hero's controller, with a transition that answers it. A trigger missing there logs a warning each time it is set
/// and the figure never plays the pose: the camp's heroes once asked for "sitdown" and never sat.
/// </summary>
public partial class HeroAnimatorTriggerContentTests
{
    private static readonly cfg.Tables T = ShippedContent.Tables;
    private static readonly string Root = ShippedContent.ResourcesRoot;

    // The code that drives hero figures: soldiers, the camp, the battle's set-up. Screens animate their own widgets.
    private static readonly string[] FigureCode = ["src/Duneward.Game/Scripts/GameScripts"];
    private static readonly string[] NotFigureCode = ["UI"];

    // A trigger named in a call, or a literal given to a field or local whose name says it holds a trigger
    // (`animPlayTrigger = "sitdown"`, `string? trigger = s switch { ... => "move" }`).
    [GeneratedRegex(@"\b(?:SetTrigger|SetAnimatorTrigger)\(\s*""(?<name>[^""]+)""\s*\)")]
    private static partial Regex TriggerCall();

    [GeneratedRegex(@"\b\w*[Tt]rigger\s*=(?![=>])(?<value>[^;]*);")]
    private static partial Regex TriggerAssignment();

    [GeneratedRegex(@"""(?<name>[a-z][a-z_]*)""")]
    private static partial Regex LowerCaseLiteral();

    [Fact]
    public void Every_trigger_the_code_sets_on_a_hero_figure_is_answered_by_every_hero_controller()
    {
        var triggers = TriggersInFigureCode();
        // The scan must see the battle's and the camp's triggers, or it proves nothing.
        Assert.Superset(new SortedSet<string> { "idle", "move", "attack", "death", "sitdown" }, new SortedSet<string>(triggers.Keys));

        var controllers = HeroControllers();
        Assert.Equal(24, controllers.Count);
        var problems = new List<string>();
        foreach (var (hero, path) in controllers)
        {
            var controller = AnimatorControllerReader.TryParse(File.ReadAllText(Path.Combine(Root, path + ".json")), path, out var errors);
            if (controller == null)
            {
                problems.Add($"{hero} {path}: does not parse ({string.Join("; ", errors)})");
                continue;
            }

            foreach (var (trigger, where) in triggers)
            {
                if (!controller.Parameters.Any(p => p.Name == trigger && p.Type == AnimatorParameterType.Trigger))
                {
                    problems.Add($"{hero} {path}: no trigger \"{trigger}\" (set in {where})");
                }
                else if (!controller.Transitions.Any(t => t.Conditions.Any(c => c.Parameter == trigger)))
                {
                    problems.Add($"{hero} {path}: no transition on \"{trigger}\" (set in {where})");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Trigger name → the first file that sets it.</summary>
    private static SortedDictionary<string, string> TriggersInFigureCode()
    {
        string repo = AccessorGenerator.FindRepoRoot(AppContext.BaseDirectory);
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string folder in FigureCode)
        {
            string dir = Path.Combine(repo, folder);
            foreach (string file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(dir, file).Replace('\\', '/');
                if (NotFigureCode.Any(n => relative.StartsWith(n + "/", StringComparison.Ordinal)))
                {
                    continue;
                }

                string code = File.ReadAllText(file);
                var names = TriggerCall().Matches(code).Select(m => m.Groups["name"].Value)
                    .Concat(TriggerAssignment().Matches(code).SelectMany(m => LowerCaseLiteral().Matches(m.Groups["value"].Value)).Select(m => m.Groups["name"].Value));
                foreach (string name in names)
                {
                    found.TryAdd(name, Path.GetFileName(file));
                }
            }
        }

        return found;
    }

    /// <summary>The controller of each hero kind's figure template (kinds 1 to 6, every stage), as the template names it.</summary>
    private static List<(string Hero, string Controller)> HeroControllers()
    {
        var heroes = new List<(string, string)>();
        foreach (var row in T.MapItemConfig.DataList.Where(r => r.Id / 1000 == 200100 && r.Id % 1000 / 100 is >= 1 and <= 6))
        {
            string template = T.ResourceConfig.Get(row.PrefabPathId).Path;
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, template + ".json")), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            string? controller = document.RootElement.GetProperty("components").EnumerateArray()
                .Where(c => c.GetProperty("type").GetString() == "Animator")
                .Select(c => c.GetProperty("controller").GetString())
                .FirstOrDefault();
            heroes.Add(($"{row.Id} ({template})", controller ?? $"{template}: no Animator"));
        }

        return heroes;
    }
}
