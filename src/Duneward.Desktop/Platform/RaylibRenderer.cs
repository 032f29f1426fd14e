using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Backend;
using Duneward.Engine.Rendering;
using Raylib_cs;
using EngineColor = Duneward.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Platform;

/// <summary>
/// Draws the engine's draw lists: each frame goes into a 540x960 render texture, which is then scaled into the window
/// with letterbox bars. At 1x and above it is scaled with point filtering, so pixel art stays crisp; below 1x every
/// window pixel takes the average of the canvas pixels it covers, since point sampling would drop whole rows and
/// columns of the canvas and with them strokes of the text.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;
    private static readonly Raylib_cs.Color barColor = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color canvasClearColor = new(24, 20, 37, 255);

    private readonly Dictionary<int, Texture2D> textures = new();
    private readonly Dictionary<int, Font> fonts = new();
    private readonly Stack<RectF> clips = new();
    private readonly RenderTexture2D canvas;
    private int nextId = 1;
    private readonly List<string> pendingScreenshots = new();
    private readonly DrawBatcher batcher = new();
    private Shader? silhouetteShader;
    private Shader? downscaleShader;
    private bool canvasFiltered;
    private Task<FontAtlasAhead?>? offeredFont;

    public RaylibRenderer()
    {
        canvas = RL.LoadRenderTexture(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        RL.SetTextureFilter(canvas.Texture, TextureFilter.Point);
    }

    /// <summary>Set when a requested screenshot could not be written: the first such failure of the run.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Writes the window, as shown, to a PNG at the end of the next rendered frame (several asked in one frame all get it).</summary>
    public void RequestScreenshot(string path) => pendingScreenshots.Add(path);

    /// <summary>Draws each frame's commands grouped by texture where that paints the same picture (<see cref="DrawBatcher"/>); off draws them in list order.</summary>
    public bool BatchByTexture { get; set; } = true;

    public TextureHandle LoadTexture(string filePath)
    {
        if (!File.Exists(filePath))
        {
            return default;
        }

        var texture = RL.LoadTexture(filePath);
        if (!RL.IsTextureValid(texture))
        {
            return default;
        }

        RL.SetTextureFilter(texture, TextureFilter.Point);
        int id = nextId++;
        textures[id] = texture;
        return new TextureHandle(id, texture.Width, texture.Height);
    }

    public FontHandle LoadFont(string filePath, int baseSize, IReadOnlyCollection<int> codepoints)
    {
        if (!File.Exists(filePath))
        {
            return default;
        }

        int[] points = codepoints.ToArray();
        var font = TakeOfferedFont(filePath, baseSize, points) ?? RL.LoadFontEx(filePath, baseSize, points, points.Length);

        // Raylib quietly hands back its own tiny font when it cannot read a file; that font has another base size.
        if (font.BaseSize != baseSize)
        {
            Log.Error($"font fell back to raylib's built-in font: {filePath}");
            RL.UnloadFont(font);
            return default;
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Point);
        int id = nextId++;
        fonts[id] = font;
        return new FontHandle(id, baseSize);
    }

    /// <summary>
    /// Offers a font being rasterised ahead (<see cref="FontAtlasAhead"/>): the next <see cref="LoadFont"/> takes it when it
    /// asks for the same file, size and code points, and loads the font itself otherwise (or when the offer came to nothing).
    /// </summary>
    public void OfferFont(Task<FontAtlasAhead?> ahead)
    {
        DropOfferedFont();
        offeredFont = ahead;
    }

    private Font? TakeOfferedFont(string filePath, int baseSize, int[] points)
    {
        if (offeredFont is not { } offer)
        {
            return null;
        }

        offeredFont = null;
        var ahead = offer.GetAwaiter().GetResult();
        if (ahead == null)
        {
            return null;
        }

        if (!ahead.Matches(filePath, baseSize, points))
        {
            ahead.Dispose();
            return null;
        }

        return ahead.Upload();
    }

    private void DropOfferedFont()
    {
        if (offeredFont is { } offer)
        {
            offeredFont = null;
            offer.GetAwaiter().GetResult()?.Dispose();
        }
    }

    public void Render(DrawList list)
    {
        DrawCanvas(list);
        PresentCanvas();
    }

    /// <summary>
    /// The first half of <see cref="Render"/>: the list drawn into the canvas. Under software GL this hands the
    /// triangles to the rasteriser's threads and returns without waiting for their pixels.
    /// </summary>
    public void DrawCanvas(DrawList list)
    {
        RL.BeginTextureMode(canvas);
        RL.ClearBackground(canvasClearColor);
        var commands = list.Commands;
        if (BatchByTexture)
        {
            foreach (int i in batcher.Order(list))
            {
                Draw(commands[i]);
            }
        }
        else
        {
            foreach (ref readonly var command in commands)
            {
                Draw(command);
            }
        }

        while (clips.Count > 0)
        {
            clips.Pop();
            RL.EndScissorMode();
        }

        RL.EndTextureMode();
    }

    /// <summary>The second half of <see cref="Render"/>: the canvas scaled into the window, the screenshots asked for, and the frame shown.</summary>
    public void PresentCanvas()
    {
        RL.BeginDrawing();
        RL.ClearBackground(barColor);
        var box = Letterbox.For(RL.GetScreenWidth(), RL.GetScreenHeight());

        if (!box.Shrinks)
        {
            SetCanvasFiltered(false);
        }

        bool averaged = box.Shrinks && BeginDownscale(box.Scale);

        // The canvas holds finished colours: a translucent draw has already mixed into what was under it there, and
        // the alpha it left behind is no coverage. Blending the canvas over the bars again darkened every dim and fade
        // a second time, so the blit replaces what is under it.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.Custom);

        // Render textures are stored upside down: a negative source height turns the canvas the right way up.
        RL.DrawTexturePro(
            canvas.Texture,
            new Rectangle(0, 0, Letterbox.CanvasWidth, -Letterbox.CanvasHeight),
            new Rectangle(box.Area.X, box.Area.Y, box.Area.Width, box.Area.Height),
            Vector2.Zero,
            0,
            Raylib_cs.Color.White);
        RL.EndBlendMode();
        if (averaged)
        {
            RL.EndShaderMode();
        }

        foreach (string path in pendingScreenshots)
        {
            WriteScreenshot(path);
        }

        pendingScreenshots.Clear();

        RL.EndDrawing();
        PresentedFrames++;
    }

    /// <summary>Frames shown so far; raylib reads new input when it shows one, so input that comes per frame is told by it.</summary>
    public static long PresentedFrames { get; private set; }

    private void Draw(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.Texture when command.Silhouette && textures.TryGetValue(command.Texture.Id, out var shape):
                DrawSilhouette(shape, command);
                break;
            case DrawCommandKind.Texture when textures.TryGetValue(command.Texture.Id, out var texture):
                DrawTextureQuad(texture, command);
                break;
            case DrawCommandKind.Rect:
                RL.DrawRectangleRec(new Rectangle(command.Dest.X, command.Dest.Y, command.Dest.Width, command.Dest.Height), ToRaylib(command.Color));
                break;
            case DrawCommandKind.Text when command.Text != null && fonts.TryGetValue(command.Font.Id, out var font):
                RL.DrawTextEx(font, command.Text, command.Dest.Position, command.FontSize, 0, ToRaylib(command.Color));
                break;
            case DrawCommandKind.Glyph when fonts.TryGetValue(command.Font.Id, out var glyphFont):
                RL.DrawTextCodepoint(glyphFont, command.Codepoint, command.Dest.Position, command.FontSize, ToRaylib(command.Color));
                break;
            case DrawCommandKind.TexturedTriangle when textures.TryGetValue(command.Texture.Id, out var triangleTexture):
                DrawTriangle(triangleTexture, command);
                break;
            case DrawCommandKind.PushClip:
                var area = clips.Count > 0 ? clips.Peek().Intersect(command.Dest) : command.Dest;
                clips.Push(area);
                RL.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
                break;
            case DrawCommandKind.PopClip when clips.Count > 0:
                clips.Pop();
                if (clips.TryPeek(out var outer))
                {
                    RL.BeginScissorMode((int)outer.X, (int)outer.Y, (int)outer.Width, (int)outer.Height);
                }
                else
                {
                    RL.EndScissorMode();
                }

                break;
        }
    }

    // The batch culls clockwise triangles on screen (y down), so the corners are put in the order it keeps.
    private static void DrawTriangle(Texture2D texture, in DrawCommand command)
    {
        var (a, b, c) = (command.A, command.B, command.C);
        var (ua, ub, uc) = (command.UvA, command.UvB, command.UvC);
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
        }

        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(command.Color.R, command.Color.G, command.Color.B, command.Color.A);
        Rlgl.TexCoord2f(ua.X / texture.Width, ua.Y / texture.Height);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(ub.X / texture.Width, ub.Y / texture.Height);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uc.X / texture.Width, uc.Y / texture.Height);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Tinting multiplies, so white would leave a sprite unchanged: a shader keeps the texel's alpha and takes the colour.
    private void DrawSilhouette(Texture2D texture, in DrawCommand command)
    {
        silhouetteShader ??= LoadSilhouetteShader();
        RL.BeginShaderMode(silhouetteShader.Value);
        DrawTextureQuad(texture, command);
        RL.EndShaderMode();
    }

    // Raylib places a rotated quad by its origin, where the draw list places it by its top-left corner.
    private static void DrawTextureQuad(Texture2D texture, in DrawCommand command)
    {
        var d = command.Dest;
        RL.DrawTexturePro(
            texture,
            new Rectangle(command.Source.X, command.Source.Y, command.Source.Width, command.Source.Height),
            new Rectangle(d.X + command.Origin.X, d.Y + command.Origin.Y, d.Width, d.Height),
            command.Origin,
            command.Rotation,
            ToRaylib(command.Color));
    }

    // Below 1x: the area-averaging shader, or bilinear filtering where the shader did not compile; at 1x and above the
    // canvas goes back to point filtering.
    private bool BeginDownscale(float scale)
    {
        downscaleShader ??= LoadDownscaleShader();
        var shader = downscaleShader.Value;
        bool usable = RL.IsShaderValid(shader);
        SetCanvasFiltered(!usable);
        if (!usable)
        {
            return false;
        }

        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "sourceSize"), new Vector2(Letterbox.CanvasWidth, Letterbox.CanvasHeight), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "footprint"), 1 / scale, ShaderUniformDataType.Float);
        RL.BeginShaderMode(shader);
        return true;
    }

    private void SetCanvasFiltered(bool filtered)
    {
        if (filtered != canvasFiltered)
        {
            RL.SetTextureFilter(canvas.Texture, filtered ? TextureFilter.Bilinear : TextureFilter.Point);
            canvasFiltered = filtered;
        }
    }

    // Each window pixel covers a square of 1/scale canvas pixels; every canvas pixel under it counts by the part it covers.
    private static Shader LoadDownscaleShader()
    {
        const string Fragment = """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec2 sourceSize;
            uniform float footprint;
            out vec4 finalColor;
            void main()
            {
                vec2 centre = fragTexCoord * sourceSize;
                vec2 lo = centre - (0.5 * footprint);
                vec2 hi = centre + (0.5 * footprint);
                ivec2 first = ivec2(floor(lo));
                ivec2 last = ivec2(ceil(hi)) - 1;
                ivec2 edge = ivec2(sourceSize) - 1;
                vec4 sum = vec4(0.0);
                float total = 0.0;
                for (int y = first.y; y <= last.y; y++)
                {
                    float wy = min(hi.y, float(y + 1)) - max(lo.y, float(y));
                    for (int x = first.x; x <= last.x; x++)
                    {
                        float wx = min(hi.x, float(x + 1)) - max(lo.x, float(x));
                        float w = max(wx, 0.0) * max(wy, 0.0);
                        sum += texelFetch(texture0, clamp(ivec2(x, y), ivec2(0), edge), 0) * w;
                        total += w;
                    }
                }

                finalColor = (sum / max(total, 1e-6)) * fragColor * colDiffuse;
            }
            """;
        return LoadFragmentShader(Fragment, "the downscale shader did not compile; a window below 1x is filtered bilinearly");
    }

    private static Shader LoadSilhouetteShader()
    {
        const string Fragment = """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            out vec4 finalColor;
            void main()
            {
                vec4 tint = fragColor * colDiffuse;
                finalColor = vec4(tint.rgb, texture(texture0, fragTexCoord).a * tint.a);
            }
            """;
        return LoadFragmentShader(Fragment, "the hit-flash shader did not compile; flashes draw as plain tints");
    }

    private static Shader LoadFragmentShader(string fragment, string failure)
    {
        var shader = RL.LoadShaderFromMemory(null, fragment);
        if (!RL.IsShaderValid(shader))
        {
            Log.Error(failure);
        }

        return shader;
    }

    private void WriteScreenshot(string path)
    {
        // TakeScreenshot would drop the folder part of the path, so read the frame back and write it ourselves.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            if (!RL.ExportImage(image, Path.GetFullPath(path)))
            {
                Fail($"could not write the screenshot to {path}");
            }
        }
        catch (IOException e)
        {
            Fail($"could not write the screenshot to {path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Fail($"could not write the screenshot to {path}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private void Fail(string message)
    {
        Log.Error(message);
        ScreenshotError ??= message;
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        DropOfferedFont();
        foreach (var t in textures.Values)
        {
            RL.UnloadTexture(t);
        }

        foreach (var f in fonts.Values)
        {
            RL.UnloadFont(f);
        }

        if (silhouetteShader is { } shader)
        {
            RL.UnloadShader(shader);
        }

        if (downscaleShader is { } downscale)
        {
            RL.UnloadShader(downscale);
        }

        RL.UnloadRenderTexture(canvas);
    }
}
