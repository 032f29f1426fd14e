/*
 * Exercises the template check, which loads template files, compares them with the elements that
 * code expects to read, and returns its findings as lines of text. Expectations enter the static
 * TemplateExpectations list in two ways: a scan of an assembly for attributes, as on the classes
 * declared first here, or direct Expect calls. TemplateCheck.Run then takes that list and an
 * optional skip filter, so the list must be filled before Run. A separate test covers
 * ComponentTypesAt, which reports the component kinds on one node.
 */
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using TextElement = Duneward.Engine.UI.Text;

namespace Duneward.Engine.Tests.Templates;

/// <summary>The elements the UI window test reads from its test screen, declared the way game screens declare theirs.</summary>
[TemplateElement("Templates/Test/AllControls", "Panel/OkButton", typeof(Button))]
[TemplateElement("Templates/Test/AllControls", "Panel/OkButton", typeof(Image))]
[TemplateElement("Templates/Test/AllControls", "Panel/Clicks", typeof(TextElement))]
[TemplateElement("Templates/Test/AllControls", "Panel/Toggles/SoundToggle", typeof(Toggle))]
[TemplateElement("Templates/Test/AllControls", "Panel/Toggles/MusicToggle", typeof(Toggle))]
[TemplateElement("Templates/Test/AllControls", "Panel/Volume", typeof(Slider))]
[TemplateElement("Templates/Test/AllControls", "List", typeof(ScrollView))]
[TemplateElement("Templates/Test/AllControls", "List/Viewport/Content/Row_prefab", typeof(Image))]
[TemplateElement("Templates/Test/AllControls", "List/Viewport/Content/Row_prefab/Label", typeof(TextElement))]
[TemplateElement("Templates/Test/AllControls", "Dialog/Box/CloseButton", typeof(Button))]
public sealed class TestScreenElements
{
}

/// <summary>A list cell's accessors, declared the way generated accessor classes declare theirs.</summary>
[TemplateScreen("Templates/Test/ListRow")]
public sealed class TestRowAccessors
{
    /// <summary>
    /// The scan needs only the attribute and the member's name, so a getter that returns null still
    /// yields an expectation.
    /// </summary>
    [TemplateElement("Icon")]
    public Image? m_Image_Icon => null;

    [TemplateElement("Label")]
    public TextElement? m_Text_Label => null;
}

/// <summary>The accessors of a row that lives inside a larger template rather than in a file of its own.</summary>
[TemplateScreen("Templates/Test/AllControls", RootPath = "List/Viewport/Content/Row_prefab")]
public sealed class TestInnerRowAccessors
{
    /// <summary>
    /// The path is relative to RootPath, so this becomes "List/Viewport/Content/Row_prefab/Label"
    /// in the expectation.
    /// </summary>
    [TemplateElement("Label")]
    public TextElement? m_Text_Label => null;
}

public class TemplateCheckTests : SceneTest
{
    /// <summary>
    /// The list is static and xUnit builds a new instance for each test, so entries left by an
    /// earlier test are dropped here before they can upset the exact counts and problem lists
    /// below.
    /// </summary>
    public TemplateCheckTests() => TemplateExpectations.Clear();

