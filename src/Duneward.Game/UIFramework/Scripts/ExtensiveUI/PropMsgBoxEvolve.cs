using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>A message box with an extra value line and an optional button; a press outside its tappable area closes it.</summary>
public partial class PropMsgBoxEvolve : Behaviour
{
    /// <summary>Shows the three texts and moves the frame back inside the screen when it sticks out.</summary>
    public void Refresh(string title, string content, string addstr)
    {
        UiElements.SetText(nameTxt, title);
        UiElements.SetText(contentTxt, content);
        UiElements.SetText(additionValueTxt, addstr);
        if (img is not null)
        {
            Canvas.ForceUpdateCanvases();
            var offset = ScreenFit.Offset(img.Node.Position.X, img.RectTransform.Size.X);
            if (offset != Vector3.Zero)
            {
                img.Node.Position += offset;
            }
        }

        Node.LocalScale = Vector3.One;
    }

    /// <summary>Shows the box with its button, which runs <paramref name="onBtnClick"/> with <paramref name="d"/> and then closes the box.</summary>
    public void RefreshWithBtn(string title, string content, string addStr, object? d, Action<object?>? onBtnClick)
    {
        Refresh(title, content, addStr);
        if (btn is not null)
        {
            btn.Node.SetActive(true);
            btn.OnClick.RemoveAllListeners();
            btn.OnClick.AddListener(() => onBtnClick?.Invoke(d));
            btn.OnClick.AddListener(() => Destroy(Node));
        }

        UiElements.SetText(needCnt, "0");
    }

    /// <summary>Shows the box without its button.</summary>
    public void RefreshNoBtn(string title, string content, string addstr)
    {
        Refresh(title, content, addstr);
        btn?.Node.SetActive(false);
    }

    /// <summary>Does nothing.</summary>
    public void SetDataTrans(object data)
    {
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!Pointer.WentDown)
        {
            return;
        }

        var hit = PointerRouter.Raycast(Pointer.Position, out bool isWorld);
        bool onBox = !isWorld && hit is not null && Sizer is not null && hit.IsSelfOrDescendantOf(Sizer);
        if (!onBox)
        {
            Destroy(Node);
        }
    }
}
