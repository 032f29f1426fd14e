/*
 * Covers loading a template from JSON, instantiating it and cloning part of the result. The
 * constructor registers ScreenProbe and writes a screen that nests a cell from another file; the
 * tests load that screen by path and inspect the nodes it builds. ScreenProbe records what its
 * fields held when Awake ran, which lets a test prove that values and references were filled in
 * earlier. The broken cases each overwrite one file and expect a null template plus a single
 * logged error.
 */
using System.Numerics;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.UI;
using TextElement = Duneward.Engine.UI.Text;

namespace Duneward.Engine.Tests.Templates;

public class TemplateTests : SceneTest
{
    /// <summary>
    /// The details the tests lean on are the trailing space in "Title ", the probe's reference to a
    /// node further down the tree, and the inactive nested cell.
    /// </summary>
    private const string Screen = """
        {
          "name": "Shop",
          "rect": { "stretch": true },
          "components": [ { "type": "Canvas", "sortOrder": 3 }, { "type": "ScreenProbe", "title": "Title ", "closeButton": "Bg/Close", "count": 2, "tint": "#102030FF" } ],
          "children": [
            { "name": "Bg", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "size": [200, 100], "position": [5, 6] },
              "components": [ { "type": "Image", "color": "#FF000080", "imageType": "Filled", "fillAmount": 0.25 } ],
              "children": [
                { "name": "Close", "components": [ { "type": "Image" }, { "type": "Button", "interactable": false } ], "rect": {} },
                { "name": "Title ", "rect": {}, "components": [ { "type": "Text", "content": "商店", "alignment": "MiddleCenter", "fontSize": 36 } ] }
              ] },
            { "name": "Rows", "rect": {}, "children": [ { "name": "Cell", "template": "Cells/Cell", "active": false } ] }
          ]
        }
        """;

    /// <summary>
    /// "Icon" is a path from this file's own root, so it must still resolve when the cell sits at
    /// "Rows/Cell" in the screen.
    /// </summary>
    private const string Cell = """
        { "name": "Cell_prefab", "rect": { "size": [80, 20] },
          "components": [ { "type": "Image" }, { "type": "Button", "targetGraphic": "Icon" } ],
          "children": [ { "name": "Icon", "rect": {}, "components": [ { "type": "Image" } ] } ] }
        """;

    public TemplateTests()
    {
        // Registration has to come before a load: a type name that is not registered makes the
        // whole template fail, as the broken cases show.
        TemplateRegistry.Register<ScreenProbe>("ScreenProbe");
        WriteResource("PanelPrefab/Shop.json", Screen);
        WriteResource("Cells/Cell.json", Cell);
    }

