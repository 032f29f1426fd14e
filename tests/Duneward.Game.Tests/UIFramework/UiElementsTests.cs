/*
 * Checks that UiElements fills, shows and hides elements that exist, and leaves null or destroyed
 * ones alone without logging an error.
 */
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

public sealed class UiElementsTests : IDisposable
{
    private readonly ScreenHost ui = new(resources: HostResources.None);

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_present_element_is_filled_shown_and_hidden()
    {
        var text = new Node("Label").AddComponent<Text>();
        var dot = new Node("Dot");

        UiElements.SetText(text, "金币");
        UiElements.SetShown(text, false);
        UiElements.SetShown(dot, false);

        Assert.Equal("金币", text.Content);
        Assert.False(text.Node.ActiveSelf);
        Assert.False(dot.ActiveSelf);

        UiElements.SetShown(text, true);
        UiElements.SetShown(dot, true);
        Assert.True(text.Node.ActiveSelf);
        Assert.True(dot.ActiveSelf);
    }

    [Fact]
    public void A_missing_or_destroyed_element_is_left_alone_without_an_error()
    {
        var text = new Node("Label").AddComponent<Text>();
        var node = text.Node;
        EngineObject.Destroy(node);
        // The step lets the destruction finish. text and node are then non-null references to dead
        // objects, a different case from the plain nulls below.
        ui.Step();

        UiElements.SetText(null, "金币");
        UiElements.SetText(text, "金币");
        // The casts choose between the Component and Node overloads, which a bare null would leave
        // ambiguous.
        UiElements.SetShown((Component?)null, true);
        UiElements.SetShown((Node?)null, true);
        UiElements.SetShown(text, false);
        UiElements.SetShown(node, false);

        Assert.NotEqual("金币", text.Content);
        Assert.Empty(ui.Errors);
    }
}
