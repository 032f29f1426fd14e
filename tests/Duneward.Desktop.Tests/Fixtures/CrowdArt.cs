using Raylib_cs;

namespace Duneward.Desktop.Tests.Fixtures;

/// <summary>
/// Writes the crowd scene's art into a folder: a 4-frame 16x16 walking blob sheet (PNG + slicing JSON) whose body takes a
/// different colour in each frame, so a screenshot shows which frames are on screen, and its animator controller.
/// </summary>
internal static class CrowdArt
{
    public const int FrameSize = 16;

    /// <summary>Body colour of each walk frame; none of them is white, so a flash's white pixels stand out.</summary>
    public static readonly Color[] BodyColours =
    [
        new(232, 96, 72, 255),
        new(240, 176, 64, 255),
        new(104, 200, 112, 255),
        new(88, 144, 232, 255),
    ];

    private static readonly Color Outline = new(150, 110, 120, 255);
    private static readonly Color Eye = new(20, 12, 16, 255);

    /// <summary>Writes crowd.png, crowd.json and crowd.animator.json into <paramref name="folder"/>; answers the PNG's path and the controller's path.</summary>
    public static (string SheetPng, string ControllerJson) Write(string folder)
    {
        Directory.CreateDirectory(folder);
        string png = Path.Combine(folder, "crowd.png");
        var image = Raylib.GenImageColor(FrameSize * BodyColours.Length, FrameSize, Color.Blank);
        try
        {
            for (int frame = 0; frame < BodyColours.Length; frame++)
            {
                DrawFrame(ref image, frame);
            }

            if (!Raylib.ExportImage(image, png))
            {
                throw new IOException($"could not write {png}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        File.WriteAllText(
            Path.Combine(folder, "crowd.json"),
            $$"""{ "pixelsPerUnit": 16, "grid": { "w": {{FrameSize}}, "h": {{FrameSize}}, "count": {{BodyColours.Length}}, "prefix": "walk" } }""");

        string controller = Path.Combine(folder, "crowd.animator.json");
        File.WriteAllText(controller, """
            {
              "clips": [ { "name": "walk", "frames": ["walk_0", "walk_1", "walk_2", "walk_3"], "fps": 8, "loop": true } ],
              "parameters": [ { "name": "hurry", "type": "bool" } ],
              "states": [ { "name": "Walk", "clip": "walk" }, { "name": "Run", "clip": "walk", "speed": 1.75 } ],
              "transitions": [ { "from": "Walk", "to": "Run", "conditions": [ { "parameter": "hurry" } ] } ]
            }
            """);
        return (png, controller);
    }

    // A round body that bobs one pixel and swings its feet from frame to frame.
    private static void DrawFrame(ref Image image, int frame)
    {
        int left = frame * FrameSize;
        int bob = frame % 2;
        for (int y = 0; y < FrameSize; y++)
        {
            for (int x = 0; x < FrameSize; x++)
            {
                float dx = x - 7.5f, dy = y - 7f - bob;
                float d = (dx * dx) + (dy * dy);
                Color? pixel = d < 20 ? BodyColours[frame] : d < 30 ? Outline : null;
                if ((x == 5 || x == 10) && y == 6 + bob)
                {
                    pixel = Eye;
                }

                bool foot = y >= 13 && (frame < 2 ? x is 4 or 5 or 10 or 11 : x is 6 or 7 or 8 or 9);
                pixel ??= foot ? Outline : null;
                if (pixel is { } c)
                {
                    Raylib.ImageDrawPixel(ref image, left + x, y, c);
                }
            }
        }
    }
}
