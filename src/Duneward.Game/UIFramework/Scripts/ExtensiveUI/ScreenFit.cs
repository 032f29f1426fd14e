using System.Numerics;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>Keeps a pop-up box on the screen: how far a box centred at some x must move to lie within the canvas width.</summary>
public static class ScreenFit
{
    /// <summary>The move that brings a box of <paramref name="width"/> centred at <paramref name="x"/> inside the canvas; zero when it fits.</summary>
    public static Vector3 Offset(float x, float width, float screenWidth = Canvas.ReferenceWidth)
    {
        float left = x - (width * 0.5f);
        float right = x + (width * 0.5f);
        if (left >= 0 && right <= screenWidth)
        {
            return Vector3.Zero;
        }

        float dx = right > screenWidth ? screenWidth - right : left < 0 ? -left : 0;
        return new Vector3(dx, 0, 0);
    }

    /// <summary>
    /// The message box's own rule: its frame's sizes are drawn for a screen <paramref name="layoutHeight"/> high, so
    /// they are scaled by k = <paramref name="screenHeight"/> / <paramref name="layoutHeight"/> before the frame centred
    /// at <paramref name="x"/> is tested against the screen's width. The left edge is taken from the frame's rectangle
    /// width, the right one from its size delta. Zero when the frame fits.
    /// </summary>
    public static Vector3 PropMsgBoxOffset(float x, float rectWidth, float sizeDeltaX, float screenWidth, float screenHeight, float layoutHeight, out float left, out float right)
    {
        float k = screenHeight / layoutHeight;
        left = x - (k * rectWidth * 0.5f);
        right = x + (k * sizeDeltaX * 0.5f);
        if (left >= 0 && right <= screenWidth)
        {
            return Vector3.Zero;
        }

        float dx = right > screenWidth ? screenWidth - right : left < 0 ? -left : 0;
        return new Vector3(dx, 0, 0);
    }
}
