/*
 * Runs the UI framework in a real window, one frame at a time, against a temporary resource tree:
 * copies of the shipped folders plus two screens written from the strings below. The test
 * registers its types and scenes, then a loop carries out actions at fixed frame numbers and ticks
 * the host after each. When the loop ends it checks panel and scene state, and then pixels read
 * back from the screenshots. The UI, config and template registries are static, so they are set up
 * before the first frame, and the UI and config state is reset in the finally block.
 */
using Duneward.Desktop.Tests.Window;
using Duneward.Desktop.Platform;
using Duneward.Desktop.Tests.UI;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Input;
using Duneward.Engine.Text;
using Duneward.Engine.UI;
using Duneward.Game;
using Kestrel.UiFramework;
using TextElement = Duneward.Engine.UI.Text;

namespace Duneward.Desktop.Tests.UIFramework;

/// <summary>A list screen of the test: one pooled row per string it is opened with.</summary>
public sealed class WindowListPanel : NormalPanel
{
    /// <summary>
    /// The paths are resolved under this panel's own node and must match the names in ListScreen.
    /// Data that is null or not a sequence of strings gives an empty list instead of an exception.
    /// </summary>
    public override void Refresh(object? data)
    {
        item = Node.Find("Bg/List/Row_prefab");
        itemContainer = item?.Parent;
        closeButton = Node.FindElement<Button>("Bg/CloseButton");
        base.Refresh(data);
        // Clearing comes before filling, so the pool holds one row per string of this call; the
        // test opens the screen with 8 strings and expects 8 rows.
        ClearPool();
        foreach (string line in data as IEnumerable<string> ?? [])
        {
            LoadOneItemInPool(true, true)!.FindElement<TextElement>("Label")!.Content = line;
        }
    }
}

/// <summary>
/// The framework in a real window: a pooled list screen, a choice dialog over it, a toast and a reward flight to three
/// images, then a scene transition between two test scenes; the screenshots are kept for a reviewer to look at.
/// </summary>
public sealed class FrameworkWindowTests : IDisposable
{
    /// <summary>
    /// Opened through PanelName.HeroPanel, hence the node name, while the "WindowListPanel"
    /// component type must equal the name registered with TemplateRegistry. The row is inactive
    /// because it serves only as the pattern for the pooled rows.
    /// </summary>
    private const string ListScreen = """
        { "name": "HeroPanel", "rect": { "stretch": true }, "components": [ { "type": "Canvas" }, { "type": "WindowListPanel" } ],
          "children": [ { "name": "Bg", "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "size": [460, 640] },
              "components": [ { "type": "Image", "sprite": "Sprites/UI/panel", "imageType": "Sliced" } ],
              "children": [
                { "name": "List", "rect": { "stretch": true, "size": [-40, -80], "position": [0, 20] },
                  "components": [ { "type": "VerticalLayoutGroup", "spacing": 8, "childForceExpandHeight": false } ],
                  "children": [ { "name": "Row_prefab", "active": false, "rect": { "size": [420, 44] },
                      "components": [ { "type": "Image", "sprite": "Sprites/UI/tab_normal", "imageType": "Sliced" } ],
                      "children": [ { "name": "Label", "rect": { "stretch": true, "size": [-20, 0] },
                          "components": [ { "type": "Text", "alignment": "MiddleLeft", "color": "#FFF4D6FF" } ] } ] } ] },
                { "name": "CloseButton", "rect": { "anchorMin": [1, 0], "anchorMax": [1, 0], "size": [40, 40], "position": [-10, 10] },
                  "components": [ { "type": "Image", "sprite": "Sprites/UI/button_normal", "imageType": "Sliced" }, { "type": "Button" } ] } ] } ] }
        """;

