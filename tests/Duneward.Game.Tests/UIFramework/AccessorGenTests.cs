/*
 * Tests the generator that turns accessor declarations, JSON that names a template and some of its
 * nodes, into C# accessor source. One class runs it over the game's own folder and fails when a
 * declaration has problems or a file on disk differs from the generated text. The other works in a
 * temporary directory with a small template, along two routes: Resolve goes from JSON to accessors
 * that AccessorSource.Write can render, while AccessorGenerator.Generate reads a folder and
 * answers with problems, texts, stale files and orphans. Both classes keep a TemplateHost alive
 * while templates are loaded, because loading goes through the static TemplateHost.Load.
 */
using Duneward.Tools.AccessorGen;

namespace Duneward.Game.Tests.UIFramework;

/// <summary>The committed accessor files against what their declarations and templates make today.</summary>
public sealed class GameAccessorFilesTests
{
    /// <summary>
    /// Runs the generator in memory and compares, so a failing run changes nothing in the
    /// repository. The failure message lists the problems and stale paths together with the command
    /// that regenerates the files.
    /// </summary>
    [Fact]
    public void Every_accessor_file_of_the_game_is_what_its_declaration_and_template_make()
    {
        // The test starts in its build output, so the search for the repository root begins at
        // that directory.
        string repo = AccessorGenerator.FindRepoRoot(AppContext.BaseDirectory);
        GenerationResult result;
        // The host is needed only while Generate loads templates. What follows works with the
        // texts and paths already held in the result.
        using (new TemplateHost(Path.Combine(repo, "assets", "Resources")))
        {
            result = AccessorGenerator.Generate(AccessorGenerator.GenFolder(repo), TemplateHost.Load);
        }

        // Stale files and orphans are two separate lists in the result, and either one means that
        // the folder no longer matches its declarations. Paths are made relative to the repository
        // to keep the message readable.
        var stale = result.Stale().Concat(result.Orphans).Select(f => Path.GetRelativePath(repo, f)).ToList();
        Assert.True(
            result.Problems.Count == 0 && stale.Count == 0,
            string.Join("\n", result.Problems.Concat(stale.Select(f => "stale: " + f))) + $"\nFix the declaration, then run `{AccessorGenerator.Command}` from the repository's root.");
        // Guards against an empty pass: if no declarations were found, there would be no problems
        // and no stale files either, and the assertion above would hold without having checked
        // anything.
        Assert.Contains(result.Files.Keys, f => f.EndsWith("GapPanel.Gen.cs", StringComparison.Ordinal));
    }
}

