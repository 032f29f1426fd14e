using System.Collections;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>The speech bubble over a tapped camp hero: follows it and removes itself after <see cref="ShowSeconds"/>.</summary>
public class MapDialogFollower : Behaviour
{
    /// <summary>Seconds of game time a bubble stays.</summary>
    public const float ShowSeconds = 3f;

    public Node? target;
    public WorldText? txt;
    public Vector3 worldOffset = MapFollow.DefaultOffset;

    private Sequence? removal;

    /// <summary>Follows <paramref name="follower"/>, says <paramref name="content"/> and starts the removal.</summary>
    public void Refresh(Node follower, string content)
    {
        target = follower;
        txt ??= MapFollow.FirstText(Node);
        MapFollow.Keep(Node, target, worldOffset);
        if (txt != null)
        {
            txt.content = content;
        }

        StopSequence(removal);
        removal = StartSequence(RemoveLater());
    }

    /// <summary>Stops the removal and removes the bubble now.</summary>
    public void Kill()
    {
        StopSequence(removal);
        removal = null;
        Destroy(Node);
    }

    protected override void LateUpdate() => MapFollow.Keep(Node, target, worldOffset);

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        removal = null;
        Destroy(Node);
    }
}
