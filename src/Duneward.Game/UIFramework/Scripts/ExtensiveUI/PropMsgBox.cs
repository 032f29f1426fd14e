using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>A short message box next to what the player pressed; any press anywhere closes it.</summary>
public partial class PropMsgBox : Behaviour
{
    /// <summary>Shows the title and text, moving the frame back inside the screen when it sticks out and centring it otherwise.</summary>
    public void Refresh(string title, string content)
    {
        UiElements.SetText(nameTxt, title);
        UiElements.SetText(contentTxt, content);

        if (img is not null)
        {
            Canvas.ForceUpdateCanvases();
            var offset = FitOffset(img);
            if (offset != Vector3.Zero)
            {
                img.Node.Position += offset;
            }
            else
            {
                img.Node.LocalPosition = new Vector3(0, img.Node.LocalPosition.Y, img.Node.LocalPosition.Z);
            }
        }

        Node.LocalScale = Vector3.One;
    }

    // The box is drawn on the canvas, and its sizes are in canvas units too: the screen it is fitted to is the
    // canvas, and the height its sizes were drawn for is the canvas's, so the factor is one on every window.
    private static Vector3 FitOffset(Image frame)
    {
        var rect = frame.RectTransform;
        var at = frame.Node.Position;
        float width = Canvas.ReferenceWidth;
        var offset = ScreenFit.PropMsgBoxOffset(at.X, rect.Size.X, rect.SizeDelta.X, width, Canvas.ReferenceHeight, Canvas.ReferenceHeight, out float left, out float right);
        var box = rect.Rect;
        Log.Debug(string.Format(
            CultureInfo.InvariantCulture,
            "{0}?{1}x:{2}..r:{3}...rect.rect:{4}..rect.sizeDelta{5}.",
            frame.Node.Name,
            at,
            left,
            right,
            FormattableString.Invariant($"(x:{box.X:0.##}, y:{box.Y:0.##}, width:{box.Width:0.##}, height:{box.Height:0.##})"),
            rect.SizeDelta));
        Log.Debug(width.ToString(CultureInfo.InvariantCulture) + (offset == Vector3.Zero ? " +++NONON" : " +++"));
        return offset;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Pointer.WentDown)
        {
            Destroy(Node);
        }
    }
}
