/*
 * Checks accessor properties against live nodes: each looks up a path below rootTransform and
 * keeps the result in a cache field passed by ref. The constructor registers the probe's type,
 * writes its template, instantiates it and refreshes the component; registration comes first
 * because the JSON names the component by type. The tests then rename, destroy or replace nodes
 * and read the accessors again. The last one compares the TemplateElement attributes with altered
 * templates through TemplateExpectations, whose static state it clears before and after.
 */
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

/// <summary>A screen class with accessors in the shape every screen class carries them.</summary>
[TemplateScreen("PanelPrefab/AccessorProbe")]
public sealed class AccessorProbe : PanelBase
{
    /// <summary>
    /// Each property has a field of its own type. It is passed by ref so that the lookup can store
    /// a result and later replace it.
    /// </summary>
    private Image? cache_m_Image_okBtn;
    private Button? cache_m_Button_okBtn;
    private Text? cache_m_Text_title;
    private Node? cache_m_Node_Bg;

    /// <summary>
    /// The path is written twice: the attribute feeds the template check and the argument drives
    /// the lookup. They must agree, or the check would vouch for a path that is not the one read at
    /// run time.
    /// </summary>
    [TemplateElement("Bg/okBtn")]
    public Image? m_Image_okBtn => ElementAccessor.Find(rootTransform, ref cache_m_Image_okBtn, "Bg/okBtn");

    [TemplateElement("Bg/okBtn")]
    public Button? m_Button_okBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_okBtn, "Bg/okBtn");

    // The node's name ends in a blank; the accessor's name drops it.
    [TemplateElement("Bg/title ")]
    public Text? m_Text_title => ElementAccessor.Find(rootTransform, ref cache_m_Text_title, "Bg/title ");

    [TemplateElement("Bg")]
    public Node? m_Node_Bg => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_Bg, "Bg");
}

public sealed class AccessorTests : IDisposable
{
    /// <summary>
    /// "title" and "title " stand side by side, so a lookup that trimmed the path would find the
    /// wrong node and fail the test instead of finding nothing.
    /// </summary>
    private const string Probe = """
        { "name": "AccessorProbe", "components": [ { "type": "AccessorProbe" } ],
          "children": [ { "name": "Bg", "children": [
              { "name": "okBtn", "components": [ { "type": "Image" }, { "type": "Button" } ] },
              { "name": "title", "components": [ { "type": "Text" } ] },
              { "name": "title ", "components": [ { "type": "Text" } ] } ] } ] }
        """;

    private readonly ScreenHost ui = new(resources: HostResources.None);
    private readonly AccessorProbe probe;

