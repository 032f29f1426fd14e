/*
 * Checks how SpriteDrawing.Add turns a sprite, a world position, scale, rotation and flips into
 * one draw command. The default camera puts world (0, 0) at canvas (270, 480), which the expected
 * numbers build on.
 */
using System.Numerics;
using Duneward.Engine.Backend;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Engine.Tests.Sprites;

public class SpriteDrawingTests
{
    /// <summary>
    /// The pivot is a fraction measured from the bottom left: 0.25 of 16 is 4 pixels in, and 0 puts
    /// it on the bottom edge, 32 below the top.
    /// </summary>
    private static readonly Sprite Feet = new("hero_0", new TextureHandle(3, 64, 64), new RectF(16, 0, 16, 32), new Vector2(0.25f, 0f));

    private static DrawCommand DrawOne(Vector2 at, Vector2 scale, bool flipX = false, bool flipY = false, float rotation = 0)
    {
        var list = new DrawList();
        SpriteDrawing.Add(list, new Camera2D(), Feet, at, scale, rotation, Color.White, flipX, flipY);
        return Assert.Single(list.Commands.ToArray());
    }

    [Theory]
    [InlineData(false, false, 1f, 266f, 448f, 16f, 32f, 4f, 32f)]
    [InlineData(true, false, 1f, 258f, 448f, -16f, 32f, 12f, 32f)]
    [InlineData(false, true, 1f, 266f, 480f, 16f, -32f, 4f, 0f)]
    [InlineData(false, false, 2f, 262f, 416f, 16f, 32f, 8f, 64f)]
    [InlineData(false, false, -1f, 258f, 448f, -16f, 32f, 12f, 32f)]
    public void The_pivot_lands_on_the_world_position_and_flips_mirror_about_it(
        bool flipX, bool flipY, float scaleX, float x, float y, float sourceW, float sourceH, float originX, float originY)
    {
        // Only x takes the sign, so a scale of -1 gives the same result as flipX.
        var c = DrawOne(Vector2.Zero, new Vector2(scaleX, Math.Abs(scaleX)), flipX, flipY);

        Assert.Equal(new Vector2(x, y), c.Dest.Position);
        Assert.Equal(new Vector2(sourceW, sourceH), c.Source.Size);
        Assert.Equal(new Vector2(originX, originY), c.Origin);
        // Holds in every row: flipping x moves the origin from 4 to 16 - 4 = 12 and the left edge
        // from 266 to 258, and the sum stays 270.
        Assert.Equal(new Vector2(270, 480), c.Dest.Position + c.Origin);
    }

    [Fact]
    public void World_rotation_counter_clockwise_becomes_canvas_rotation_clockwise_negated()
    {
        Assert.Equal(-90f, DrawOne(new Vector2(1, 1), Vector2.One, rotation: 90).Rotation);
    }

    [Fact]
    public void A_sprite_without_texture_or_with_zero_scale_draws_nothing()
    {
        var list = new DrawList();
        var camera = new Camera2D();
        SpriteDrawing.Add(list, camera, new Sprite("x", default, new RectF(0, 0, 4, 4), Vector2.Zero), Vector2.Zero, Vector2.One, 0, Color.White);
        // One zero axis is enough to leave nothing to draw.
        SpriteDrawing.Add(list, camera, Feet, Vector2.Zero, new Vector2(0, 1), 0, Color.White);
        Assert.Equal(0, list.Count);
    }
}
