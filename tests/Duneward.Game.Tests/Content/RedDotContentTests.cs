/*
 * Tests the red-dot tree, the action list and the markers in the templates against each other, and
 * the table rows that the dots' conditions depend on. RedDotContentCheck does the cross-checking
 * and returns one line of text per fault. The tests feed it the shipped assets, which must give no
 * lines, and small broken assets, which must give the expected one. Markers collects the ids that
 * templates show by running MarkersIn over each template that mentions the marker type.
 */
using System.Text.Json;
using Assets.Scripts;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// The red-dot data assets against each other and against the screens: a repeated id would leave a dot that never
/// goes out, an unknown condition kind a dot that never lights, and a marker whose node is missing shows nothing; the
/// rows the conditions read must exist, or every check of the hub fails its leaf.
/// </summary>
public class RedDotContentTests
{
    private static readonly string RedDotFolder = Path.Combine(ShippedContent.ResourcesRoot, "RedDot");
    private static readonly cfg.Tables T = ShippedContent.Tables;

    private static string Shipped(string name) => File.ReadAllText(Path.Combine(RedDotFolder, name + ".json"));

    /// <summary>Every marker of every template: (file, id shown).</summary>
    private static List<(string File, int Index)> Markers()
    {
        // File names are kept relative with the platform's own separator, so callers must build
        // the path they compare with through Path.Combine.
        var found = new List<(string, int)>();
        foreach (var file in Directory.EnumerateFiles(ShippedContent.ResourcesRoot, "*.json", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            // A plain text search skips files that cannot hold a marker, so only the remaining
            // ones are parsed as JSON.
            if (!text.Contains(nameof(RedDotAppendScriptBase), StringComparison.Ordinal))
            {
                continue;
            }

            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            string name = Path.GetRelativePath(ShippedContent.ResourcesRoot, file);
            // MarkersIn is lazy and reads from the document, so AddRange has to run through it
            // here, before the document is disposed at the end of the loop step.
            found.AddRange(RedDotContentCheck.MarkersIn(doc.RootElement).Select(i => (name, i)));
        }

        return found;
    }

    [Fact]
    public void The_shipped_assets_read_and_every_marker_shows_a_node_of_the_tree()
    {
        var problems = RedDotContentCheck.Problems(Shipped("RedDotDataBase"), Shipped("RedDotActionEffect"), Markers());

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Each_hub_tab_carries_the_marker_of_its_own_tree()
    {
        // Both id lists are sorted but not made distinct, so a tab that carries the same marker
        // twice fails as well as a missing or foreign one.
        var hub = Markers().Where(m => m.File == Path.Combine("PanelPrefab", "MainPanel.json")).Select(m => m.Index).Order();
        var tree = RedDotAssets.Parse<RedDotTree>(Shipped("RedDotDataBase"));

        Assert.Equal(tree.trees.Select(t => t.Id).Order(), hub);
    }

    /// <summary>
    /// Each row holds a tree, an action list and a piece of the expected message, and only one of
    /// the two assets is broken. The cases show that an unknown condition name, an undefined
    /// condition number and a misspelt member are all refused while reading, whereas ShopCardKey
    /// reads but has no condition behind it.
    /// </summary>
    public static TheoryData<string, string, string> BrokenAssets() => new()
    {
        { """{ "trees": [ { "Id": 1, "childs": [ { "Id": 11, "TerminalTrigger": "HeroUp" }, { "Id": 11, "TerminalTrigger": "CardUp" } ] } ] }""", """{ "Effectors": [] }""", "id 11 is used twice" },
        { """{ "trees": [ { "Id": 1, "childs": [ { "Id": 11, "TerminalTrigger": "HeroUpp" } ] } ] }""", """{ "Effectors": [] }""", "RedDotDataBase does not read" },
        { """{ "trees": [ { "Id": 1, "childs": [ { "Id": 11, "TerminalTrigger": 77 } ] } ] }""", """{ "Effectors": [] }""", "RedDotDataBase does not read" },
        { """{ "trees": [ { "Id": 1, "childs": [ { "Id": 11, "TerminalTrigger": "ShopCardKey" } ] } ] }""", """{ "Effectors": [] }""", "leaf 11 has no condition" },
        { """{ "trees": [ { "Id": 1, "childs": [ { "Id": 11, "TerminalTrigger": "HeroUp" } ] } ] }""", """{ "Effectors": [ { "ActionName": "cardChange", "EffectRedDotId": [1] } ] }""", "action cardChange re-checks 1, which is not a leaf" },
        { """{ "trees": [ { "Id": 1, "childs": [ { "Id": 11, "TerminalTrigger": "HeroUp" } ] } ] }""", """{ "Effectors": [ { "ActionName": "a", "EffectRedDotId": [] }, { "ActionName": "a", "EffectRedDotId": [11] } ] }""", "action a is listed twice" },
        { """{ "trees": [ { "Id": 1, "childs": [ { "Id": 11, "TerminalTrigger": "HeroUp" } ] } ] }""", """{ "Effectors": [ { "ActionName": "a", "EffectRedDotIds": [11] } ] }""", "RedDotActionEffect does not read" },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void The_check_refuses_a_broken_asset_and_names_the_fault(string tree, string actions, string expected)
    {
        var problems = RedDotContentCheck.Problems(tree, actions, Array.Empty<(string, int)>());

        // Only a fragment is matched, because read errors end in the JSON library's own message
        // text.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_check_refuses_a_marker_whose_node_is_missing()
    {
        const string tree = """{ "trees": [ { "Id": 1, "childs": [ { "Id": 11, "TerminalTrigger": "HeroUp" } ] } ] }""";

        var problems = RedDotContentCheck.Problems(tree, """{ "Effectors": [] }""", new[] { ("PanelPrefab/X.json", 11), ("PanelPrefab/X.json", 12) });

        // The whole list is compared, which also proves that the marker on existing node 11 raises
        // nothing.
        Assert.Equal(new[] { "PanelPrefab/X.json: a marker shows node 12, which the tree lacks" }, problems);
    }

    [Fact]
    public void The_rows_the_conditions_read_exist()
    {
        // Each pair joins a chest id with the id of the static row that gates it, so both tables
        // are looked up.
        foreach (var (chest, gate) in RedDotRules.AdChests)
        {
            Assert.NotNull(T.ChestConfig.GetOrDefault(chest));
            Assert.NotNull(T.StaticConfig.GetOrDefault(gate));
        }
    }

    [Fact]
    public void Chapter_gifts_come_in_the_order_of_their_levels()
    {
        // The dot's walk stops at the first gift not reached yet: a later gift of a lower level would never light it.
        var levels = T.ShopItemConfig.DataList.Where(r => r.ShopTyoe == 3).Select(r => r.MainLevelLimit).ToList();

        // An empty list would count as sorted, so the order check alone would pass without any
        // gifts. Equal neighbours pass here.
        Assert.NotEmpty(levels);
        Assert.Equal(levels.Order(), levels);
    }

    [Fact]
    public void A_challenge_dot_lights_only_once_its_folder_is_shown()
    {
        // Folder buttons show while the current level is past their gate; once the tab is open (its dot shows), the dot
        // of a folder must not light before the folder does.
        int tabOpen = T.StaticConfig.Get(MainPanel.GateChallenge).IntValue;
        // Pairs each level type with the static row that gates its folder button; type 0 is the
        // main campaign.
        var folders = new[] { (Type: 0, Gate: 900100009), (Type: 101, Gate: 900100010), (Type: 102, Gate: 900100011), (Type: 103, Gate: 900100012) };
        foreach (var folder in folders)
        {
            // The button shows only past the gate value, hence the + 1: a gate of 9 shows the
            // folder from level 10.
            int shownFrom = T.StaticConfig.Get(folder.Gate).IntValue + 1;
            foreach (var row in T.LevelConfig.DataList.Where(r => r.Type == folder.Type))
            {
                // Covers the levels at which the tab is open but the folder still hidden. With the
                // tab open at 5 and the folder shown from 10, levels 5 to 9 are tried. If the
                // folder shows no later than the tab opens, the loop does not run.
                for (int current = tabOpen; current < shownFrom; current++)
                {
                    Assert.False(RedDotRules.IsListed(row.Type, row.Id, row.BranchLvLimit, current), $"level {row.Id} would light its dot at {current}, before its folder shows");
                }
            }
        }
    }
}

/// <summary>What is wrong with a pair of red-dot assets and the markers that show their nodes, one line per fault.</summary>
internal static class RedDotContentCheck
{
    /// <summary>
    /// Reads both assets first, then checks the tree, the actions and the markers in that order.
    /// Faults are added to one list and do not stop the run, except that an unreadable tree ends it
    /// early.
    /// </summary>
    public static List<string> Problems(string treeJson, string actionsJson, IEnumerable<(string File, int Index)> markers)
    {
        var problems = new List<string>();
        RedDotTree? tree = Read<RedDotTree>(treeJson, "RedDotDataBase", problems);
        RedDotPlayerActionData? actions = Read<RedDotPlayerActionData>(actionsJson, "RedDotActionEffect", problems);
        // Everything below needs the tree. The action list has been read by now, so its own read
        // error is still in the result.
        if (tree == null)
        {
            return problems;
        }

        var nodes = new Dictionary<int, RedDotData>();
        var roots = tree.trees.ToHashSet();
        foreach (var node in RedDotAssets.Walk(tree))
        {
            // The first node keeps the id, so the message can name both nodes, and later lookups
            // by that id see the first one.
            if (!nodes.TryAdd(node.Id, node))
            {
                problems.Add($"RedDotDataBase: id {node.Id} is used twice ({nodes[node.Id].tempStr}, {node.tempStr})");
            }

            // A leaf is a node below the roots whose child list is null or empty. Only leaves need
            // a condition, so a root without children is not reported.
            bool leaf = !roots.Contains(node) && node.childs is not { Count: > 0 };
            if (leaf && RedDotManager.GetTrigger(node.TerminalTrigger) == null)
            {
                problems.Add($"RedDotDataBase: leaf {node.Id} has no condition ({node.TerminalTrigger})");
            }
        }

        // An id that the tree lacks is no leaf either, so an action naming an unknown node is
        // reported by the same check as one naming a parent.
        bool IsLeaf(int id) => nodes.TryGetValue(id, out var n) && !roots.Contains(n) && n.childs is not { Count: > 0 };
        var names = new HashSet<string>();
        // If the action list did not read, an empty list takes its place and the marker check
        // below still runs.
        foreach (var pair in actions?.Effectors ?? new())
        {
            if (!names.Add(pair.ActionName))
            {
                problems.Add($"RedDotActionEffect: action {pair.ActionName} is listed twice");
            }

            foreach (int id in pair.EffectRedDotId.Where(id => !IsLeaf(id)))
            {
                problems.Add($"RedDotActionEffect: action {pair.ActionName} re-checks {id}, which is not a leaf of the tree");
            }
        }

        foreach (var (file, index) in markers.Where(m => !nodes.ContainsKey(m.Index)))
        {
            problems.Add($"{file}: a marker shows node {index}, which the tree lacks");
        }

        return problems;
    }

    /// <summary>The ids shown by the markers of a template: marker components, and marker overrides that set an id.</summary>
    public static IEnumerable<int> MarkersIn(JsonElement node)
    {
        if (node.TryGetProperty("components", out var components))
        {
            foreach (var c in components.EnumerateArray())
            {
                if (c.TryGetProperty("type", out var type) && type.GetString() == nameof(RedDotAppendScriptBase))
                {
                    // A marker component that leaves out Index counts as showing 0, so it is
                    // reported unless the tree has a node 0.
                    yield return c.TryGetProperty("Index", out var index) ? index.GetInt32() : 0;
                }
            }
        }

        if (node.TryGetProperty("overrides", out var overrides))
        {
            foreach (var entry in overrides.EnumerateObject())
            {
                // Unlike a component, an override that does not set Index yields nothing, as it
                // does not change which node is shown.
                if (entry.Value.TryGetProperty(nameof(RedDotAppendScriptBase), out var marker) && marker.TryGetProperty("Index", out var index))
                {
                    yield return index.GetInt32();
                }
            }
        }

        if (node.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
            {
                // The method calls itself for each child, so markers at any depth of the template
                // are found.
                foreach (int id in MarkersIn(child))
                {
                    yield return id;
                }
            }
        }
    }

    /// <summary>
    /// Parses one asset and turns a JsonException into a line in the problem list, returning null
    /// so the caller can go on. Other exceptions pass through to the test.
    /// </summary>
    private static T? Read<T>(string json, string name, List<string> problems)
        where T : class
    {
        try
        {
            return RedDotAssets.Parse<T>(json);
        }
        catch (JsonException ex)
        {
            problems.Add($"{name} does not read: {ex.Message}");
            return null;
        }
    }
}
