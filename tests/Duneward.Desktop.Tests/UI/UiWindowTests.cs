using Duneward.Desktop.Tests.Window;
using System.Numerics;
using Duneward.Desktop.Platform;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Input;
using Duneward.Engine.Text;
using Duneward.Engine.UI;
using TextElement = Duneward.Engine.UI.Text;

namespace Duneward.Desktop.Tests.UI;

/// <summary>
/// The UI layer in a real window: the test screen with every control, a list of 50 Chinese rows and a modal dialog,
/// driven by a pointer script, checked by its state and by its screenshots.
/// </summary>
public class UiWindowTests : IDisposable
{
    // Centres of the controls in canvas pixels, from Templates/Test/AllControls.
    private const string Script = """
        [
          { "wait": 3 },
          { "click": [111, 108] },
          { "click": [300, 158] },
          { "drag": [270, 800, 270, 520], "frames": 20 },
          { "wait": 40 },
          { "waitUntilActive": "UiTestScreen/Dialog", "timeout": 200 },
          { "wait": 2 },
          { "click": [111, 108] },
          { "wait": 5 }
        ]
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("duneward-ui-window-").FullName;

    [Fact]
    public void The_test_screen_clicks_toggles_scrolls_and_a_modal_dialog_blocks_the_screen_below()
    {
        if (!DisplayGuard.HasDisplay())
        {
            return;
        }

        Assert.True(PointerScript.TryParse(Script, out var script, out string scriptError), scriptError);
        Node? screen = null;
        var input = new ScriptedInput(script, path => screen is not null && path.StartsWith(screen.Name + "/", StringComparison.Ordinal)
            && screen.Find(path[(screen.Name.Length + 1)..]) is { ActiveInHierarchy: true });
        using var backend = RaylibBackend.Open(input, mute: true);
        var host = new EngineHost(backend, new EngineOptions { DataDir = Path.Combine(folder, "data"), Fast = true, Mute = true });
        GameFont.Load(backend.Renderer, Resources.Root, [typeof(UiWindowTests).Assembly]);

        screen = Resources.Load<Template>("Templates/Test/AllControls")!.Instantiate();
        var rows = FillList(screen);
        int clicks = 0;
        var counter = screen.FindElement<TextElement>("Panel/Clicks")!;
        var ok = screen.FindElement<Button>("Panel/OkButton")!;
        ok.OnClick.RemoveAllListeners();
        ok.OnClick.AddListener(() => counter.Content = $"点击：{++clicks}");
        var dialog = screen.Find("Dialog")!;
        screen.FindElement<Button>("Dialog/Box/CloseButton")!.OnClick.AddListener(() => dialog.SetActive(false));
        var content = screen.FindElement<RectTransform>("List/Viewport/Content")!;

        string before = Path.Combine(folder, "scrolled.png");
        string after = Path.Combine(folder, "modal.png");
        for (int frame = 1; frame <= 200 && !(input.IsFinished && frame > 150); frame++)
        {
            if (frame == 110)
            {
                backend.RaylibRenderer.RequestScreenshot(before);
            }

            if (frame == 120)
            {
                dialog.SetActive(true);
            }

            if (input.IsFinished)
            {
                backend.RaylibRenderer.RequestScreenshot(after);
            }

            host.RunFrame(1.0 / 60);
        }

        host.RunFrame(1.0 / 60);
        try
        {
            Assert.False(input.TimedOut, "the script waited for the dialog in vain");
            Assert.Equal(1, clicks);
            Assert.Equal("点击：1", counter.Content);
            Assert.True(screen.FindElement<Toggle>("Panel/Toggles/MusicToggle")!.IsOn);
            Assert.False(screen.FindElement<Toggle>("Panel/Toggles/SoundToggle")!.IsOn);
            Assert.True(content.AnchoredPosition.Y < -150, $"the list scrolled ({content.AnchoredPosition.Y})");
            Assert.Equal(50, rows);
        }
        finally
        {
            host.Shutdown();
        }

        // Kept beside the test binaries so a reviewer can look at what the test saw.
        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(kept);
        File.Copy(before, Path.Combine(kept, "ui-scrolled.png"), overwrite: true);
        File.Copy(after, Path.Combine(kept, "ui-modal.png"), overwrite: true);

        var shot = Screenshot.Read(before);
        Assert.Equal((540, 960), (shot.Width, shot.Height));

        // Pixel text is crisp: the title box holds only the background and the glyph colour, no blended edges.
        var titleColours = shot.Colours(120, 16, 300, 40);
        Assert.Equal(2, titleColours.Count);
        Assert.Contains(((byte)255, (byte)224, (byte)138), titleColours);

        // Rows scrolled above the viewport are clipped: the list frame's top edge keeps only the frame's own colours.
        var frameColours = new HashSet<(byte, byte, byte)> { (20, 16, 28), (236, 214, 160), (180, 150, 100), (120, 92, 60) };
        Assert.All(shot.Colours(22, 418, 496, 7), c => Assert.Contains(c, frameColours));

        var modal = Screenshot.Read(after);
        var dimmed = modal.At(8, 60);
        var plain = shot.At(8, 60);
        Assert.True(dimmed.R < plain.R && dimmed.B < plain.B, "the dialog's blocker dims the screen below");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    // Fills the list as a pooled screen would: one copy of the hidden row per entry.
    private static int FillList(Node screen)
    {
        var row = screen.Find("List/Viewport/Content/Row_prefab")!;
        int made = 0;
        for (int i = 1; i <= 50; i++)
        {
            var copy = Template.Clone(row, row.Parent)!;
            copy.SetActive(true);
            copy.Name = $"Row{i}";
            copy.FindElement<TextElement>("Label")!.Content = i % 3 == 0
                ? $"第{i}行　<color=#FFD700>金币</color> ×{i * 10}"
                : $"第{i}行　勇者的装备与技能说明";
            made++;
        }

        return made;
    }
}