    public AccessorTests()
    {
        // The registered name has to match the "type" in the JSON, and must be known before
        // Instantiate.
        TemplateRegistry.Register<AccessorProbe>(nameof(AccessorProbe));
        ui.WriteResource("PanelPrefab/AccessorProbe", Probe);
        var node = Duneward.Engine.Content.Resources.Load<Template>("PanelPrefab/AccessorProbe")!.Instantiate();
        probe = node.GetComponent<AccessorProbe>()!;
        probe.Refresh(null);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void An_accessor_finds_its_element_once_and_keeps_it_while_it_lives()
    {
        var first = probe.m_Image_okBtn;
        // After the rename the path no longer leads to the node, so getting the same image back
        // proves that it came from the cache.
        probe.Node.Find("Bg/okBtn")!.Name = "moved";

        Assert.NotNull(first);
        Assert.Same(first, probe.m_Image_okBtn);
    }

    [Fact]
    public void After_the_element_is_destroyed_the_accessor_finds_the_node_that_took_its_place()
    {
        var old = probe.m_Button_okBtn!;
        // The cache still refers to the destroyed button, so the accessor has to notice that it is
        // no longer alive and search again.
        EngineObject.Destroy(old.Node);
        ui.Step();
        var replacement = new Node("okBtn", probe.Node.Find("Bg")).AddComponent<Button>();

        Assert.Same(replacement, probe.m_Button_okBtn);
    }

    [Fact]
    public void A_node_accessor_keeps_its_node_and_finds_the_one_that_took_its_place_after_it_is_destroyed()
    {
        var bg = probe.m_Node_Bg!;
        Assert.Same(bg, probe.m_Node_Bg);

        EngineObject.Destroy(bg);
        ui.Step();
        var replacement = new Node("Bg", probe.Node);

        Assert.Same(replacement, probe.m_Node_Bg);
    }

    [Fact]
    public void A_trailing_blank_is_part_of_the_path()
    {
        Assert.Same(probe.Node.Find("Bg/title ")!.GetComponent<Text>(), probe.m_Text_title);
        Assert.NotSame(probe.Node.Find("Bg/title")!.GetComponent<Text>(), probe.m_Text_title);
    }

    [Fact]
    public void The_image_and_the_button_of_one_node_are_found_and_kept_apart()
    {
        var node = probe.Node.Find("Bg/okBtn")!;

        Assert.Same(node.GetComponent<Image>(), probe.m_Image_okBtn);
        Assert.Same(node.GetComponent<Button>(), probe.m_Button_okBtn);
    }

    [Fact]
    public void A_component_made_outside_the_screen_manager_reads_below_its_own_node_before_any_refresh()
    {
        // This instance gets neither Refresh nor OnCreateFindScripts, so its root must fall back
        // to its own node.
        var row = Duneward.Engine.Content.Resources.Load<Template>("PanelPrefab/AccessorProbe")!.Instantiate().GetComponent<AccessorProbe>()!;

        Assert.Same(row.Node.Find("Bg/okBtn")!.GetComponent<Button>(), row.m_Button_okBtn);
        Assert.Empty(ui.Errors);
    }

    [Fact]
    public void A_root_named_by_the_creator_replaces_the_own_node()
    {
        var other = Duneward.Engine.Content.Resources.Load<Template>("PanelPrefab/AccessorProbe")!.Instantiate();
        // The bare node has no children. Finding Bg can only come from the root passed in.
        var bare = new Node("Bare").AddComponent<AccessorProbe>();

        bare.OnCreateFindScripts(other);

        Assert.Same(other.Find("Bg")!, bare.m_Node_Bg);
    }

    [Fact]
    public void A_path_missing_below_the_root_answers_none_with_one_error()
    {
        var bare = new Node("Bare").AddComponent<AccessorProbe>();

        // The second read is also null but adds no error: a missing path is reported once, not on
        // every read.
        Assert.Null(bare.m_Image_okBtn);
        Assert.Null(bare.m_Image_okBtn);
        Assert.Single(ui.Errors);
    }

    /// <summary>
    /// Each case swaps one piece of the template text; the first changes nothing and must pass.
    /// Renaming "title " leaves "title" in place, which may not stand in for it. The Toggle case
    /// keeps the node but takes away its Button, which gives a different message.
    /// </summary>
    [Theory]
    [InlineData("\"okBtn\"", "\"okBtn\"", null)]
    [InlineData("\"okBtn\"", "\"okButton\"", "node \"Bg/okBtn\": missing")]
    [InlineData("\"title \"", "\"subtitle\"", "node \"Bg/title \": missing")]
    [InlineData("{ \"type\": \"Button\" }", "{ \"type\": \"Toggle\" }", "node \"Bg/okBtn\": has no Button")]
    public void The_template_check_fails_a_template_that_lacks_an_accessor_path(string authored, string changedTo, string? problem)
    {
        ui.WriteResource("PanelPrefab/AccessorProbe", Probe.Replace(authored, changedTo));
        TemplateExpectations.Clear();
        TemplateExpectations.AddFromAssembly(typeof(AccessorProbe).Assembly);
        try
        {
            // The whole test assembly was scanned, so the expectations are narrowed to this
            // template.
            var problems = TemplateCheck.Run(TemplateExpectations.All.Where(e => e.TemplatePath == "PanelPrefab/AccessorProbe"));

            if (problem is null)
            {
                Assert.Empty(problems);
            }
            else
            {
                Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal) && p.Contains("AccessorProbe.m_", StringComparison.Ordinal));
            }
        }
        finally
        {
            // Runs even when an assertion fails, so that the static list does not leak into other
            // tests.
            TemplateExpectations.Clear();
        }
    }
}
