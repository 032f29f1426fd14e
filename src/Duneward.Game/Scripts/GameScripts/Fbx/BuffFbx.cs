using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;

/// <summary>A buff's sprite on a soldier, kept one order in front of (or behind) its soldier as the soldier moves.</summary>
public class BuffFbx : Behaviour
{
    public bool IsBack;

    protected override void Update()
    {
        if (Node.Parent?.GetComponent<SpriteRenderer>() is { } parent && Node.GetComponent<SpriteRenderer>() is { } own)
        {
            own.SortingOrder = parent.SortingOrder + (IsBack ? -1 : 1);
        }
    }
}
