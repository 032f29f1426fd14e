using System.Numerics;
using Duneward.Engine.Core;

namespace Duneward.Engine.Physics;

/// <summary>
/// A kinematic body: code moves it and nothing pushes it (no gravity, no response). Colliders on its node and its
/// children move with it, because they follow their nodes.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    /// <summary>The body's world position (the node's x and y).</summary>
    public Vector2 Position
    {
        get
        {
            var p = Node.Position;
            return new Vector2(p.X, p.Y);
        }

        set => MovePosition(value);
    }

    /// <summary>Moves the body's node to <paramref name="position"/> at once, keeping its z.</summary>
    public void MovePosition(Vector2 position) => Node.Position = new Vector3(position, Node.Position.Z);
}
