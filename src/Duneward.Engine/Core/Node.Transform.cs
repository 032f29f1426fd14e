using System.Numerics;

namespace Duneward.Engine.Core;

public partial class Node
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    /// <summary>Position relative to the parent; 2D math uses x and y, z is carried for callers that read it.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Rotation about z relative to the parent, in degrees (counter-clockwise in world space, y up).</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>The local-to-parent matrix (scale, then rotate, then translate).</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>The local-to-world matrix.</summary>
    public Matrix3x2 LocalToWorldMatrix => parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorldMatrix;

    /// <summary>World position; z is the sum of the local z values up the tree.</summary>
    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => parent is null ? localRotation : parent.Rotation + localRotation;
        set => localRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>World scale as the product of the scales up the tree (exact while rotations keep axes aligned).</summary>
    public Vector3 LossyScale
    {
        get => parent is null ? localScale : parent.LossyScale * localScale;
        set
        {
            if (parent is null)
            {
                localScale = value;
                return;
            }

            var outer = parent.LossyScale;
            localScale = new Vector3(SafeDivide(value.X, outer.X), SafeDivide(value.Y, outer.Y), SafeDivide(value.Z, outer.Z));
        }
    }

    /// <summary>Maps a point from this node's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        var xy = Vector2.Transform(new Vector2(point.X, point.Y), LocalToWorldMatrix);
        return new Vector3(xy, point.Z + Position.Z);
    }

    /// <summary>Maps a world point into this node's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        if (!Matrix3x2.Invert(LocalToWorldMatrix, out var inverse))
        {
            return Vector3.Zero;
        }

        var xy = Vector2.Transform(new Vector2(point.X, point.Y), inverse);
        return new Vector3(xy, point.Z - Position.Z);
    }

    private static float SafeDivide(float value, float by) => by == 0 ? 0 : value / by;
}
