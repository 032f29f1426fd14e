using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Animation;
using Duneward.Engine.Core;

/// <summary>
/// Lets an animator of a UI node scale that node: each frame event "scale:x" sets the node's scale to x, and the end
/// of a clip puts it back to 1. A UI element has no sprite frames to show, so its animation is told this way.
/// </summary>
public sealed class UiScaleEvents : Behaviour, IAnimationEventListener
{
    private const string Prefix = "scale:";

    public void OnAnimationEvent(string eventName, string stateName)
    {
        if (!eventName.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return;
        }

        if (float.TryParse(eventName.AsSpan(Prefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out float scale))
        {
            Node.LocalScale = new Vector3(scale);
        }
        else
        {
            Log.Once(LogLevel.Warning, "ui-scale-event:" + eventName, "动画事件的缩放值无法读取：" + eventName);
        }
    }

    public void OnClipEnd(string stateName) => Node.LocalScale = Vector3.One;

    protected override void OnDisable() => Node.LocalScale = Vector3.One;
}
