using System.Globalization;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Text;

namespace Duneward.Game.Boot;

/// <summary>Tells the player that start-up stopped because a table file could not be loaded, and names the file, row and field.</summary>
public sealed class StartupFailureCard : Behaviour, IDrawable
{
    /// <summary>The first line of the message.</summary>
    public static readonly string Headline = "游戏数据加载失败";

    private static readonly Color PanelColour = new(24, 12, 18, 230);
    private static readonly Color HeadlineColour = new(255, 120, 96);
    private static readonly Color FileColour = new(240, 228, 210);

    /// <summary>Where the message panel is drawn, in canvas pixels; clear of the title above it.</summary>
    public static RectF Panel => new(40, 480, 460, 190);

    // Above every screen (the canvases draw on their own layer, the privacy screen of a first start among them), so
    // the message stays readable whatever opened before start-up stopped.
    public int RenderLayer => Duneward.Engine.UI.Canvas.UiRenderLayer + 500;

    public int SortingOrder => 0;

    /// <summary>The lines drawn now: none while start-up has not failed.</summary>
    public static IReadOnlyList<string> Lines => LinesOf(GameManager.TableLoadFailure);

    /// <summary>The headline, the file, the row, field and value when known, what is wrong with it, and how many problems the log lists when more than one.</summary>
    public static IReadOnlyList<string> LinesOf(TableLoadProblem? failure)
    {
        if (failure == null)
        {
            return Array.Empty<string>();
        }

        var lines = new List<string> { Headline, failure.File };
        if (failure.Place != null)
        {
            lines.Add(failure.Place);
        }

        if (failure.Problem != null)
        {
            lines.Add(failure.Problem);
        }

        if (failure.Count > 1)
        {
            lines.Add("共 " + failure.Count.ToString(CultureInfo.InvariantCulture) + " 处问题，详见日志");
        }

        return lines;
    }

    public void Draw(DrawList list)
    {
        var lines = Lines;
        if (lines.Count == 0)
        {
            return;
        }

        list.FillRect(Panel, PanelColour);
        var font = GameFont.Default;
        if (!font.IsValid)
        {
            return;
        }

        list.DrawText(font, lines[0], new Vector2(Panel.X + 24, Panel.Y + 18), 36, HeadlineColour);
        for (int i = 1; i < lines.Count; i++)
        {
            list.DrawText(font, lines[i], new Vector2(Panel.X + 24, Panel.Y + 70 + ((i - 1) * 26)), 18, FileColour);
        }
    }
}
