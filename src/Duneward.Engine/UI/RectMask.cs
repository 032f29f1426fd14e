using Duneward.Engine.Core;

namespace Duneward.Engine.UI;

/// <summary>Clips everything below its node to its rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
