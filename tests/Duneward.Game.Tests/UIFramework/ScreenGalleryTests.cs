/*
 * Runs the gallery's screens through ScreenCheck, and tests ScreenCheck itself on small hand-made
 * trees. The constructor starts a headless EngineHost over the shipped resources with a temporary
 * data folder and collects error logs; Dispose undoes this. For each gallery screen a GalleryStage
 * builds the root node, then TextFit and Placeholders return their faults as text. The probe tests
 * build a root with Screen and Element and compare the faults found with those expected.
 */
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Text;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;
using TextElement = Duneward.Engine.UI.Text;

namespace Duneward.Game.Tests.UIFramework;

/// <summary>Every screen of the gallery, headless over the shipped resources: its texts fit the font's layout and nothing shows a placeholder.</summary>
public sealed class ScreenGalleryTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("duneward-gallery-").FullName;
    private readonly List<string> errors = new();
    private readonly Action<LogLevel, string> sink;
    private readonly EngineHost host;

    public ScreenGalleryTests()
    {
        sink = (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        };
        // Attached before the host is created, so errors logged while it starts are collected as
        // well.
        Log.AddSink(sink);
        host = new EngineHost(new HeadlessBackend(), new EngineOptions
        {
            DataDir = data,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        Duneward.Engine.Content.Templates.TemplateRegistry.RegisterAssembly(typeof(DunewardGame).Assembly);
        // The registries are static, so they are reset here and again in Dispose to keep other
        // tests' settings out.
        UIManager.ResetRegistries();
    }

    /// <summary>
    /// Gives the theory names rather than screen objects, so each screen runs as its own named
    /// case.
    /// </summary>
    public static TheoryData<string> Screens => new(ScreenGallery.Screens.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_built_screen_fits_its_texts_and_shows_no_placeholder(string screen)
    {
        using var stage = new GalleryStage(host);
        // Single throws if two screens share a name.
        var root = stage.Show(ScreenGallery.Screens.Single(s => s.Name == screen));

        var faults = ScreenCheck.TextFit(screen, root).Concat(ScreenCheck.Placeholders(screen, root)).ToList();

        // The faults are joined into the message, so one failing run lists all that were found on
        // the screen.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(errors);
    }

    /// <summary>
    /// The label is 130 by 54. Four lines are too tall for it, and a long line without wrapping is
    /// too wide. A last character pushed alone onto a new line by wrapping is a fault, but the same
    /// character after a written line break is not; a plain percent sign is no format slot.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, "一二三四五六七八九十", null)]
    [InlineData(0, 0, true, "第1行\n第2行\n第3行\n第4行", "does not fit its rect")]
    [InlineData(0, 0, false, "确定要离开营地前往沙丘吗", "does not fit its rect")]
    [InlineData(0, 0, true, "勇者\U0001F409出征", "characters the font lacks")]
    [InlineData(-60, 0, true, "确定", "runs off the screen")]
    [InlineData(0, 0, true, "确定{0}", "unfilled format slot")]
    [InlineData(0, 0, true, "我方全体士兵恢复25%生命", null)]
    [InlineData(0, 0, true, "AAAAAAAAAAAAAAAA字", "wraps its last character \"字\" alone")]
    [InlineData(0, 0, true, "确定确定确定确定确定\n字", null)]
    public void A_text_is_checked_against_its_rect_the_font_and_the_screen(float x, float y, bool wrap, string content, string? fault)
    {
        var root = Screen();
        var text = Element<TextElement>(root, "Label", x, y, 130, 54);
        text.WrapText = wrap;
        text.Content = content;

        var faults = ScreenCheck.TextFit("Probe", root).Concat(ScreenCheck.Placeholders("Probe", root)).ToList();

        if (fault is null)
        {
            Assert.Empty(faults);
        }
        else
        {
            // The first Probe is the screen name passed to the check, the second the root node's
            // own name in the path.
            Assert.Contains(faults, f => f.StartsWith("Probe: Probe/Label: text", StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_label_wider_than_its_button_its_mask_or_its_frame_is_named_with_both_paths()
    {
        var root = Screen();
        var button = Element<Image>(root, "OkBtn", 100, 100, 80, 40);
        button.Node.AddComponent<Button>();
        // The label's own rect is 200 wide and the button 80, so the text fits its rect and only
        // the comparison with the button can find the fault.
        var label = Element<TextElement>(button.Node, "okTxt", 0, 0, 200, 40);
        label.Alignment = TextAlignment.MiddleCenter;
        label.Content = "开始新的冒险";
        var viewport = Element<Image>(root, "Viewport", 0, 300, 100, 40);
        viewport.Color = new Duneward.Engine.Rendering.Color(0, 0, 0, 128);
        viewport.Node.AddComponent<RectMask>();
        // The row covers 30 to 70 of a viewport 40 high, so the mask cuts off its lower part.
        Element<TextElement>(viewport.Node, "Row", 0, 30, 100, 40).Content = "第一行";
        var tip = Element<Image>(root, "Tip", 0, 500, 200, 30);
        tip.Sprite = Duneward.Engine.Content.Resources.Load<Sprite>("Sprites/UI/panel");
        // A sliced image has a border, and the text can fit the whole rect while still running
        // onto that border.
        tip.ImageType = ImageType.Sliced;
        var tipText = Element<TextElement>(tip.Node, "txt", 0, 0, 200, 30);
        tipText.Alignment = TextAlignment.MiddleCenter;
        tipText.Content = "金币不足";

        var faults = ScreenCheck.TextFit("Probe", root);

        // One fault for each element, in tree order, so none is reported under two rules.
        Assert.Equal(3, faults.Count);
        Assert.Contains("Probe: Probe/OkBtn/okTxt: text \"开始新的冒险\" is the label of button Probe/OkBtn and does not fit it", faults[0], StringComparison.Ordinal);
        Assert.Contains("is cut by the mask Probe/Viewport", faults[1], StringComparison.Ordinal);
        Assert.Contains("Probe/Tip/txt: text \"金币不足\" runs onto the border of the frame Probe/Tip", faults[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Surrounding spaces are ignored. 404 counts alone or with letters after it, but 4040 is an
    /// ordinary number; a slot is found with or without a format such as F1, and empty text is no
    /// placeholder.
    /// </summary>
    [Theory]
    [InlineData("New Text", true)]
    [InlineData(" Text ", true)]
    [InlineData("#100100005", true)]
    [InlineData("#", true)]
    [InlineData("404", true)]
    [InlineData("404Poison", true)]
    [InlineData("4040", false)]
    [InlineData("Lorem ipsum dolor", true)]
    [InlineData("这里是占位文字", true)]
    [InlineData("攻击 {0:F1}", true)]
    [InlineData("确定", false)]
    [InlineData("0%", false)]
    [InlineData("X", false)]
    [InlineData("卡牌攻击 +10%", false)]
    [InlineData("第1行", false)]
    [InlineData("", false)]
    public void Template_defaults_slots_and_stand_ins_are_placeholders(string visible, bool placeholder) =>
        Assert.Equal(placeholder, ScreenCheck.PlaceholderReason(visible) is not null);

    [Fact]
    public void An_image_without_a_picture_or_with_the_missing_picture_is_a_placeholder_and_a_colour_block_is_not()
    {
        var root = Screen();
        Element<Image>(root, "Icon", 0, 0, 40, 40);
        Element<Image>(root, "Unknown", 50, 0, 40, 40).Sprite = Duneward.Engine.Content.Resources.Load<Sprite>(ScreenCheck.MissingPicture);
        // It has no picture either, but its dark translucent colour makes it a deliberate block,
        // unlike the untouched Icon.
        Element<Image>(root, "Mask", 0, 0, 540, 960).Color = new Duneward.Engine.Rendering.Color(0, 0, 0, 160);
        // Would be faulty like Icon if it were active; hidden elements are passed over.
        Element<Image>(root, "Hidden", 0, 0, 40, 40).Node.SetActive(false);

        var faults = ScreenCheck.Placeholders("Probe", root);

        Assert.Equal(["Probe: Probe/Icon: image has no picture and draws a white box", "Probe: Probe/Unknown: image shows the missing-picture icon (Sprites/UI/default)"], faults);
    }

    /// <summary>
    /// Case is ignored because some file systems treat names that differ only in case as the same
    /// file.
    /// </summary>
    [Fact]
    public void Gallery_names_are_unique_so_each_shot_keeps_its_own_file()
    {
        var names = ScreenGallery.Screens.Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    private static Node Screen()
    {
        var root = new Node("Probe");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();
        return root;
    }

    // An element at (x, y) from its parent's top-left corner.
    private static T Element<T>(Node parent, string name, float x, float y, float width, float height)
        where T : Component, new()
    {
        var node = new Node(name, parent);
        var rect = node.AddComponent<RectTransform>();
        // With anchors and pivot all at zero, the anchored position is the element's own top-left
        // corner, so x = -60 starts it 60 units left of its parent.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return node.AddComponent<T>();
    }

    public void Dispose()
    {
        // The host is shut down before its data folder is deleted, and while the sink is still
        // attached.
        host.Shutdown();
        Log.RemoveSink(sink);
        UIManager.ResetRegistries();
        // Static as well, so a transition panel left by a gallery screen must not reach the next
        // test.
        GapPanel.persistentInstance = null;
        Directory.Delete(data, recursive: true);
    }
}
