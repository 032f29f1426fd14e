using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Engine.Rendering.Sprites;

/// <summary>Leaves a fading trail of squares behind its node, sampled after every update (in LateUpdate).</summary>
public sealed class TrailRenderer : Behaviour, IDrawable
{
    private readonly TrailPath path = new();

    /// <summary>Seconds a sample lives.</summary>
    public float Lifetime
    {
        get => path.Lifetime;
        set => path.Lifetime = value;
    }

    /// <summary>World distance the node must travel before a new sample is taken.</summary>
    public float MinDistance
    {
        get => path.MinDistance;
        set => path.MinDistance = value;
    }

    /// <summary>Side of the newest square in world units; older squares shrink.</summary>
    public float Width
    {
        get => path.Width;
        set => path.Width = value;
    }

    /// <summary>The colour of the newest square; older squares fade from it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc/>
    public int SortingOrder { get; set; }

    /// <inheritdoc/>
    public int RenderLayer { get; set; }

    /// <summary>The camera to draw through; null uses <see cref="Camera2D.Main"/>.</summary>
    public Camera2D? Camera { get; set; }

    /// <summary>How many samples are alive.</summary>
    public int SampleCount => path.Count;

    /// <summary>Forgets the trail (after a jump, so no streak crosses the screen).</summary>
    public void Clear() => path.Clear();

    /// <inheritdoc/>
    public void Draw(DrawList list) => path.Draw(list, Camera ?? Camera2D.Main, Color);

    /// <summary>A re-enabled (pooled) trail starts empty.</summary>
    protected override void OnEnable() => path.Clear();

    /// <summary>Samples the node's position once everything has moved this frame.</summary>
    protected override void LateUpdate()
    {
        var p = Node.Position;
        path.Update(GameTime.DeltaTime, new Vector2(p.X, p.Y));
    }
}