    [Fact]
    public void Every_engine_test_template_loads_and_every_element_the_tests_read_is_there_with_its_kind()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "Resources");
        Host.Shutdown();
        // The second host reads the Resources folder beside the test binaries, so the templates
        // checked are real files and not ones written by the test.
        var host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = DataDir, ResourcesRoot = assets });
        TemplateExpectations.AddFromAssembly(typeof(TestScreenElements).Assembly);

        // The game's own templates name game behaviours; the game's tests check those with the game registered.
        var problems = TemplateCheck.Run(TemplateExpectations.All, skip: path => !path.StartsWith("Templates/", StringComparison.Ordinal));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Ten attributes on TestScreenElements, two in TestRowAccessors and one in
        // TestInnerRowAccessors make 13; adding a declaration to this assembly means changing the
        // number.
        Assert.Equal(13, TemplateExpectations.All.Count);
        Assert.Contains(TemplateExpectations.All, e => e.ReadBy.EndsWith(".TestRowAccessors.m_Text_Label") && e.Kind == typeof(TextElement));
        Assert.Contains(TemplateExpectations.All, e => e.ReadBy.EndsWith("TestInnerRowAccessors.m_Text_Label") && e.ElementPath == "List/Viewport/Content/Row_prefab/Label");
        Resources.Load<Template>("Templates/Test/AllControls")!.Instantiate();
        // A frame runs before Errors is read, so errors logged during an update count as well as
        // those from instantiating.
        host.RunFrame(1.0 / 60);
        Assert.Empty(Errors);
        host.Shutdown();
    }

    [Fact]
    public void A_nodes_component_types_list_its_nested_templates_first_and_a_missing_node_has_none()
    {
        WriteResource("PanelPrefab/Cell.json", """{ "name": "Cell", "components": [ { "type": "Image" } ], "children": [ { "name": "Label", "components": [ { "type": "Text" } ] } ] }""");
        WriteResource("PanelPrefab/List.json", """{ "name": "List", "children": [ { "name": "Row_prefab", "template": "PanelPrefab/Cell", "components": [ { "type": "Button" } ] } ] }""");

        var template = Resources.Load<Template>("PanelPrefab/List")!;

        // Image comes from the root of the nested Cell, Button from the nesting node itself. The
        // nested root's own name, "Cell", is not part of any path.
        Assert.Equal(new[] { typeof(Image), typeof(Button) }, template.ComponentTypesAt("Row_prefab"));
        Assert.Equal(new[] { typeof(TextElement) }, template.ComponentTypesAt("Row_prefab/Label"));
        // The empty path is the root, which exists without components and so gives an empty list;
        // a node that does not exist gives null.
        Assert.Empty(template.ComponentTypesAt("")!);
        Assert.Null(template.ComponentTypesAt("Row_prefab/Icon"));
    }

    [Fact]
    public void The_check_names_the_file_and_node_of_each_broken_template_missing_element_and_wrong_kind()
    {
        // The name ends in a space on purpose: "Btn " and "Btn" are different nodes to the check.
        WriteResource("PanelPrefab/Good.json", """{ "name": "Good", "children": [ { "name": "Btn ", "rect": {}, "components": [ { "type": "Image" } ] } ] }""");
        WriteResource("PanelPrefab/Widget/Typo.json", """{ "name": "Typo", "children": [ { "name": "Bg", "components": [ { "type": "HeroWidgett" } ] } ] }""");
        // Valid JSON without a template's shape, which must add no line to the problems.
        WriteResource("PanelPrefab/NotATemplate.json", """{ "rows": [1, 2, 3] }""");
        // Holds an unknown component type but lies outside PanelPrefab, and Run without a skip
        // filter must not report it.
        WriteResource("Elsewhere/Ignored.json", """{ "name": "X", "components": [ { "type": "Nope" } ] }""");
        TemplateExpectations.Expect("PanelPrefab/Good", "Btn ", typeof(Image), "GoodPanel.m_Image_Btn");
        TemplateExpectations.Expect("PanelPrefab/Good", "Btn ", typeof(Button), "GoodPanel.m_Button_Btn");
        TemplateExpectations.Expect("PanelPrefab/Good", "Btn", typeof(Image), "GoodPanel.m_Image_Btn2");
        TemplateExpectations.Expect("PanelPrefab/Missing", "Bg", typeof(Image), "MissingPanel.m_Image_Bg");

        var problems = TemplateCheck.Run(TemplateExpectations.All);

        // Broken files come first, then unmet expectations in the order registered. A file problem
        // names the node from the root's name ("Typo/Bg"), an expectation problem by the path
        // below the root. The first expectation is met, so four expectations give three lines.
        Assert.Equal(
            new[]
            {
                "Template \"PanelPrefab/Widget/Typo\", node \"Typo/Bg\": unknown component type \"HeroWidgett\" (not registered)",
                "Template \"PanelPrefab/Good\", node \"Btn \": has no Button (read by GoodPanel.m_Button_Btn)",
                "Template \"PanelPrefab/Good\", node \"Btn\": missing (read by GoodPanel.m_Image_Btn2)",
                "Template \"PanelPrefab/Missing\" is missing or broken, but code reads \"Bg\" from it (read by MissingPanel.m_Image_Bg)",
            },
            problems);
    }
}
