/*
 * Tests two time-driven effects apart from any scene, with times and positions passed in by hand.
 * HitFlash is given the current time on each query and answers an overlay colour. TrailPath is fed
 * frame lengths and positions through Update, keeps samples from oldest to newest, and draws one
 * quad for each.
 */
using System.Numerics;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Engine.Tests.Sprites;

public class HitFlashAndTrailTests
{
    [Fact]
    public void A_flash_overlays_its_colour_for_its_duration_at_the_sprite_alpha_times_its_strength()
    {
        var flash = new HitFlash();
        var red = new Color(255, 40, 40, 128);
        var halfSeen = new Color(200, 200, 200, 128);
        flash.Start(red, 0.1f, now: 2.0);

        // The strength is the flash colour's own alpha: 128 * 128 / 255 is about 64.
        Assert.Equal(red with { A = 64 }, flash.Overlay(halfSeen, 2.0));
        Assert.Equal(red, flash.Overlay(Color.White, 2.099));
        Assert.False(flash.IsActive(2.1001));
        Assert.Equal(Color.Clear, flash.Overlay(Color.White, 2.1001));

        flash.Start(Color.White, 0.5f, now: 3);
        flash.Stop();
        Assert.False(flash.IsActive(3));
        // A NaN duration starts no flash.
        flash.Start(Color.White, float.NaN, now: 3);
        Assert.False(flash.IsActive(3));
    }

    [Fact]
    public void A_trail_samples_by_distance_and_forgets_samples_past_their_lifetime()
    {
        var trail = new TrailPath(maxPoints: 8) { Lifetime = 0.1f, MinDistance = 0.5f };
        trail.Update(0.02f, new Vector2(0, 0));
        trail.Update(0.02f, new Vector2(0.3f, 0));
        // 0.3 from the last sample is below MinDistance, so no sample is added.
        Assert.Equal(1, trail.Count);

        trail.Update(0.02f, new Vector2(0.6f, 0));
        trail.Update(0.02f, new Vector2(1.2f, 0));
        Assert.Equal(3, trail.Count);
        // The first sample has aged through three later updates of 0.02.
        Assert.Equal((new Vector2(0, 0), 0.06f), (trail[0].Position, MathF.Round(trail[0].Age, 4)));

        trail.Update(0.05f, new Vector2(1.2f, 0));
        // At 0.11 the first sample is past its lifetime of 0.1; the second is at 0.07 and stays.
        // The position did not move, so none is added.
        Assert.Equal(2, trail.Count);
        Assert.Equal(new Vector2(0.6f, 0), trail[0].Position);
    }

    [Fact]
    public void A_full_trail_drops_its_oldest_sample()
    {
        var trail = new TrailPath(maxPoints: 3) { Lifetime = 10, MinDistance = 0 };
        for (int i = 0; i < 5; i++)
        {
            trail.Update(0.01f, new Vector2(i, 0));
        }

        Assert.Equal([2f, 3f, 4f], Enumerable.Range(0, trail.Count).Select(i => trail[i].Position.X));
    }

    [Fact]
    public void Older_samples_draw_smaller_and_fainter()
    {
        var trail = new TrailPath { Lifetime = 1, MinDistance = 0, Width = 1 };
        trail.Update(0, new Vector2(0, 0));
        trail.Update(0.5f, new Vector2(2, 0));
        var list = new DrawList();

        trail.Draw(list, new Camera2D(), new Color(255, 255, 255, 200));

        var quads = list.Commands.ToArray();
        Assert.Equal(2, quads.Length);
        // Half its lifetime is gone, so the 16 pixel width and the alpha of 200 are both halved,
        // and the quad stays centred on (270, 480).
        Assert.Equal(new RectF(266, 476, 8, 8), quads[0].Dest);
        Assert.Equal(100, quads[0].Color.A);
        Assert.Equal(new RectF(294, 472, 16, 16), quads[1].Dest);
        Assert.Equal(200, quads[1].Color.A);
    }
}
