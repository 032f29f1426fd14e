using Duneward.Engine.Core;

namespace Duneward.Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>The rectangle keeps the size its anchors give.</summary>
    Unconstrained,

    /// <summary>The rectangle takes its content's preferred size (a layout group's children, a text's lines).</summary>
    PreferredSize,
}

/// <summary>Sizes its element to its content, about the pivot: a list's content grows with its rows.</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    /// <summary>How the width is chosen.</summary>
    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>How the height is chosen.</summary>
    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            UiLayout.MarkDirty();
        }
    }

    internal override void BecameLive() => UiLayout.MarkDirty();

    internal override void BecameDead() => UiLayout.MarkDirty();
}
