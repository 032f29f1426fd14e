using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>A short message box next to what the player pressed; any press anywhere closes it.</summary>
public class PropMsgBox : Behaviour
{
    public Image? img;
    public Text? nameTxt;
    public Text? contentTxt;

    /// <summary>Shows the title and text, moving the frame back inside the screen when it sticks out and centring it otherwise.</summary>
    public void Refresh(string title, string content)
    {
        if (nameTxt is not null)
        {
            nameTxt.Content = title;
        }

        if (contentTxt is not null)
        {
            contentTxt.Content = content;
        }

        if (img is not null)
        {
            Canvas.ForceUpdateCanvases();
            var offset = ScreenFit.Offset(img.Node.Position.X, img.RectTransform.Size.X);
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

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Pointer.WentDown)
        {
            Destroy(Node);
        }
    }
}
