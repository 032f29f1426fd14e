using Duneward.Engine.Core;

namespace Duneward.Engine.UI;

/// <summary>Fades a whole subtree and switches its input: alpha multiplies down the tree, and controls below follow its flags.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1;

    /// <summary>Opacity of everything below, multiplied with the groups above (0..1).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0, 1);
    }

    /// <summary>When false, buttons, toggles, sliders and scroll views below ignore the pointer and look disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit by the pointer (events pass to what lies beneath).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when every live group from <paramref name="node"/> up lets its controls be used.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            for (int i = 0; i < n.ComponentCount; i++)
            {
                if (n.GetComponentAt(i) is CanvasGroup { IsLive: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }
}
