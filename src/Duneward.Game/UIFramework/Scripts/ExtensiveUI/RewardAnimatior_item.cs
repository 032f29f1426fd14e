using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>An older flying icon: it hops to a random point near its start, then flies to a target and is gone.</summary>
public class RewardAnimatior_item : Behaviour
{
    public Image? img;
    public bool isMove;
    public Vector3 worldTargetPos;
    public Queue<Vector3> path = new();

    /// <summary>Canvas pixels per frame.</summary>
    public float speed = 1.2f;

    /// <summary>Starts the hop and the flight to <paramref name="targetTrans"/>.</summary>
    public void Refresh(Node targetTrans)
    {
        Node.SetActive(true);
        Node.LocalPosition = Vector3.Zero;
        float dx = Offset();
        float dy = Offset();
        path.Clear();
        path.Enqueue(Node.Position + new Vector3(dx, dy, 0));
        path.Enqueue(targetTrans.Position);
        worldTargetPos = path.Dequeue();
        isMove = true;
    }

    /// <summary>Shows <paramref name="sp2"/>.</summary>
    public void TryRefreshIcon(Sprite? sp2)
    {
        if (img is not null)
        {
            img.Sprite = sp2;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isMove)
        {
            return;
        }

        Node.Position = SystemMsgItem.MoveTowards(Node.Position, worldTargetPos, speed);
        if (Vector3.Distance(Node.Position, worldTargetPos) < 0.1f)
        {
            if (path.Count == 0)
            {
                isMove = false;
                Destroy(Node);
            }
            else
            {
                worldTargetPos = path.Dequeue();
                speed = 5;
            }
        }
    }

    // Too small a hop would hide the icon under its start: it is pushed out to a clear distance.
    private static float Offset()
    {
        float d = GameRandom.Range(-150f, 150f);
        return Math.Abs(d) < 100 ? (d < 0 ? -100 : 150) : d;
    }
}
