using System.Reflection;
using Duneward.Engine.Backend;

namespace Duneward.Engine.Text;

/// <summary>
/// The game's one pixel font. It is a 12 px face whose line is 18 px tall (ascent plus descent), so it is loaded
/// at 18 and drawn at 18 (1x) or 36 (2x); any other size blurs.
/// </summary>
public static class GameFont
{
    /// <summary>Resource path of the font file, under the resources root.</summary>
    public const string FontFile = "Fonts/fusion-pixel-12px-proportional-sc.ttf";

    /// <summary>Pixel height of one line at 1x.</summary>
    public const int BaseSize = 18;

    /// <summary>The loaded font; invalid until <see cref="Load"/> succeeded.</summary>
    public static FontHandle Default { get; private set; }

    /// <summary>Loads the font with the glyphs of every game text; logs and keeps an invalid handle on failure.</summary>
    public static FontHandle Load(IRenderer renderer, string resourcesRoot, IEnumerable<Assembly> textAssemblies) =>
        Load(renderer, resourcesRoot, () => TextCharset.Collect(resourcesRoot, textAssemblies));

    /// <summary>
    /// Loads the font with the glyphs <paramref name="codepoints"/> answers (the character set of every game text, which
    /// a host may have gathered ahead); logs and keeps an invalid handle on failure.
    /// </summary>
    public static FontHandle Load(IRenderer renderer, string resourcesRoot, Func<int[]> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        string path = Path.Combine(resourcesRoot, FontFile);
        if (!File.Exists(path))
        {
            Log.Error($"font missing: {path}");
            Default = default;
            return Default;
        }

        int[] glyphs = codepoints();
        StartupSteps.Finished("font characters");
        Default = renderer.LoadFont(path, BaseSize, glyphs);
        StartupSteps.Finished("font atlas");
        if (!Default.IsValid)
        {
            Log.Error($"font could not be loaded: {path}");
        }

        return Default;
    }

    /// <summary>Forgets the loaded font (a new host).</summary>
    public static void Reset() => Default = default;
}
