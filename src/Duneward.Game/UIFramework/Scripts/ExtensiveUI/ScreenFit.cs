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
}
