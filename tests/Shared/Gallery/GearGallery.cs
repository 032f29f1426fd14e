using Duneward.Engine.Core;
using Kestrel.UiFramework;

namespace Duneward.TestSupport;

/// <summary>How the gallery shows the bag and the gear screens: inside the hub, as the train tab opens them.</summary>
internal static class GearGallery
{
    /// <summary>The hub with its train tab open, then <paramref name="then"/> done on the bag; answers the hub.</summary>
    public static Node? Bag(GalleryStage stage, Action<BagWidget>? then = null)
    {
        if (UIManager.OpenPanelGo(PanelName.MainPanel, null, null, true) is not MainPanel hub)
        {
            return null;
        }

        stage.Step(0.1);
        hub.ClickTrain();
        if (BagWidget.Instance is not { } bag)
        {
            return null;
        }

        then?.Invoke(bag);
        return hub.Node;
    }
}
