using System.Numerics;

namespace Duneward.Engine.Core;

// The world transform is cached per node and rebuilt only after a change of the node's own local transform or parent,
// or of any ancestor's. Invariant: a dirty node's whole subtree is dirty, so invalidating stops at the first node that
// is dirty already and a clean node's ancestors are all clean. Rebuilding walks up to the highest dirty ancestor and
// then down again, in loops; each level combines its local transform with its parent's cached world values in the same
// order the plain recursive formulas use, so the results are the same to the bit.
public partial class Node
{
    // Scratch for the walks; the engine's tree is used from one thread.
    private static Node[] walk = new Node[16];

    // What CreateRotation gives for 0 (its sine negated is -0): an unrotated node skips the remainder and branches.
    private static readonly Matrix3x2 noRotation = Matrix3x2.CreateRotation(0f);

    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    private bool worldDirty = true;
    private Matrix3x2 worldMatrix;
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector3 worldScale;

    // The world matrix inverted, kept until the world transform changes: bodies are placed in world space under
    // parents that rarely move.
    private Matrix3x2 worldInverse;
    private bool inverseKept;
    private bool invertible;

    /// <summary>
    /// Changes with every change of any node's local transform or parent: world positions read while it stays the same
    /// are still the world positions now.
    /// </summary>
    public static int TransformVersion { get; private set; }

    /// <summary>Position relative to the parent; 2D math uses x and y, z is carried for callers that read it.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            InvalidateWorld();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees (counter-clockwise in world space, y up).</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            InvalidateWorld();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            InvalidateWorld();
        }
    }

    /// <summary>The local-to-parent matrix (scale, then rotate, then translate).</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * (localRotation == 0 ? noRotation : Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f)))
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>The local-to-world matrix: the local matrix times the parent's local-to-world matrix.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return worldMatrix;
        }
    }

    /// <summary>World position; z is the sum of the local z values up the tree.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return worldPosition;
        }

        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }

        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>World scale as the product of the scales up the tree (exact while rotations keep axes aligned).</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return worldScale;
        }

        set
        {
            if (parent is null)
            {
                LocalScale = value;
                return;
            }

            var outer = parent.LossyScale;
            LocalScale = new Vector3(SafeDivide(value.X, outer.X), SafeDivide(value.Y, outer.Y), SafeDivide(value.Z, outer.Z));
        }
    }

    /// <summary>Maps a point from this node's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        EnsureWorld();
        var xy = Vector2.Transform(new Vector2(point.X, point.Y), worldMatrix);
        return new Vector3(xy, point.Z + worldPosition.Z);
    }

    /// <summary>Maps a world point into this node's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        EnsureWorld();
        if (!inverseKept)
        {
            invertible = Matrix3x2.Invert(worldMatrix, out worldInverse);
            inverseKept = true;
        }

        if (!invertible)
        {
            return Vector3.Zero;
        }

        var xy = Vector2.Transform(new Vector2(point.X, point.Y), worldInverse);
        return new Vector3(xy, point.Z - worldPosition.Z);
    }

    /// <summary>Marks this node's world transform and its whole subtree's as stale.</summary>
    private void InvalidateWorld()
    {
        TransformVersion++;
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        if (children.Count == 0)
        {
            return;
        }

        var stack = walk;
        int top = 0;
        for (int i = 0; i < children.Count; i++)
        {
            Push(ref stack, ref top, children[i]);
        }

        while (top > 0)
        {
            var node = stack[--top];
            stack[top] = null!;
            if (node.worldDirty)
            {
                continue;
            }

            node.worldDirty = true;
            for (int i = 0; i < node.children.Count; i++)
            {
                Push(ref stack, ref top, node.children[i]);
            }
        }

        walk = stack;
    }

    private void EnsureWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        // The dirty nodes form an unbroken chain from here up to the first clean ancestor (or past the root).
        var chain = walk;
        int count = 0;
        for (var node = this; node is not null && node.worldDirty; node = node.parent)
        {
            Push(ref chain, ref count, node);
        }

        for (int i = count - 1; i >= 0; i--)
        {
            chain[i].RebuildWorld();
            chain[i] = null!;
        }

        walk = chain;
    }

    // The parent is clean here.
    private void RebuildWorld()
    {
        var local = LocalMatrix;
        if (parent is null)
        {
            worldMatrix = local;
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            worldMatrix = local * parent.worldMatrix;
            var xy = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.worldMatrix);
            worldPosition = new Vector3(xy, localPosition.Z + parent.worldPosition.Z);
            worldRotation = parent.worldRotation + localRotation;
            worldScale = parent.worldScale * localScale;
        }

        inverseKept = false;
        worldDirty = false;
    }

    private static void Push(ref Node[] stack, ref int top, Node node)
    {
        if (top == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[top++] = node;
    }

    private static float SafeDivide(float value, float by) => by == 0 ? 0 : value / by;
}
