using System.Numerics;
using Duneward.Engine.Core;

/// <summary>
/// Carried by a camp map's template: the rectangle heroes are placed and walk in, and the rectangles they keep out
/// of (tents, the fire), each given by its centre and size in the map's own units.
/// </summary>
public class MainMapArea : Behaviour
{
    public Vector2 areaMin = new(-35, -8);
    public Vector2 areaMax = new(35, 8);
    public List<Vector2> obstacleCenters = new();
    public List<Vector2> obstacleSizes = new();

    /// <summary>The blocked rectangles; a centre without a size is left out.</summary>
    public List<RectObstacle2D> Obstacles()
    {
        var list = new List<RectObstacle2D>();
        for (int i = 0; i < Math.Min(obstacleCenters.Count, obstacleSizes.Count); i++)
        {
            list.Add(new RectObstacle2D(obstacleCenters[i], obstacleSizes[i]));
        }

        return list;
    }
}
