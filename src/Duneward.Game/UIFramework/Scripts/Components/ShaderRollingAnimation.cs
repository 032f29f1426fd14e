using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

/// <summary>
/// A slow diagonal drift of its image's texture, 0.08 texture units per second of game time, starting again from the
/// material's offset each time the element is shown. It moves the material itself, so every image sharing it drifts.
/// </summary>
public class ShaderRollingAnimation : Behaviour
{
    /// <summary>The drift starts again from 0 past this, long before single precision would make it stutter.</summary>
    public const float RestartAt = 60000;

    public Material? mat;
    public Vector2 originOff;
    public float offseter;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var image = GetComponent<Image>();

        // An image drawn without a material gets one of its own: the drift reaches only images that share one on purpose.
        if (image != null && image.Material == null)
        {
            image.Material = new Material();
        }

        mat = image?.Material;
        offseter = 0;
        if (mat != null)
        {
            originOff = mat.TextureOffset;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (mat == null)
        {
            return;
        }

        offseter += GameTime.DeltaTime / 10 * 0.8f;
        mat.TextureOffset = new Vector2(originOff.X - offseter, originOff.Y - offseter);
        if (offseter > RestartAt)
        {
            offseter = 0;
        }
    }
}