    [Fact]
    public void Instantiating_gives_a_fresh_tree_whose_elements_are_found_by_exact_path_and_kind()
    {
        var template = Resources.Load<Template>("PanelPrefab/Shop")!;
        var first = template.Instantiate();
        var second = template.Instantiate();

        Assert.NotSame(first, second);
        Assert.NotNull(first.FindElement<TextElement>("Bg/Title "));
        // Paths are matched exactly, so dropping the trailing space finds nothing. The next line
        // finds the node but not the kind, and that also gives null.
        Assert.Null(first.FindElement<TextElement>("Bg/Title"));
        Assert.Null(first.FindElement<Button>("Bg/Title "));
        Assert.NotNull(first.FindElement<Button>("Bg/Close"));
        Assert.NotNull(first.FindElement<Image>("Bg/Close"));
        // Changing one instance must not reach the other: the second keeps "#FF000080", where hex
        // 80 is an alpha of 128.
        first.Find("Bg")!.GetComponent<Image>()!.Color = Color.Black;
        Assert.Equal(new Color(255, 0, 0, 128), second.Find("Bg")!.GetComponent<Image>()!.Color);
        Assert.Equal(3, first.GetComponent<Canvas>()!.SortOrder);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Properties_and_references_are_set_before_the_behaviours_wake()
    {
        var root = Resources.Load<Template>("PanelPrefab/Shop")!.Instantiate();
        var probe = root.GetComponent<ScreenProbe>()!;
        var bg = root.Find("Bg")!;

        // The probe sits on the root, yet its Awake already sees the Close button with
        // interactable set to false. Values are therefore set across the tree, children included,
        // before any Awake the probe can observe.
        Assert.Equal("Title |2|Close|False", probe.SeenInAwake);
        Assert.Equal(new Color(16, 32, 48), probe.tint);
        Assert.Equal(ImageType.Filled, bg.GetComponent<Image>()!.ImageType);
        Assert.Equal(0.25f, bg.GetComponent<Image>()!.FillAmount);
        Assert.Equal(36, root.FindElement<TextElement>("Bg/Title ")!.FontSize);
        Assert.Equal(Text.TextAlignment.MiddleCenter, root.FindElement<TextElement>("Bg/Title ")!.Alignment);
        Assert.Equal(new Vector2(5, 6), bg.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_nested_cell_takes_its_own_name_and_a_copy_of_a_row_is_fresh_and_points_into_itself()
    {
        var root = Resources.Load<Template>("PanelPrefab/Shop")!.Instantiate();
        var cell = root.Find("Rows/Cell")!;
        // Recolours the live cell so the clone can show where its values come from.
        cell.GetComponent<Image>()!.Color = Color.Black;

        var copy = Template.Clone(cell, root.Find("Rows"))!;

        // The nesting node supplies both the name, "Cell" in place of "Cell_prefab", and the
        // inactive state, and the copy keeps both.
        Assert.False(cell.ActiveSelf);
        Assert.Equal("Cell", copy.Name);
        Assert.False(copy.ActiveSelf);
        // White, not black: Clone builds again from the template and does not copy the live node's
        // state.
        Assert.Equal(Color.White, copy.GetComponent<Image>()!.Color);
        // Each button must point at the Icon inside its own row; a shared reference would tint the
        // wrong row.
        Assert.Same(copy.Find("Icon")!.GetComponent<Image>(), copy.GetComponent<Button>()!.TargetGraphic);
        Assert.Same(cell.Find("Icon")!.GetComponent<Image>(), cell.GetComponent<Button>()!.TargetGraphic);
        // The original plus the copy, which Clone attached to the parent it was given.
        Assert.Equal(2, root.Find("Rows")!.ChildCount);
        // A node that was not built from a template has nothing to be rebuilt from, so the result
        // is null.
        Assert.Null(Template.Clone(new Node("made in code")));
    }

    /// <summary>
    /// Pairs a broken file with a part of the message it must log. A node without a usable name
    /// appears as "?" in the path. The case that nests "Broken/Bad" is a cycle, because the test
    /// saves every case under that very path.
    /// </summary>
    public static TheoryData<string, string> BrokenTemplates => new()
    {
        { """{ "name": "Root", "children": [ 5 ] }""", "node \"Root/?\": a node must be an object" },
        { """{ "name": "Root", "children": [ { "name": "A", "colour": 1 } ] }""", "node \"Root/A\": unknown key \"colour\"" },
        { """{ "name": "Root", "children": [ { "rect": {} } ] }""", "node \"Root/?\": a node needs a \"name\"" },
        { """{ "name": "Root", "children": [ { "name": "A", "components": [ { "type": "Buton" } ] } ] }""", "node \"Root/A\": unknown component type \"Buton\"" },
        { """{ "name": "Root", "components": [ { "type": "ShopPanelTypo" } ] }""", "node \"Root\": unknown component type \"ShopPanelTypo\"" },
        { """{ "name": "Root", "components": [ { "type": "Image", "fillAmount": "half" } ] }""", "node \"Root\": Image.fillAmount: expected a number" },
        { """{ "name": "Root", "components": [ { "type": "Image", "colour": "#FFFFFFFF" } ] }""", "node \"Root\": Image has no settable member \"colour\"" },
        { """{ "name": "Root", "components": [ { "type": "ScreenProbe", "closeButton": "Nope" } ] }""", "node \"Root\": ScreenProbe.closeButton: no node at \"Nope\"" },
        { """{ "name": "Root", "children": [ { "name": "A", "rect": { "size": [1] } } ] }""", "node \"Root/A\": \"size\": expected [number, number]" },
        { """{ "name": "Root", "children": [ { "name": "Me", "template": "Broken/Bad" } ] }""", "nests template \"Broken/Bad\", which contains this one" },
        { """{ "name": "Root", """, "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_broken_template_loads_as_null_with_one_line_naming_the_file_and_the_node_and_the_game_goes_on(string json, string expected)
    {
        WriteResource("Broken/Bad.json", json);

        var template = Resources.Load<Template>("Broken/Bad");
        // Steps two frames before Errors is read, so the single-error check also shows that the
        // failed load logs nothing more as the game runs on.
        Step(2);

        Assert.Null(template);
        var error = Assert.Single(Errors);
        Assert.Contains("Template \"Broken/Bad\"", error);
        Assert.Contains(expected, error);
    }

    /// <summary>A game behaviour as a screen class would be: named in the template, with fields the template fills.</summary>
    public sealed class ScreenProbe : Behaviour
    {
        public string title = "";
        public int count;
        public Color tint;
        public Button? closeButton;

        public string SeenInAwake { get; private set; } = "";

        /// <summary>
        /// Captures the values as text at this moment; reading the fields later could not tell
        /// whether they were set before or after Awake.
        /// </summary>
        protected override void Awake() => SeenInAwake = $"{title}|{count}|{closeButton?.Name}|{closeButton?.Interactable}";
    }
}
