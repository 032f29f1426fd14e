using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>One toast: rises 300 pixels at 10 a frame, grows from half to full size, and is gone 2 s of real time later.</summary>
public partial class SystemMsgItem : Behaviour
{
    /// <summary>Seconds of real time a toast stays.</summary>
    public const float Lifetime = 2f;

    /// <summary>How far a toast rises, in canvas pixels.</summary>
    public const float Rise = 300f;

    public Vector3 targetPos;

    /// <summary>Canvas pixels per frame.</summary>
    public float speed = 10f;

    private float age;

    /// <summary>Shows <paramref name="content"/> and starts the rise from the toast's current place.</summary>
    public void Init(string content)
    {
        // Canvas y runs down, so rising is a smaller y.
        targetPos = Node.Position - new Vector3(0, Rise, 0);
        Node.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        if ((txt ?? Node.GetComponentInChildren<Text>(includeInactive: true)) is { } text)
        {
            text.Content = content;
        }

        age = 0;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // Per frame and real time, so toasts keep moving and go away while the battle is paused.
        age += GameTime.UnscaledDeltaTime;
        if (age >= Lifetime)
        {
            Destroy(Node);
            return;
        }

        Node.Position = MoveTowards(Node.Position, targetPos, speed);
        if (Node.LocalScale.X < 1)
        {
            Node.LocalScale += new Vector3(0.05f, 0.05f, 0.05f);
        }
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= step || distance == 0 ? to : from + (delta / distance * step);
    }
}
