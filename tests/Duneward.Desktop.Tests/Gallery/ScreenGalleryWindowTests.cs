/*
 * Opens the gallery's screens one after another in a single real window, saves a screenshot of
 * each and joins them into a contact sheet. The backdrop is shot first, before any screen is
 * shown, because the later blankness check compares every screenshot with it. Placeholders are
 * looked for while a screen is live, whereas pixels are compared from the saved files after the
 * host has shut down. Both checks add to one list of faults, asserted at the end so that one run
 * reports every bad screen.
 */
using Duneward.Desktop.Tests.Window;
using Duneward.Desktop.Platform;
using Duneward.Desktop.Tests.UI;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Input;
using Duneward.Engine.Text;
using Duneward.Game;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Desktop.Tests.Gallery;

/// <summary>
/// The screen gallery: every built screen opened in a real window over the gallery's stage, one screenshot each in
/// screenshots/gallery beside the test binaries, and one contact sheet of them all for a reviewer to look at.
/// </summary>
public sealed class ScreenGalleryWindowTests : IDisposable
{
    // A shot that differs from the bare backdrop in fewer pixels than this shows next to nothing.
    private const double LeastChangedShare = 0.005;

    /// <summary>
    /// Holds the backdrop shot and the game's data, and is deleted after the test; the gallery's
    /// screenshots go elsewhere and stay.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("duneward-gallery-window-").FullName;

    [Fact]
    public void Every_built_screen_is_shot_without_placeholders_and_the_contact_sheet_holds_them_all()
    {
        // Without a display the test passes without checking anything.
        if (!DisplayGuard.HasDisplay())
        {
            return;
        }

        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "gallery");
        // Starts from an empty folder, so a screen since renamed or removed leaves no old
        // screenshot behind.
        if (Directory.Exists(kept))
        {
            Directory.Delete(kept, recursive: true);
        }

        Directory.CreateDirectory(kept);
        string bare = Path.Combine(folder, "backdrop.png");
        var shots = new List<(string Label, string Path)>();
        var faults = new List<string>();

        // An empty script means no pointer input disturbs the screens.
        Assert.True(PointerScript.TryParse("[]", out var script, out string scriptError), scriptError);
        using var backend = RaylibBackend.Open(new ScriptedInput(script, _ => false), mute: true);
        var host = new EngineHost(backend, new EngineOptions { DataDir = Path.Combine(folder, "data"), Fast = true, Mute = true });
        GameFont.Load(backend.Renderer, Duneward.Engine.Content.Resources.Root, [typeof(DunewardGame).Assembly, typeof(ScreenGallery).Assembly]);
        TemplateRegistry.RegisterAssembly(typeof(DunewardGame).Assembly);
        // The registries are static, so they are reset before the run and again after it to keep
        // state from leaking between tests.
        UIManager.ResetRegistries();
        try
        {
            using (var stage = new GalleryStage(host))
            {
                // A request is only fulfilled by a frame that runs after it, so each
                // RequestScreenshot is followed by one RunFrame.
                backend.RaylibRenderer.RequestScreenshot(bare);
                host.RunFrame(1.0 / 60);
                for (int i = 0; i < ScreenGallery.Screens.Count; i++)
                {
                    var entry = ScreenGallery.Screens[i];
                    var root = stage.Show(entry);
                    faults.AddRange(ScreenCheck.Placeholders(entry.Name, root));
                    // The two-digit number keeps the files in gallery order when sorted by name.
                    string shot = Path.Combine(kept, $"{i + 1:00}-{FileName(entry.Name)}.png");
                    backend.RaylibRenderer.RequestScreenshot(shot);
                    host.RunFrame(1.0 / 60);
                    shots.Add((entry.Name, shot));
                }
            }

            // The labels are drawn with raylib's own font, which lives on the GPU: the window must still be open.
            var (width, height) = ContactSheet.Write(shots, Path.Combine(kept, "contact-sheet.png"));
            Assert.True(width > 0 && height > 0);
        }
        finally
        {
            host.Shutdown();
            UIManager.ResetRegistries();
            // Static too: left set, it would hand later tests a panel belonging to a host that has
            // shut down.
            GapPanel.persistentInstance = null;
        }

        var backdrop = Screenshot.Read(bare);
        foreach (var (label, path) in shots)
        {
            var shot = Screenshot.Read(path);
            double changed = ChangedShare(backdrop, shot);
            // Two ways to count as blank: too few pixels differ from the backdrop, or the whole
            // picture has fewer than three colours. The second catches a flat fill, which changes
            // many pixels yet shows nothing.
            if (changed < LeastChangedShare || shot.Colours(0, 0, shot.Width, shot.Height).Count < 3)
            {
                faults.Add($"{label}: the screenshot is blank ({changed:P2} of its pixels differ from the bare backdrop)");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(File.Exists(Path.Combine(kept, "contact-sheet.png")));
    }

    public void Dispose()
    {
        try
        {
            // A folder that cannot be deleted is left behind rather than failing the test.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Turns each character unfit for a file name into a dash and trims dashes at the ends: "Shop
    /// (2)" becomes "Shop--2-", then "Shop--2".
    /// </summary>
    private static string FileName(string name) =>
        string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '-')).Trim('-');

    /// <summary>
    /// The share of pixels, from 0 to 1, whose red, green or blue differs at all; alpha is ignored.
    /// Both pictures must be the same size, since they are compared position by position.
    /// </summary>
    private static double ChangedShare(Screenshot a, Screenshot b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int changed = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (p.R != q.R || p.G != q.G || p.B != q.B)
                {
                    changed++;
                }
            }
        }

        // The cast comes before the division; dividing whole numbers would give 0 for anything
        // short of a complete change.
        return (double)changed / (a.Width * a.Height);
    }
}
