using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Text;
using Duneward.Engine.UI;

namespace Duneward.Engine.Tests.UI;

/// <summary>
/// Base of UI scene tests: the game's font is linked into the test's resources folder so text measures as in the window,
/// and the pointer is driven frame by frame.
/// </summary>
public abstract class UiTest : SceneTest
{
    protected UiTest()
    {
        string font = Path.Combine(AppContext.BaseDirectory, "Resources", GameFont.FontFile);
        string link = Path.Combine(ResourcesDir, GameFont.FontFile);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        File.CreateSymbolicLink(link, font);
    }

    protected static FontMetrics Metrics => FontMetrics.Game ?? throw new InvalidOperationException("the game font did not load");

    /// <summary>A root canvas with a full-screen rectangle.</summary>
    protected static Node MakeCanvas(string name = "Screen", int sortOrder = 0)
    {
        var root = new Node(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A child element with anchors at the top-left corner, a top-left pivot, a size and a position.</summary>
    protected static RectTransform MakeRect(Node parent, string name, float x, float y, float width, float height)
    {
        var node = new Node(name, parent);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    protected void PointerTo(float x, float y, bool down)
    {
        Backend.Input.Position = new Vector2(x, y);
        Backend.Input.IsDown = down;
        Step();
    }

    protected void Click(float x, float y)
    {
        PointerTo(x, y, true);
        PointerTo(x, y, false);
    }

    /// <summary>Presses at the start, moves in <paramref name="steps"/> frames to the end, and releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerTo(from.X, from.Y, true);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            PointerTo(p.X, p.Y, true);
        }

        PointerTo(to.X, to.Y, false);
    }
}