    /// <summary>
    /// The child names coin, exp and bag are the ones Targets looks up; renaming one here leaves
    /// its flight without a target.
    /// </summary>
    private const string Header = """
        { "name": "Header", "rect": { "stretch": true }, "components": [ { "type": "Canvas", "sortOrder": 50 } ],
          "children": [
            { "name": "coin", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "size": [40, 40], "position": [60, 40] }, "components": [ { "type": "Image", "color": "#FFD700FF" } ] },
            { "name": "exp", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "size": [40, 40], "position": [480, 40] }, "components": [ { "type": "Image", "color": "#40C0FFFF" } ] },
            { "name": "bag", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "size": [48, 48], "position": [270, 920] }, "components": [ { "type": "Image", "color": "#C06040FF" } ] } ] }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("duneward-uifw-window-").FullName;

    /// <summary>
    /// Without a display the test returns early and counts as passed, except in CI, where the guard
    /// throws.
    /// </summary>
    [Fact]
    public void A_list_a_dialog_a_toast_a_reward_flight_and_a_scene_transition_in_a_window()
    {
        if (!DisplayGuard.HasDisplay())
        {
            return;
        }

        string shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        string root = Path.Combine(folder, "resources");
        // The resources are copied so that the test can put its own panel files among them without
        // touching the shipped ones.
        foreach (string part in new[] { "PanelPrefab", "Sprites", "Config", "Fonts" })
        {
            CopyFolder(Path.Combine(shipped, part), Path.Combine(root, part));
        }

        // This must follow the copying: WriteAllText replaces a file of the same name, whereas
        // CopyFolder throws when its target already exists.
        File.WriteAllText(Path.Combine(root, "PanelPrefab", "HeroPanel.json"), ListScreen);
        File.WriteAllText(Path.Combine(root, "PanelPrefab", "WindowHeader.json"), Header);

        // An empty script gives no pointer input, so the test invokes the dialog's button
        // directly.
        Assert.True(PointerScript.TryParse("[]", out var script, out string scriptError), scriptError);
        using var backend = RaylibBackend.Open(new ScriptedInput(script, _ => false), mute: true);
        var host = new EngineHost(backend, new EngineOptions { DataDir = Path.Combine(folder, "data"), ResourcesRoot = root, Fast = true, Mute = true });
        GameFont.Load(backend.Renderer, root, [typeof(DunewardGame).Assembly, typeof(FrameworkWindowTests).Assembly]);
        TemplateRegistry.RegisterAssembly(typeof(DunewardGame).Assembly);
        TemplateRegistry.Register<WindowListPanel>(nameof(WindowListPanel));
        UIManager.ResetRegistries();
        ConfigManager.Init();
        SceneManager.Register("WinA", scene => Backdrop(scene, new Duneward.Engine.Rendering.Color(0x30, 0x40, 0x4C)));
        SceneManager.Register("WinB", scene => Backdrop(scene, new Duneward.Engine.Rendering.Color(0x5C, 0x7A, 0x3A)));
        SceneManager.LoadScene("WinA");

        var header = Duneward.Engine.Content.Resources.Load<Template>("PanelPrefab/WindowHeader")!.Instantiate();
        var targets = new Targets(header);
        // The delegate hands out the same instance on each call, so the refreshes add up in one
        // counter that is checked after the loop.
        UIManager.RewardFlightTargets = () => targets;
        string overlaid = Path.Combine(folder, "overlaid.png");
        string doors = Path.Combine(folder, "doors.png");
        string arrived = Path.Combine(folder, "arrived.png");
        WindowListPanel? list = null;
        try
        {
            // An action runs before the tick of its own frame number, so a screenshot requested at
            // 259 still has two ticks, 259 and 260, in which to be written.
            for (int frame = 1; frame <= 260; frame++)
            {
                switch (frame)
                {
                    case 3:
                        list = (WindowListPanel)UIManager.OpenPanelGo(PanelName.HeroPanel, Enumerable.Range(1, 8).Select(i => $"第{i}行　沙丘的勇士").ToList(), null, true)!;
                        break;
                    case 5:
                        UIManager.ShowChoicePanel("提示", "确定要离开营地吗？", null, "", "", null);
                        UIManager.ShowSystemPop("金币不足");
                        // Coins, experience and one other item make three rewards, matching the
                        // three refreshes of the header expected at the end.
                        UIManager.ShowRewardAnim([new RewardData(UIManager.CoinItemId, 50), new RewardData(UIManager.ExpItemId, 30), new RewardData(600100002, 1)]);
                        break;
                    case 25:
                        backend.RaylibRenderer.RequestScreenshot(overlaid);
                        break;
                    case 80:
                        UIManager.TryGetPanel(PanelName.ChoicePanel, out var dialog);
                        ((ChoicePanel)dialog!).okBtn!.OnClick.Invoke();
                        GapPanel.ShowLoadingPanel("WinB", null);
                        break;
                    // Frame 141, 61 ticks or about one second after the transition starts, has to
                    // fall while the doors are shut. It is counted from the 80 of the case above,
                    // so the two must move together.
                    case 80 + 31 + 30:
                        backend.RaylibRenderer.RequestScreenshot(doors);
                        break;
                    case 259:
                        backend.RaylibRenderer.RequestScreenshot(arrived);
                        break;
                }

                // A fixed step makes the 260 frames about 4.3 seconds of game time on any machine,
                // which keeps the frame numbers above valid.
                host.RunFrame(1.0 / 60);
            }

            // The panel's C# object can still be read after the scene change has destroyed the
            // panel, so the row count and the check that it is no longer alive both use this
            // reference.
            Assert.Equal(8, list!.GetPool.Count);
            Assert.Equal(3, targets.Refreshes);
            Assert.Equal("WinB", SceneManager.ActiveScene.Name);
            Assert.False(UIManager.TryGetPanelGo(PanelName.GapPanel, out _));
            Assert.False(EngineObject.IsAlive(list));
        }
        finally
        {
            // The host shuts down while the backend is still open; the backend is disposed only
            // when the method returns.
            host.Shutdown();
            UIManager.ResetRegistries();
            UIManager.RewardFlightTargets = () => null;
            ConfigManager.m_tables = null!;
        }

        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(kept);
        // The shots are copied out before Dispose deletes their folder, and a shot that was never
        // written makes the copy throw, failing the test.
        foreach (string shot in new[] { overlaid, doors, arrived })
        {
            File.Copy(shot, Path.Combine(kept, "uifw-" + Path.GetFileName(shot)), overwrite: true);
        }

        // The closed doors cover the middle of the screen; once they opened the new scene's colour shows there.
        var closed = Screenshot.Read(doors).At(270, 300);
        // Alpha is left out of the comparison. The exact match with WinB's colour, 0x5C 0x7A 0x3A,
        // holds only while nothing else is drawn over this pixel.
        var open = Screenshot.Read(arrived).At(270, 300);
        Assert.NotEqual((closed.R, closed.G, closed.B), (open.R, open.G, open.B));
        Assert.Equal(((byte)0x5C, (byte)0x7A, (byte)0x3A), (open.R, open.G, open.B));
    }

    /// <summary>
    /// xUnit calls this after the test, passed or failed. An IOException is swallowed so that a
    /// file still in use cannot turn a passing test into a failure.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The sort order of -10 is below the header's 50, which keeps the colour behind it.
    /// </summary>
    private static void Backdrop(Scene scene, Duneward.Engine.Rendering.Color colour)
    {
        var node = scene.CreateNode("Backdrop");
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent<Canvas>().SortOrder = -10;
        var image = node.AddComponent<Image>();
        image.Color = colour;
    }

    /// <summary>
    /// Keeps the layout below the source folder: with PanelPrefab as source, PanelPrefab/a/b.json
    /// lands in a/b.json under the target. Folders are made as files need them, so empty ones are
    /// not copied.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Looks each image up by name on every read, giving null when the header has no such child,
    /// and counts the refresh calls for the test.
    /// </summary>
    private sealed class Targets(Node header) : IRewardFlightTargets
    {
        public Node? BagImage => header.Find("bag");

        public Node? CoinImage => header.Find("coin");

        public Node? ExpImage => header.Find("exp");

        public int Refreshes { get; private set; }

        public void RefreshHeader() => Refreshes++;
    }
}
