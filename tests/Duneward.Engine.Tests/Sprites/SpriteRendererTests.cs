/*
 * Runs sprite and trail components inside a real scene from SceneTest and reads the resulting
 * commands from Host.DrawList after each Step. Nodes supply the position, Camera2D.Main the view,
 * and SortingOrder the drawing order. The last test covers the content side instead, loading
 * sheets and sprites by resource path through the headless backend.
 */
using System.Numerics;
using Duneward.Engine.Backend;
using Duneward.Engine.Content;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Engine.Tests.Sprites;

public sealed class SpriteRendererTests : SceneTest
{
    private static readonly Sprite Square = new("sq", new TextureHandle(9, 16, 16), new RectF(0, 0, 16, 16), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The main camera is static and one test moves it, so each test starts by resetting it.
    /// </summary>
    public SpriteRendererTests() => Camera2D.ResetMain();

    private static SpriteRenderer AddRenderer(string name, Vector2 at, int order = 0)
    {
        var node = new Node(name) { Position = new Vector3(at, 0) };
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void A_renderer_draws_its_sprite_at_the_node_through_the_main_camera_in_sorting_order()
    {
        // Created first but sorted last, so the drawn order cannot come from creation order.
        var front = AddRenderer("front", new Vector2(1, 0), order: 5);
        AddRenderer("back", new Vector2(0, 0), order: 1);
        front.FlipX = true;
        Camera2D.Main.Position = new Vector2(0, 1);
        Step();

        var drawn = Host.DrawList.Commands.ToArray();
        Assert.Equal(2, drawn.Length);
        // With the camera one unit up, the node at y 0 appears at 480 + 16 = 496; half the
        // sprite's 16 pixels off gives 488.
        Assert.Equal(new RectF(262, 488, 16, 16), drawn[0].Dest);
        Assert.Equal(new RectF(278, 488, 16, 16), drawn[1].Dest);
        // A flip shows as a negative source width, while the destination keeps its size.
        Assert.Equal(-16f, drawn[1].Source.Width);
    }

    [Fact]
    public void A_flash_draws_a_silhouette_of_its_colour_over_the_sprite_for_its_game_time_and_a_disabled_renderer_draws_nothing()
    {
        var renderer = AddRenderer("hero", Vector2.Zero);
        AddRenderer("front", new Vector2(0.5f, 0), order: 1);
        renderer.Color = new Color(90, 160, 255);
        renderer.FlipX = true;
        Step();
        renderer.StartFlash(Color.White, 0.05f);

        Step();
        var drawn = Host.DrawList.Commands.ToArray();
        Assert.Equal(3, drawn.Length);
        Assert.Equal((false, new Color(90, 160, 255)), (drawn[0].Silhouette, drawn[0].Color));
        Assert.Equal((true, Color.White), (drawn[1].Silhouette, drawn[1].Color));
        // The silhouette must repeat the sprite's flipped source and placement exactly, or it
        // would not cover it.
        Assert.Equal((drawn[0].Texture, drawn[0].Source, drawn[0].Dest, drawn[0].Origin), (drawn[1].Texture, drawn[1].Source, drawn[1].Dest, drawn[1].Origin));
        Assert.False(drawn[2].Silhouette); // the flash sits right over its own sprite, under what sorts in front
        Step(2);
        // Three steps into the flash it still shows; the fourth passes its 0.05 seconds.
        Assert.True(renderer.IsFlashing);
        Step();
        Assert.False(renderer.IsFlashing);
        Assert.Equal(2, Host.DrawList.Count);
        Assert.False(Host.DrawList.Commands[0].Silhouette);

        renderer.Enabled = false;
        Step();
        // Only the front sprite is left.
        Assert.Equal(1, Host.DrawList.Count);
    }

    [Fact]
    public void A_trail_follows_its_node_and_starts_empty_when_enabled_again()
    {
        var node = new Node("arrow");
        var trail = node.AddComponent<TrailRenderer>();
        trail.MinDistance = 0.5f;
        trail.Lifetime = 1;
        for (int i = 0; i < 4; i++)
        {
            node.Position = new Vector3(i, 0, 0);
            Step();
        }

        // Each step moves the node by 1, more than MinDistance, so each one adds a sample, and
        // each sample is one draw command.
        Assert.Equal(4, trail.SampleCount);
        Assert.Equal(4, Host.DrawList.Count);

        trail.Enabled = false;
        trail.Enabled = true;
        // No step runs in between, so switching the component off and on is itself what clears the
        // samples.
        Assert.Equal(0, trail.SampleCount);
    }

    [Fact]
    public void Sheets_and_sprites_load_by_path_through_the_backend_renderer()
    {
        // Only the size in the header is needed, as no pixels are decoded here.
        TestPng.Write(Path.Combine(ResourcesDir, "Sprites", "hero.png"), 32, 16);
        WriteResource("Sprites/hero.json", """{ "grid": { "w": 16, "h": 16 } }""");
        TestPng.Write(Path.Combine(ResourcesDir, "Sprites", "icon.png"), 8, 8);
        // Has to run before the loads below, as it connects Resources to the renderer for both
        // types.
        SpriteResources.Register(Backend.Renderer);

        var sheet = Resources.Load<SpriteSheet>("Sprites/hero");
        var icon = Resources.Load<Sprite>("Sprites/icon");

        Assert.Equal(["hero_0", "hero_1"], sheet!.Sprites.Select(s => s.Name));
        Assert.True(sheet.Texture.IsValid);
        // With no JSON beside it, the sprite covers the whole texture.
        Assert.Equal(new RectF(0, 0, 8, 8), icon!.Source);
        Assert.Null(Resources.Load<SpriteSheet>("Sprites/none"));
    }
}
