/*
 * Covers template variants: a node that nests another template and lists overrides by node path,
 * then by component or by "rect" and "active". The constructor registers two probe behaviours and
 * writes the shared base, Card, which itself nests Dot. Tests lay overrides over that base, either
 * through the Variant helper or with files of their own, then instantiate and compare. They check
 * that only the named values change, that references resolve from the right root, that the base
 * stays untouched, and that clones follow the authored variant. The last tests cover the errors
 * for bad overrides and what TemplateCheck reports about variants.
 */
using System.Numerics;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Tests.Sprites;
using Duneward.Engine.UI;
using TextElement = Duneward.Engine.UI.Text;

namespace Duneward.Engine.Tests.Templates;

public class TemplateVariantTests : SceneTest
{
    // A cell with a nested template inside it, so overrides and references have to reach through a nest.
    private const string Card = """
        { "name": "Card", "rect": { "size": [100, 40] },
          "components": [ { "type": "Image", "color": "#FFFFFFFF" }, { "type": "Button" }, { "type": "VariantProbe", "label": "card", "mark": "Label" } ],
          "children": [
            { "name": "Label", "rect": { "stretch": true }, "components": [ { "type": "Text", "content": "甲", "fontSize": 18 } ] },
            { "name": "Icon", "rect": { "size": [20, 20], "position": [3, 4] }, "components": [ { "type": "Image" } ] },
            { "name": "Badge", "rect": {}, "active": false, "components": [ { "type": "Text", "content": "新" } ] },
            { "name": "Dot", "template": "Parts/Dot" }
          ] }
        """;

    /// <summary>
    /// The button's "Core" is a path from Dot's root. Once nested in Card the same node is
    /// "Dot/Core", which is the path overrides use.
    /// </summary>
    private const string Dot = """
        { "name": "DotRoot", "rect": {}, "components": [ { "type": "Button", "targetGraphic": "Core" } ],
          "children": [ { "name": "Core", "rect": {}, "components": [ { "type": "Image", "color": "#00FF00FF" } ] } ] }
        """;

    /// <summary>
    /// Both probes need registering: VariantProbe because Card names it, WarningProbe because
    /// overrides swap it in by its registered name. The PNG backs "Sprites/icon", so that the
    /// sprite override can resolve while "Sprites/nope" cannot.
    /// </summary>
    public TemplateVariantTests()
    {
        TemplateRegistry.Register<VariantProbe>("VariantProbe");
        TemplateRegistry.Register<WarningProbe>("WarningProbe");
        TestPng.Write(Path.Combine(ResourcesDir, "Sprites", "icon.png"), 8, 8);
        WriteResource("Parts/Card.json", Card);
        WriteResource("Parts/Dot.json", Dot);
    }

    /// <summary>
    /// Writes, loads and instantiates a variant of Card with the given overrides. It uses one fixed
    /// path, and a repeated load can hand back the same Template object, as the Parts/Card test
    /// below shows, so call it once per test.
    /// </summary>
    private Node Variant(string overrides)
    {
        WriteResource("Parts/Variant.json", $$"""{ "template": "Parts/Card", "name": "Variant", "overrides": {{overrides}} }""");
        var template = Resources.Load<Template>("Parts/Variant");
        // A failed load gives null and puts the reason in Errors, so the logged lines become the
        // assertion message.
        Assert.True(template is not null, string.Join("\n", Errors));
        return template.Instantiate();
    }

