using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>
/// Showing, hiding and filling an element that a template may lack: an accessor answers none for a node a template
/// does not carry, and a screen shows what it has rather than failing on what it lacks.
/// </summary>
public static class UiElements
{
    /// <summary>Puts <paramref name="content"/> in <paramref name="text"/> when it is there.</summary>
    public static void SetText(Text? text, string content)
    {
        if (EngineObject.IsAlive(text))
        {
            text.Content = content;
        }
    }

    /// <summary>Shows or hides the node of <paramref name="element"/> when it is there.</summary>
    public static void SetShown(Component? element, bool shown)
    {
        if (EngineObject.IsAlive(element))
        {
            element.Node.SetActive(shown);
        }
    }

    /// <summary>Shows or hides <paramref name="node"/> when it is there.</summary>
    public static void SetShown(Node? node, bool shown)
    {
        if (EngineObject.IsAlive(node))
        {
            node.SetActive(shown);
        }
    }
}
