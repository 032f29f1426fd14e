using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

/// <summary>
/// Scrolls the texture of its image by <see cref="speed"/> texture units per second of game time. The image gets a
/// material of its own first, so images that shared its material stay still.
/// </summary>
public class UITileScroll : Behaviour
{
    public Vector2 speed = new(0.1f, 0);
    public Vector2 offset;

    private Image? image;
    private Material? material;

    /// <summary>The image's own material that this scroll moves, or null while the node has no image.</summary>
    public Material? Material => material;

    /// <inheritdoc/>
    protected override void Awake() => TakeImage();

    /// <inheritdoc/>
    protected override void Update()
    {
        // An image added after this component is taken on the first frame it is there.
        if (material == null && !TakeImage())
        {
            return;
        }

        offset += speed * GameTime.DeltaTime;
        material!.TextureOffset = offset;
    }

    private bool TakeImage()
    {
        image = GetComponent<Image>();
        if (image == null)
        {
            return false;
        }

        material = image.Material?.Clone() ?? new Material();
        image.Material = material;
        return true;
    }
}
