using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>One entry of a reward box.</summary>
public interface IRewardBoxPropData
{
    int Type { get; set; }

    Sprite? Icon { get; set; }

    string Title { get; set; }

    string Content { get; set; }

    object? CustomData { get; set; }

    Action<object?>? OnClickCall { get; set; }
}

/// <summary>Marks a screen element that rewards can fly to.</summary>
public interface IFlyableUi
{
}

/// <summary>A pooled box of reward rows; a press outside its rows closes it.</summary>
public class PropRewardBox : ItemWithPoolBase
{
    /// <summary>Shows one row per entry of type 0.</summary>
    public void Refresh(List<IRewardBoxPropData> lst)
    {
        ClearPool();
        foreach (var entry in lst)
        {
            if (entry.Type == 0)
            {
                LoadOneItemInPool(false)?.SetActive(true);
            }
        }

        Node.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Destroys the box.</summary>
    public void Kill() => Destroy(Node);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!Pointer.WentDown)
        {
            return;
        }

        var hit = PointerRouter.Raycast(Pointer.Position, out bool isWorld);
        if (isWorld || hit is null || itemContainer is null || !hit.IsSelfOrDescendantOf(itemContainer))
        {
            Kill();
        }
    }
}
