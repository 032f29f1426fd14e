using System.Globalization;
using System.Numerics;
using Duneward.Engine.Core;

/// <summary>The coin bubble over a camp hero: shows its uncollected coins and follows it.</summary>
public class MapRewardFollower : Behaviour
{
    public Node? target;
    public WorldText? txt;
    public Vector3 worldOffset = MapFollow.DefaultOffset;

    /// <summary>Follows <paramref name="follower"/>, shows itself over it and shows <paramref name="count"/> coins.</summary>
    public void Refresh(Node follower, int count)
    {
        target = follower;
        txt ??= MapFollow.FirstText(Node);
        Node.SetActive(true);
        MapFollow.Keep(Node, target, worldOffset);
        if (txt != null)
        {
            txt.content = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Removes the bubble.</summary>
    public void Kill() => Destroy(Node);

    protected override void LateUpdate() => MapFollow.Keep(Node, target, worldOffset);
}