/// <summary>The accessor generator's rules, over a small template of its own.</summary>
public sealed class AccessorGenTests : IDisposable
{
    /// <summary>
    /// Each node serves a rule. Bg/okBtn carries two components, and its name recurs under Other
    /// with an Image alone, which allows name clashes. "title " ends in a blank, "two words" cannot
    /// be an identifier, holder has no component, and Row_prefab acts as a root of its own inside
    /// the template.
    /// </summary>
    private const string Probe = """
        { "name": "Probe", "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "Bg", "components": [ { "type": "Image" } ], "children": [
              { "name": "okBtn", "components": [ { "type": "Image" }, { "type": "Button" } ] },
              { "name": "title ", "components": [ { "type": "Text" } ] },
              { "name": "two words", "components": [ { "type": "Text" } ] },
              { "name": "holder", "rect": {} } ] },
            { "name": "Other", "children": [ { "name": "okBtn", "components": [ { "type": "Image" } ] } ] },
            { "name": "List", "children": [ { "name": "Row_prefab", "children": [
              { "name": "icon", "components": [ { "type": "Image" } ] } ] } ] } ] }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own directory
    /// and cannot see declarations written by another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("duneward-accessorgen-test-").FullName;
    private readonly TemplateHost host;

    public AccessorGenTests()
    {
        // The folder below Resources is part of the template's name: PanelPrefab/Probe.json is
        // loaded as "PanelPrefab/Probe".
        Directory.CreateDirectory(Path.Combine(root, "Resources", "PanelPrefab"));
        Directory.CreateDirectory(Path.Combine(root, "Gen"));
        File.WriteAllText(Path.Combine(root, "Resources", "PanelPrefab", "Probe.json"), Probe);
        host = new TemplateHost(Path.Combine(root, "Resources"));
    }

    private string Gen => Path.Combine(root, "Gen");

    /// <summary>
    /// The host is shut before the directory it reads from is deleted.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_node_gives_one_accessor_per_element_kind_it_carries_and_a_bare_node_gives_the_node()
    {
        // Bg/okBtn yields two accessors in the order of its components, Image then Button.
        // "Bg/title " loses its trailing blank in the property name but keeps it in the path,
        // since the lookup needs the exact node name. Bg/holder has no component and falls back to
        // Node, yet the same path with an explicit RectTransform adds a second accessor without a
        // clash, because the kind is part of the name.
        var accessors = Resolve("""{ "template": "PanelPrefab/Probe", "elements": [ "Bg/okBtn", "Bg/title ", "Bg/holder", "Bg", { "path": "Bg/holder", "kinds": ["RectTransform"] } ] }""", out var problems);

        Assert.Empty(problems);
        Assert.Equal(
            new[] { ("m_Image_okBtn", "Bg/okBtn"), ("m_Button_okBtn", "Bg/okBtn"), ("m_Text_title", "Bg/title "), ("m_Node_holder", "Bg/holder"), ("m_Image_Bg", "Bg"), ("m_RectTransform_holder", "Bg/holder") },
            accessors.Select(a => (a.Property, a.Path)));
    }

    [Fact]
    public void Named_kinds_and_names_replace_what_the_node_suggests()
    {
        // "kinds" narrows okBtn to its Button, so no Image accessor appears. "name" replaces only
        // the part after the kind, giving m_Image_otherBtn, and it is what lets "two words" be
        // declared at all.
        var accessors = Resolve("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/okBtn", "kinds": ["Button"] }, { "path": "Other/okBtn", "name": "otherBtn" }, { "path": "Bg/two words", "name": "twoWords" } ] }""", out var problems);

        Assert.Empty(problems);
        Assert.Equal(new[] { "m_Button_okBtn", "m_Image_otherBtn", "m_Text_twoWords" }, accessors.Select(a => a.Property));
    }

    [Fact]
    public void An_element_declared_as_a_name_is_written_under_that_name_with_its_own_cache()
    {
        // "as" sets the whole property name, without the m_ prefix and kind. The same node and
        // kind may therefore be declared twice under two names, here okBtn and confirmBtn.
        var accessors = Resolve("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/okBtn", "kinds": ["Button"], "as": "okBtn" }, { "path": "Bg/okBtn", "kinds": ["Button"], "as": "confirmBtn" }, "Bg/title " ] }""", out var problems);
        // The declaration passed here has no elements. The accessor lines come from the resolved
        // list in the second argument.
        string source = AccessorSource.Write(AccessorDeclaration.Parse("ProbePanel", "{ \"template\": \"PanelPrefab/Probe\", \"elements\": [] }"), accessors, "ProbePanel.accessors.json");

        Assert.Empty(problems);
        Assert.Equal(new[] { "okBtn", "confirmBtn", "m_Text_title" }, accessors.Select(a => a.Property));
        // The cache field is named after the property, so two properties on one node do not share
        // a field.
        Assert.Contains("public Button? okBtn => ElementAccessor.Find(rootTransform, ref cache_okBtn, \"Bg/okBtn\");", source, StringComparison.Ordinal);
    }

    [Fact]
    public void An_element_marked_override_overrides_the_base_property_it_is_named_as_and_the_others_stay_plain()
    {
        // The three elements cover "override" set to true, set to false and left out. Only the
        // first may produce the keyword.
        var accessors = Resolve("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/okBtn", "kinds": ["Button"], "as": "buyBtn", "override": true }, { "path": "Bg/title ", "as": "nameTxt", "override": false }, "Bg/holder" ] }""", out var problems);
        string source = AccessorSource.Write(AccessorDeclaration.Parse("ProbePart", "{ \"template\": \"PanelPrefab/Probe\", \"elements\": [] }"), accessors, "ProbePart.accessors.json");

        Assert.Empty(problems);
        Assert.Contains("    public override Button? buyBtn => ElementAccessor.Find(rootTransform, ref cache_buyBtn, \"Bg/okBtn\");", source, StringComparison.Ordinal);
        Assert.Contains("    public Text? nameTxt => ", source, StringComparison.Ordinal);
        Assert.Contains("    public Node? m_Node_holder => ", source, StringComparison.Ordinal);
        // Counting the lines proves the negative half: false and absent both give plain
        // properties.
        Assert.Single(source.Split('\n'), line => line.Contains(" override ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case pairs a declaration with a fragment of the expected problem. Paths count from
    /// "root", so "Bg" fails below List/Row_prefab although the template has it at the top. "as"
    /// needs exactly one accessor, which okBtn breaks by carrying Image and Button. Bind names are
    /// case-sensitive ("Rows" is refused), may be used once, and "iconRows.container" needs an
    /// element bound to iconRows. Misspelt keys and broken JSON are reported as problems instead of
    /// thrown.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ "Bg/okButton" ] }""", "\"Bg/okButton\" is not a node of PanelPrefab/Probe")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "root": "List/Row_prefab", "elements": [ "Bg" ] }""", "\"Bg\" is not a node of PanelPrefab/Probe below \"List/Row_prefab\"")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "root": "List/Row", "elements": [ "icon" ] }""", "root \"List/Row\" is not a node")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/title ", "kinds": ["Button"] } ] }""", "\"Bg/title \" has no Button")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/okBtn", "kinds": ["Buton"] } ] }""", "unknown kind \"Buton\"")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ "Bg/okBtn", "Other/okBtn" ] }""", "\"Other/okBtn\" and \"Bg/okBtn\" both make m_Image_okBtn")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ "Bg/two words" ] }""", "\"two words\" cannot name an accessor")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/okBtn", "as": "okBtn" } ] }""", "\"as\" names one accessor; give the element one of its kinds (Image, Button)")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/title ", "as": "the title" } ] }""", "\"the title\" cannot name an accessor")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/title ", "as": "title" }, { "path": "Other/okBtn", "as": "title" } ] }""", "both make title")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/title ", "bind": "closeButton" } ] }""", "\"bind\": \"closeButton\" needs a Button accessor")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "List/Row_prefab", "bind": "list" } ] }""", "\"bind\": \"list\" is closeButton, closeButtonBg, rows")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "List/Row_prefab", "bind": "Rows" } ] }""", "\"bind\": \"Rows\" is closeButton")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "List/Row_prefab", "bind": "rows" }, { "path": "Bg/okBtn", "bind": "rows" } ] }""", "\"List/Row_prefab\" and \"Bg/okBtn\" both bind rows")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "List", "bind": "iconRows.container" } ] }""", "binds iconRows.container, but no element binds iconRows")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/title ", "override": true } ] }""", "\"override\" overrides the base class's property named by \"as\"; give the element an \"as\"")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ { "path": "Bg/title ", "as": "title", "override": "yes" } ] }""", "\"override\" is true or false")]
    [InlineData("""{ "template": "PanelPrefab/Gone", "elements": [ "Bg" ] }""", "template \"PanelPrefab/Gone\" is missing or does not load")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "element": [ "Bg" ] }""", "unknown key \"element\"")]
    [InlineData("""{ "template": "PanelPrefab/Probe", "elements": [ "Bg", ] """, "not valid JSON")]
    public void A_declaration_that_does_not_fit_its_template_names_the_problem_and_writes_no_file(string declaration, string problem)
    {
        File.WriteAllText(Path.Combine(Gen, "ProbePanel.accessors.json"), declaration);

        var result = AccessorGenerator.Generate(Gen, TemplateHost.Load);

        // The problem must start with the declaration's file name, so that a run over many files
        // shows which one to mend.
        Assert.Contains(result.Problems, p => p.StartsWith("ProbePanel.accessors.json: ", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
        // A declaration with a problem yields no text at all, not a partial file.
        Assert.Empty(result.Files);
    }

    /// <summary>
    /// Covers both forms of "bind". The fixed names closeButton and rows fill in members of the
    /// base class, while another name such as lineRows declares a new list, with
    /// "lineRows.container" giving its container.
    /// </summary>
    [Fact]
    public void Bound_elements_are_handed_to_the_screen_base_and_a_second_list_is_declared_with_its_container()
    {
        const string json = """
            { "template": "PanelPrefab/Probe", "elements": [
              { "path": "Bg/okBtn", "bind": "closeButton" },
              { "path": "Other/okBtn", "kinds": ["Image"], "name": "otherBtn" },
              { "path": "List/Row_prefab", "bind": "rows" },
              { "path": "Bg/title ", "bind": "lineRows" },
              { "path": "Bg/holder", "bind": "lineRows.container" } ] }
            """;
        var accessors = Resolve(json, out var problems);
        string source = AccessorSource.Write(AccessorDeclaration.Parse("ProbePanel", json), accessors, "ProbePanel.accessors.json");

        Assert.Empty(problems);
        // Bg/okBtn carries an Image and a Button and names no kind, yet only the Button accessor
        // takes the closeButton binding.
        Assert.Equal(new[] { "m_Button_okBtn" }, accessors.Where(a => a.Bind == "closeButton").Select(a => a.Property));
        Assert.Contains("protected override Button? BoundCloseButton => m_Button_okBtn;", source, StringComparison.Ordinal);
        // The row is passed as a lambda, so its node is looked up when the list asks for it and
        // not when the list is made.
        Assert.Contains("protected override RowList NewRows() => new(() => m_Node_Row_prefab);", source, StringComparison.Ordinal);
        Assert.Contains("private RowList? cache_lineRows;", source, StringComparison.Ordinal);
        // The list is built on first use and kept. Its row comes from a Text accessor, hence the
        // step to ?.Node, whereas the container is already a Node accessor and is passed as it is.
        Assert.Contains("public RowList lineRows => cache_lineRows ??= new(() => m_Text_title?.Node, () => m_Node_holder);", source, StringComparison.Ordinal);
        // No element binds closeButtonBg, so no override for it may be written.
        Assert.DoesNotContain("BoundCloseButtonBg", source, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_edited_by_hand_or_left_without_its_declaration_is_stale_and_a_hand_written_one_is_not()
    {
        File.WriteAllText(Path.Combine(Gen, "ProbePanel.accessors.json"), """{ "template": "PanelPrefab/Probe", "elements": [ "Bg/okBtn" ] }""");
        // Nothing has been written yet, so the first run also shows that a missing output file
        // counts as stale.
        var first = AccessorGenerator.Generate(Gen, TemplateHost.Load);
        string output = Path.Combine(Gen, "ProbePanel.Gen.cs");
        Assert.Equal(new[] { output }, first.Stale());
        File.WriteAllText(output, first.Files[output]);
        // Old.Gen.cs holds generated text but has no declaration, and Mine.Gen.cs has neither. The
        // file's content, not its name, decides whether it is an orphan.
        File.WriteAllText(Path.Combine(Gen, "Old.Gen.cs"), first.Files[output]);
        File.WriteAllText(Path.Combine(Gen, "Mine.Gen.cs"), "public partial class Mine { }\n");
        // Old.Gen.cs is already there, yet Stale() is empty, because orphans are reported only in
        // their own list.
        Assert.Empty(AccessorGenerator.Generate(Gen, TemplateHost.Load).Stale());

        // One added blank inside the quoted path is enough: the comparison is on the text, not on
        // whether the file exists.
        File.WriteAllText(output, first.Files[output].Replace("\"Bg/okBtn\")", "\"Bg/okBtn \")", StringComparison.Ordinal));
        var edited = AccessorGenerator.Generate(Gen, TemplateHost.Load);

        Assert.Equal(new[] { output }, edited.Stale());
        Assert.Equal(new[] { Path.Combine(Gen, "Old.Gen.cs") }, edited.Orphans);
    }

    [Fact]
    public void A_row_inside_a_template_is_checked_below_its_root_and_a_plain_component_gets_its_own_root()
    {
        // "root" makes element paths count from List/Row_prefab, so the element is just "icon".
        // "ownRoot" has the class carry its own root members.
        File.WriteAllText(Path.Combine(Gen, "ProbeRow.accessors.json"), """{ "template": "PanelPrefab/Probe", "root": "List/Row_prefab", "ownRoot": true, "elements": [ "icon" ] }""");

        var result = AccessorGenerator.Generate(Gen, TemplateHost.Load);
        string source = result.Files[Path.Combine(Gen, "ProbeRow.Gen.cs")];

        Assert.Empty(result.Problems);
        Assert.Contains("[TemplateScreen(\"PanelPrefab/Probe\", RootPath = \"List/Row_prefab\")]", source, StringComparison.Ordinal);
        // Without a call to OnCreateFindScripts the root is the component's own node, and a root
        // handed in there takes precedence.
        Assert.Contains("protected Node? rootTransform => root ?? Node;", source, StringComparison.Ordinal);
        Assert.Contains("public void OnCreateFindScripts(Node root) => this.root = root;", source, StringComparison.Ordinal);
        Assert.Contains("ElementAccessor.Find(rootTransform, ref cache_m_Image_icon, \"icon\");", source, StringComparison.Ordinal);
    }

    /// <summary>
    /// Parses and resolves without touching the Gen folder; problems are collected in the list, not
    /// thrown. The template is assumed to load, so declarations that name a missing one have to go
    /// through Generate instead.
    /// </summary>
    private List<Accessor> Resolve(string json, out List<string> problems)
    {
        problems = new List<string>();
        var declaration = AccessorDeclaration.Parse("ProbePanel", json);
        return AccessorSource.Resolve(declaration, TemplateHost.Load(declaration.Template)!, problems);
    }
}
