/*
 * Builds one bag screen from the shipped UI templates and checks that nesting and overrides work
 * together. The JSON in Bag is read by TemplateReader, instantiated, and laid out by one frame of
 * a host that uses the real Resources folder. The assertions then find elements by their path in
 * the tree and compare texts, sprites, toggle and button states, and canvas rectangles. Changing a
 * shipped template's child names, default sprites or sizes can therefore break this test.
 */
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.UI;
using TextElement = Duneward.Engine.UI.Text;

namespace Duneward.Engine.Tests.Templates;

/// <summary>The shipped pieces under Templates/UI, nested and varied the way docs/template-format.md tells screens to.</summary>
public class SharedPiecesTests : SceneTest
{
    /// <summary>
    /// Each child names a template and varies it through overrides, keyed by the path of an element
    /// inside that template; the empty key means the template's own root. Both tabs name Bg as
    /// their group, the node that carries the ToggleGroup. Coins and Item2 have no overrides and so
    /// show the template defaults. The two bottom buttons hang from the window's bottom centre, 24
    /// above its edge and 90 to either side.
    /// </summary>
    private const string Bag = """
        {
          "name": "BagPanel", "rect": { "stretch": true }, "components": [ { "type": "Canvas", "sortOrder": 10 } ],
          "children": [
            { "name": "Bg", "template": "Templates/UI/Window", "rect": { "size": [500, 700] },
              "overrides": { "titleTxt": { "Text": { "content": "背包" } } },
              "components": [ { "type": "ToggleGroup" } ],
              "children": [
                { "name": "closeBtn", "template": "Templates/UI/CloseButton" },
                { "name": "Coins", "template": "Templates/UI/CurrencyChip", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [24, 76] } },
                { "name": "Gems", "template": "Templates/UI/CurrencyChip", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [176, 76] },
                  "overrides": { "icon": { "Image": { "sprite": "Sprites/Icons/Items/gem" } }, "cnt": { "Text": { "content": "1250" } } } },
                { "name": "AllTab", "template": "Templates/UI/TabButton", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [24, 132] },
                  "overrides": { "": { "Toggle": { "group": "Bg", "isOn": true } }, "txt": { "Text": { "content": "全部" } } } },
                { "name": "WeaponTab", "template": "Templates/UI/TabButton", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [152, 132] },
                  "overrides": { "": { "Toggle": { "group": "Bg" } }, "txt": { "Text": { "content": "武器" } } } },
                { "name": "Item_prefab", "template": "Templates/UI/ItemCell", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [24, 196] },
                  "overrides": { "": { "Image": { "sprite": "Sprites/UI/quality_3" } }, "icon": { "Image": { "sprite": "Sprites/Icons/Items/forge_stone" } }, "cnt": { "Text": { "content": "12" } } } },
                { "name": "Item2", "template": "Templates/UI/ItemCell", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [128, 196] } },
                { "name": "UseBtn", "template": "Templates/UI/Button", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "position": [-90, -24] },
                  "overrides": { "txt": { "Text": { "content": "使用" } } } },
                { "name": "SellBtn", "template": "Templates/UI/Button", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "position": [90, -24] },
                  "overrides": { "": { "Image": { "sprite": "Sprites/UI/button_disabled" }, "Button": { "interactable": false } }, "txt": { "Text": { "content": "出售" } } } }
              ] } ] }
        """;

    [Fact]
    public void A_screen_built_from_the_shared_pieces_gets_its_variations_and_keeps_each_piece_inside_its_window()
    {
        // The host from SceneTest gives way to one that reads the shipped Resources folder copied
        // beside the test binaries.
        Host.Shutdown();
        var host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = DataDir, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        try
        {
            var screen = TemplateReader.Read(Bag, "PanelPrefab/BagPanel").Instantiate();
            // The frame has to run before any CanvasRect is read, so that layout has placed the
            // elements.
            host.RunFrame(1.0 / 60);
            var window = screen.FindElement<RectTransform>("Bg")!.CanvasRect;
            var close = screen.FindElement<RectTransform>("Bg/closeBtn")!.CanvasRect;

            Assert.Equal("背包", screen.FindElement<TextElement>("Bg/titleTxt")!.Content);
            // Being inside comes first, so both gaps are at least zero, and 16 is the widest
            // allowed from the right and top edges.
            Assert.True(Inside(close, window) && window.Right - close.Right <= 16 && close.Y - window.Y <= 16, $"close button {close} in the top-right corner of {window}");
            foreach (string path in new[] { "Bg/Coins", "Bg/Gems", "Bg/AllTab", "Bg/WeaponTab", "Bg/Item_prefab", "Bg/UseBtn", "Bg/SellBtn" })
            {
                Assert.True(Inside(screen.FindElement<RectTransform>(path)!.CanvasRect, window), $"{path} inside the window");
            }

            // The count text is held to its own cell, which is stricter than the window.
            Assert.True(Inside(screen.FindElement<RectTransform>("Bg/Item_prefab/cnt")!.CanvasRect, screen.FindElement<RectTransform>("Bg/Item_prefab")!.CanvasRect));
            // A sprite's name is the last part of its path, so Sprites/UI/quality_3 becomes
            // quality_3. Root, icon and count show that one instance takes overrides at several
            // elements.
            Assert.Equal(("quality_3", "forge_stone", "12"), (screen.FindElement<Image>("Bg/Item_prefab")!.Sprite!.Name, screen.FindElement<Image>("Bg/Item_prefab/icon")!.Sprite!.Name, screen.FindElement<TextElement>("Bg/Item_prefab/cnt")!.Content));
            // Coins keeps the template's own icon while Gems replaces it, so an override on one
            // instance must not reach another of the same template.
            Assert.Equal(("coin", "gem"), (screen.FindElement<Image>("Bg/Coins/icon")!.Sprite!.Name, screen.FindElement<Image>("Bg/Gems/icon")!.Sprite!.Name));
            var (all, weapons) = (screen.FindElement<Toggle>("Bg/AllTab")!, screen.FindElement<Toggle>("Bg/WeaponTab")!);
            // Both must resolve the group name to the same object, or the tabs would not exclude
            // each other.
            Assert.Same(all.Group, weapons.Group);
            Assert.Equal((true, false), (all.IsOn, weapons.IsOn));
            // The highlight image has to follow each toggle's state from the first frame, without
            // a click.
            Assert.Equal((true, false), (screen.FindElement<Image>("Bg/AllTab/selected")!.Enabled, screen.FindElement<Image>("Bg/WeaponTab/selected")!.Enabled));
            // UseBtn sets only its text, so being interactable comes from the template.
            Assert.Equal(("使用", true), (screen.FindElement<TextElement>("Bg/UseBtn/txt")!.Content, screen.FindElement<Button>("Bg/UseBtn")!.Interactable));
            // Two components on the same root are overridden together here.
            Assert.Equal(("button_disabled", false), (screen.FindElement<Image>("Bg/SellBtn")!.Sprite!.Name, screen.FindElement<Button>("Bg/SellBtn")!.Interactable));
            // Problems that are logged and not thrown would otherwise go unnoticed.
            Assert.Empty(Errors);
        }
        finally
        {
            // Runs even when an assertion fails, so this host does not stay up for later tests.
            host.Shutdown();
        }
    }

    /// <summary>
    /// Shared edges count as inside. Canvas y grows downwards, so Bottom is the larger y.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