    /// <summary>
    /// Each case holds the overrides, a reader for one value and the value expected. Some read what
    /// was not overridden: a new rect size leaves the position at (3, 4), and a new font size
    /// leaves the content "甲". For "Dot", the target graphic "Icon" is found from the variant's
    /// root, although Dot's own file counts paths from DotRoot. Swapping the probe's type keeps the
    /// label and mark that Card had set, hence "card|Label".
    /// </summary>
    public static TheoryData<string, Func<Node, object?>, object?> Kinds => new()
    {
        { """{ "Label": { "Text": { "content": "乙" } } }""", n => n.FindElement<TextElement>("Label")!.Content, "乙" },
        { """{ "Icon": { "Image": { "sprite": "Sprites/icon" } } }""", n => n.FindElement<Image>("Icon")!.Sprite?.Name, "icon" },
        { """{ "": { "Image": { "color": "#FF0000FF" } } }""", n => n.GetComponent<Image>()!.Color, new Color(255, 0, 0) },
        { """{ "Badge": { "active": true } }""", n => n.Find("Badge")!.ActiveSelf, true },
        { """{ "Label": { "active": false } }""", n => n.Find("Label")!.ActiveSelf, false },
        { """{ "Icon": { "rect": { "size": [32, 30] } } }""", n => n.Find("Icon")!.GetComponent<RectTransform>()!.SizeDelta, new Vector2(32, 30) },
        { """{ "Icon": { "rect": { "size": [32, 30] } } }""", n => n.Find("Icon")!.GetComponent<RectTransform>()!.AnchoredPosition, new Vector2(3, 4) },
        { """{ "": { "Button": { "interactable": false } } }""", n => n.GetComponent<Button>()!.Interactable, false },
        { """{ "Label": { "Text": { "fontSize": 36 } } }""", n => n.FindElement<TextElement>("Label")!.Content, "甲" },
        { """{ "": { "VariantProbe": { "mark": "Badge" } } }""", n => n.GetComponent<VariantProbe>()!.mark?.Node.Name, "Badge" },
        { """{ "Dot/Core": { "Image": { "color": "#0000FFFF" } } }""", n => n.FindElement<Image>("Dot/Core")!.Color, new Color(0, 0, 255) },
        { """{ "Dot": { "Button": { "targetGraphic": "Icon" } } }""", n => n.Find("Dot")!.GetComponent<Button>()!.TargetGraphic!.Node.Name, "Icon" },
        { """{ "": { "VariantProbe": { "type": "WarningProbe" } } }""", n => n.GetComponent<VariantProbe>()!.GetType().Name, "WarningProbe" },
        { """{ "": { "VariantProbe": { "type": "WarningProbe" } } }""", n => n.GetComponent<VariantProbe>()!.SeenInAwake, "card|Label" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_override_changes_only_what_it_names(string overrides, Func<Node, object?> read, object? expected)
    {
        var node = Variant(overrides);

        Assert.Equal(expected, read(node));
        // The variant's own "name" replaces the base root's name, "Card".
        Assert.Equal("Variant", node.Name);
        Assert.Empty(Errors);
    }

    [Fact]
    public void References_inside_a_nested_template_still_point_into_it_in_a_variant()
    {
        var node = Variant("""{ "Label": { "Text": { "content": "乙" } } }""");

        // Dot's reference was written as "Core" in Dot's file and must land on this instance's
        // "Dot/Core", even though the override touched another node.
        Assert.Same(node.FindElement<Image>("Dot/Core"), node.Find("Dot")!.GetComponent<Button>()!.TargetGraphic);
        Assert.Same(node.FindElement<TextElement>("Label"), node.GetComponent<VariantProbe>()!.mark);
    }

    [Fact]
    public void An_override_reference_is_a_path_from_the_root_of_the_file_that_holds_it_also_in_a_copied_row()
    {
        // Tab's "graphic" is a path within Tab, while the overrides in the next file use paths
        // from Screen's root. The two kinds meet on one Toggle, which is what the assertions tell
        // apart.
        WriteResource("Parts/Tab.json", """
            { "name": "Tab", "rect": {}, "components": [ { "type": "Image" }, { "type": "Toggle", "graphic": "On" } ],
              "children": [ { "name": "On", "rect": {}, "components": [ { "type": "Image" } ] } ] }
            """);
        // Both tabs take "Tabs" as their group, a node above them that Tab's own file could not
        // name. B also aims its graphic at A's "On" image, a node in a sibling nest.
        WriteResource("Screens/Tabs.json", """
            { "name": "Screen", "rect": {}, "children": [
              { "name": "Tabs", "rect": {}, "components": [ { "type": "ToggleGroup" } ], "children": [
                { "name": "A", "template": "Parts/Tab", "overrides": { "": { "Toggle": { "group": "Tabs" } } } },
                { "name": "B", "template": "Parts/Tab", "overrides": { "": { "Toggle": { "group": "Tabs", "graphic": "Tabs/A/On" } } } } ] } ] }
            """);
        var screen = Resources.Load<Template>("Screens/Tabs")!.Instantiate();
        var group = screen.FindElement<ToggleGroup>("Tabs");

        // Copies only row A, so one of its references lies inside the copied part and the other
        // outside it.
        var copy = Template.Clone(screen.Find("Tabs/A")!, screen.Find("Tabs"))!;

        Assert.Same(group, screen.FindElement<Toggle>("Tabs/A")!.Group);
        Assert.Same(group, screen.FindElement<Toggle>("Tabs/B")!.Group);
        Assert.Same(screen.FindElement<Image>("Tabs/A/On"), screen.FindElement<Toggle>("Tabs/B")!.Graphic);
        // The graphic lies inside the row, so the copy points at its own "On" image. The group on
        // the next line lies outside, so the copy joins the group of the screen it was placed in.
        Assert.Same(copy.FindElement<Image>("On"), copy.GetComponent<Toggle>()!.Graphic);
        Assert.Same(group, copy.GetComponent<Toggle>()!.Group);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_variant_of_a_variant_keeps_the_first_variants_changes_and_lays_its_own_over_them()
    {
        // First layer over Card: red image, "乙" as the label and the badge switched on.
        WriteResource("Parts/Red.json", """
            { "template": "Parts/Card", "name": "Red",
              "overrides": { "": { "Image": { "color": "#FF0000FF" } }, "Label": { "Text": { "content": "乙" } }, "Badge": { "active": true } } }
            """);
        // Second layer, over Red. It replaces the colour, adds a font size to the same Text that
        // Red changed, and switches off a node inside the nested Dot. Plain nests Card directly,
        // as a control.
        WriteResource("Screens/Shop.json", """
            { "name": "Shop", "rect": { "stretch": true }, "children": [
              { "name": "Blue", "template": "Parts/Red",
                "overrides": { "": { "Image": { "color": "#0000FFFF" } }, "Label": { "Text": { "fontSize": 36 } }, "Dot/Core": { "active": false } } },
              { "name": "Plain", "template": "Parts/Card" } ] }
            """);

        var shop = Resources.Load<Template>("Screens/Shop")!.Instantiate();
        var blue = shop.Find("Blue")!;

        Assert.Equal(new Color(0, 0, 255), blue.GetComponent<Image>()!.Color);
        // One component shows both layers: the content comes from Red and the size 36 from Blue,
        // over Card's "甲" and 18.
        Assert.Equal(("乙", 36), (blue.FindElement<TextElement>("Label")!.Content, blue.FindElement<TextElement>("Label")!.FontSize));
        Assert.True(blue.Find("Badge")!.ActiveSelf);
        Assert.False(blue.Find("Dot/Core")!.ActiveSelf);
        // Neither layer may write back: Plain still shows Card's white, and Red loaded by itself
        // is still red, not blue.
        Assert.Equal(Color.White, shop.Find("Plain")!.GetComponent<Image>()!.Color);
        Assert.Equal(new Color(255, 0, 0), Resources.Load<Template>("Parts/Red")!.Instantiate().GetComponent<Image>()!.Color);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_variant_leaves_the_base_and_its_other_users_as_they_were()
    {
        // Card is loaded before the variant exists, so a variant that altered the loaded base in
        // place would show up in the checks below.
        var before = Resources.Load<Template>("Parts/Card")!;
        Variant("""{ "": { "Image": { "color": "#FF0000FF" }, "VariantProbe": { "type": "WarningProbe" } }, "Label": { "Text": { "content": "乙" } }, "Dot/Core": { "active": false } }""");

        var card = Resources.Load<Template>("Parts/Card")!;
        var plain = card.Instantiate();

        // Loading the path again returns the very same object, so a change made to it would reach
        // every user of Card.
        Assert.Same(before, card);
        Assert.Equal(Color.White, plain.GetComponent<Image>()!.Color);
        Assert.Equal("甲", plain.FindElement<TextElement>("Label")!.Content);
        Assert.True(plain.Find("Dot/Core")!.ActiveSelf);
        // IsType compares the exact type, so a WarningProbe would fail here although it is a
        // VariantProbe.
        Assert.IsType<VariantProbe>(plain.GetComponent<VariantProbe>());
        Assert.False(card.HasElement("", typeof(WarningProbe)));
    }

    [Fact]
    public void A_copied_row_of_a_variant_is_the_variant_as_authored()
    {
        WriteResource("Screens/List.json", """
            { "name": "List", "rect": {}, "children": [
              { "name": "Row_prefab", "template": "Parts/Card", "active": false, "overrides": { "Label": { "Text": { "content": "乙" } } } } ] }
            """);
        var list = Resources.Load<Template>("Screens/List")!.Instantiate();
        var row = list.Find("Row_prefab")!;
        // Run-time state the copy must not pick up.
        row.FindElement<TextElement>("Label")!.Content = "changed at run time";

        var copy = Template.Clone(row, list)!;

        // Three results are possible and only one is right: "甲" would mean the override was lost,
        // and the run-time text would mean the live node was copied.
        Assert.Equal("乙", copy.FindElement<TextElement>("Label")!.Content);
        Assert.Same(copy.FindElement<Image>("Dot/Core"), copy.Find("Dot")!.GetComponent<Button>()!.TargetGraphic);
    }

    /// <summary>
    /// Pairs a file with a part of its error. Where the file gives no name, the node is reported
    /// under the base's name, "Card". A registered kind that the node lacks ("Image" on Label) is
    /// worded differently from an unknown name ("Txt"). The last two cases are cycles: one
    /// directly, the other through Parts/Loop, where the outer file reports only that its nested
    /// template is missing or broken.
    /// </summary>
    public static TheoryData<string, string> BrokenOverrides => new()
    {
        { """{ "template": "Parts/Card", "overrides": { "Lable": { "active": true } } }""", "node \"Card\": override \"Lable\": no node at \"Lable\" in \"Parts/Card\"" },
        { """{ "template": "Parts/Card", "overrides": { "Dot/Core/Deeper": { "active": true } } }""", "override \"Dot/Core/Deeper\": no node at" },
        { """{ "template": "Parts/Card", "overrides": { "Label": { "Image": { "color": "red" } } } }""", "override \"Label\": the node has no Image (it has Text)" },
        { """{ "template": "Parts/Card", "overrides": { "Label": { "Text": { "contnt": "x" } } } }""", "override \"Label\": Text has no settable member \"contnt\"" },
        { """{ "template": "Parts/Card", "overrides": { "Label": { "Txt": { "content": "x" } } } }""", "override \"Label\": unknown key or component type \"Txt\"" },
        { """{ "template": "Parts/Card", "overrides": { "Label": { "Text": { "fontSize": "big" } } } }""", "override \"Label\": Text.fontSize: expected a number" },
        { """{ "template": "Parts/Card", "overrides": { "Icon": { "rect": { "size": [1] } } } }""", "override \"Icon\": \"size\": expected [number, number]" },
        { """{ "template": "Parts/Card", "overrides": { "Icon": { "Image": { "sprite": "Sprites/nope" } } } }""", "override \"Icon\": Image.sprite: sprite \"Sprites/nope\" not found" },
        { """{ "template": "Parts/Card", "overrides": { "": { "VariantProbe": { "mark": "Nope" } } } }""", "override \"\": VariantProbe.mark: no node at \"Nope\"" },
        { """{ "template": "Parts/Card", "overrides": { "": { "VariantProbe": { "mark": "Icon" } } } }""", "override \"\": VariantProbe.mark: node \"Icon\" has no Text" },
        { """{ "template": "Parts/Card", "overrides": { "": { "Image": { "type": "Text" } } } }""", "override \"\": Image.type: expected the registered name of a subclass of Image" },
        { """{ "template": "Parts/Card", "overrides": { "Badge": { "active": 1 } } }""", "override \"Badge\": \"active\" must be true or false" },
        { """{ "template": "Parts/Card", "overrides": [ "Label" ] }""", "node \"Card\": \"overrides\" must be an object" },
        { """{ "name": "Bad", "children": [ { "name": "Cell", "template": "Parts/Card", "overrides": { "Nope": {} } } ] }""", "node \"Bad/Cell\": override \"Nope\": no node at \"Nope\" in \"Parts/Card\"" },
        { """{ "name": "Bad", "overrides": { "": { "active": true } } }""", "node \"Bad\": \"overrides\" changes a nested template; this node has no \"template\"" },
        { """{ "template": "Broken/Bad", "overrides": {} }""", "nests template \"Broken/Bad\", which contains this one" },
        { """{ "template": "Parts/Loop", "overrides": {} }""", "nested template \"Parts/Loop\" is missing or broken" },
    };

    [Theory]
    [MemberData(nameof(BrokenOverrides))]
    public void A_broken_override_fails_the_load_with_the_file_the_node_and_the_override_path(string json, string expected)
    {
        // Loop nests Broken/Bad, so it closes a cycle only when the case under test nests Loop;
        // the other cases leave it unused.
        WriteResource("Parts/Loop.json", """{ "template": "Broken/Bad", "name": "Loop" }""");
        WriteResource("Broken/Bad.json", json);

        var template = Resources.Load<Template>("Broken/Bad");

        Assert.Null(template);
        // Looks for one matching line instead of a single error, since the load may involve a
        // second file. The matching line must still begin with the template that was asked for.
        Assert.Contains(Errors, e => e.StartsWith("Template \"Broken/Bad\"", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_check_reads_variants_as_built_and_reports_an_override_the_built_tree_does_not_show()
    {
        // The expectation list is static and this class does not clear it in its constructor, so
        // the test empties it both before and after use.
        TemplateExpectations.Clear();
        WriteResource("PanelPrefab/Warn.json", """
            { "template": "Parts/Card", "name": "Warn", "overrides": { "": { "VariantProbe": { "type": "WarningProbe" } }, "Label": { "Text": { "content": "警告" } } } }
            """);
        // The nesting node says inactive while its override on the nested root says active. Both
        // address the same built node, and the nesting node's own value wins.
        WriteResource("PanelPrefab/Hidden.json", """
            { "name": "Hidden", "children": [ { "name": "Cell", "template": "Parts/Card", "active": false, "overrides": { "": { "active": true } } } ] }
            """);
        // The first two expectations are met only by the built variant: the swapped probe type is
        // on the root, and the image is two levels of nesting down. Label holds a Text and no
        // Button, so only the third is reported.
        TemplateExpectations.Expect("PanelPrefab/Warn", "", typeof(WarningProbe), "WarnPanel");
        TemplateExpectations.Expect("PanelPrefab/Warn", "Dot/Core", typeof(Image), "WarnPanel.m_Image_Core");
        TemplateExpectations.Expect("PanelPrefab/Warn", "Label", typeof(Button), "WarnPanel.m_Button_Label");

        // The filter returns true for paths to leave out, so only the two files under PanelPrefab
        // are checked as files; Card and Dot come in through them.
        var problems = TemplateCheck.Run(TemplateExpectations.All, skip: path => !path.StartsWith("PanelPrefab/", StringComparison.Ordinal));
        // Cleared before the assertion, so a failed comparison does not leave entries behind for
        // other tests.
        TemplateExpectations.Clear();

        Assert.Equal(
            new[]
            {
                "Template \"PanelPrefab/Hidden\", node \"Hidden/Cell\": override \"\": active is False after building, not True",
                "Template \"PanelPrefab/Warn\", node \"Label\": has no Button (read by WarnPanel.m_Button_Label)",
            },
            problems);
        // The check returns its findings and does not log them, so Errors stays empty even after a
        // frame. An override that does not show is thus no load error, unlike the broken overrides
        // above.
        Step();
        Assert.Empty(Errors);
    }

    /// <summary>A behaviour a template fills, with a reference for overrides to re-aim.</summary>
    public class VariantProbe : Behaviour
    {
        public string label = "";
        /// <summary>
        /// Card aims this at "Label". An override may aim it only at a node that has a Text:
        /// "Badge" works, while "Icon" fails the load.
        /// </summary>
        public TextElement? mark;

        public string SeenInAwake { get; private set; } = "";

        /// <summary>
        /// WarningProbe inherits this, so the recorded text also shows whether a swapped-in type
        /// received the base's values before waking.
        /// </summary>
        protected override void Awake() => SeenInAwake = $"{label}|{mark?.Node.Name}";
    }

    /// <summary>The probe as a variant swaps it in.</summary>
    public sealed class WarningProbe : VariantProbe
    {
    }
}
