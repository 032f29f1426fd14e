using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;

/// <summary>Turns the box colliders of its object and its active descendants into static crowd obstacles when it starts.</summary>
public class ObstacleCollect : Behaviour
{
    protected override void Start()
    {
        foreach (var box in Node.GetComponentsInChildren<BoxCollider2D>())
        {
            var p = box.Node.Position;
            var k = box.Node.LossyScale;
            float hx = box.Size.X * k.X * 0.5f;
            float hy = box.Size.Y * k.Y * 0.5f;
            RVOManager.Simulator.AddObstacle(new[]
            {
                new Vector2(p.X + hx, p.Y + hy),
                new Vector2(p.X - hx, p.Y + hy),
                new Vector2(p.X - hx, p.Y - hy),
                new Vector2(p.X + hx, p.Y - hy),
            });
        }

        RVOManager.Simulator.ProcessObstacles();
    }
}
