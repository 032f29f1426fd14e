/*
 * Checks how two scrolling components move an image's texture offset, and that a template can name
 * them and the custom button. UITileScroll gives its image a material of its own, while
 * ShaderRollingAnimation shifts the material the image already has, so images sharing it move too.
 * The tests add a component, run frames through the host and compare offsets, which makes the
 * frame counts part of the expected values.
 */
using System.Numerics;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.UI;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

public sealed class ScrollAndButtonComponentsTests : IDisposable
{
    /// <summary>
    /// The three rects lie apart vertically (0 to 40, 100 to 140, 200 to 260), so a click on GoBtn
    /// cannot land on another image. The type strings must match the registered component names,
    /// including the spelling CustomButtom.
    /// </summary>
    private const string Strip = """
        { "name": "Strip", "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "Band", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [0, 0], "sizeDelta": [200, 40] },
              "components": [ { "type": "Image" }, { "type": "UITileScroll", "speed": [0.5, -0.25] } ] },
            { "name": "Haze", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [0, 100], "sizeDelta": [200, 40] },
              "components": [ { "type": "Image" }, { "type": "ShaderRollingAnimation" } ] },
            { "name": "GoBtn", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [0, 200], "sizeDelta": [120, 60] },
              "components": [ { "type": "Image" }, { "type": "CustomButtom" } ] } ] }
        """;

    private readonly ScreenHost ui = new(resources: HostResources.None);

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The material is set before a test adds the scrolling component, which may create a material
    /// as soon as it is added.
    /// </summary>
    private static Image NewImage(string name, Material? material)
    {
        var image = new Node(name).AddComponent<Image>();
        image.Material = material;
        return image;
    }

    /// <summary>
    /// Offsets come from single-precision arithmetic over many frames, so they are compared within
    /// 0.0001 instead of exactly.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_tile_scroll_moves_only_its_own_image_by_its_speed_in_game_time_wrapping_round()
    {
        var shared = new Material { TextureOffset = new Vector2(0.2f, 0) };
        var carrier = NewImage("Band", shared);
        var other = NewImage("Band2", shared);
        var scroll = carrier.Node.AddComponent<UITileScroll>();
        scroll.speed = new Vector2(0.1f, -0.25f);

        // Sixty frames make one second: x reaches 0.1, not 0.3, so the shared 0.2 start is not
        // carried over, and y goes to -0.25 and wraps to 0.75.
        ui.Step(60);
        Assert.NotSame(shared, carrier.Material);
        Assert.Same(scroll.Material, carrier.Material);
        Near(new Vector2(0.1f, 0.75f), carrier.Material!.TextureOffset);
        Assert.Same(shared, other.Material);
        Near(new Vector2(0.2f, 0), shared.TextureOffset);

        ui.TimeScale = 0;
        ui.Step(60);
        Near(new Vector2(0.1f, 0.75f), carrier.Material.TextureOffset);
    }

    [Fact]
    public void A_rolling_animation_drifts_the_shared_material_so_every_image_on_it_drifts()
    {
        var shared = new Material { TextureOffset = new Vector2(0.5f, 0.5f) };
        var carrier = NewImage("Haze", shared);
        var other = NewImage("Haze2", shared);
        var roll = carrier.Node.AddComponent<ShaderRollingAnimation>();

        // One second lowers both axes by 0.08, from 0.5 to 0.42; the 30 frames further down take
        // another 0.04, to 0.38.
        ui.Step(60);
        Assert.Same(shared, carrier.Material);
        Assert.Same(shared, other.Material);
        Near(new Vector2(0.42f, 0.42f), shared.TextureOffset);

        // Shown again, it starts from where the material is now.
        carrier.Node.SetActive(false);
        carrier.Node.SetActive(true);
        Assert.Equal(0, roll.offseter);
        ui.Step(30);
        Near(new Vector2(0.38f, 0.38f), shared.TextureOffset);
    }

    [Fact]
    public void A_rolling_animation_restarts_its_drift_past_sixty_thousand_and_an_image_without_a_material_gets_its_own()
    {
        var plain = NewImage("Plain", null);
        var bystander = NewImage("Bystander", null);
        var roll = plain.Node.AddComponent<ShaderRollingAnimation>();
        Assert.NotNull(plain.Material);
        Assert.Null(bystander.Material);

        // Near 60000 a frame's drift is below single precision, so only a long frame carries it past.
        roll.offseter = ShaderRollingAnimation.RestartAt;
        ui.Step(1, 1.0);
        Assert.Equal(0, roll.offseter);
        // After the restart a normal frame counts again: 0.08 / 60 is about 0.00133, inside the
        // range.
        ui.Step();
        Assert.InRange(roll.offseter, 0.0013f, 0.0014f);
    }

    [Fact]
    public void Templates_name_the_scrolls_and_the_custom_button_which_clicks_as_a_button()
    {
        ui.WriteResource("PanelPrefab/Strip", Strip);
        var root = Duneward.Engine.Content.Resources.Load<Template>("PanelPrefab/Strip")!.Instantiate();
        int clicks = 0;
        var go = root.Find("GoBtn")!.GetComponent<Button>()!;
        Assert.IsType<CustomButtom>(go);
        go.OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.Click("Strip/GoBtn");
        // The offsets need 30 frames, half a second: one step above, 27 here and two that pass
        // during Click. Band then reads 0.5 * 0.5 = 0.25 and 1 - 0.125 = 0.875.
        ui.Step(27);

        Assert.Equal(1, clicks);
        Near(new Vector2(0.25f, 0.875f), root.Find("Band")!.GetComponent<Image>()!.Material!.TextureOffset);
        Near(new Vector2(1 - 0.04f, 1 - 0.04f), root.Find("Haze")!.GetComponent<Image>()!.Material!.TextureOffset);
    }
}
