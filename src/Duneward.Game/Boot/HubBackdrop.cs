using Duneward.Engine.Core;
using Duneward.Engine.Rendering;

namespace Duneward.Game.Boot;

/// <summary>The plain sand of scene "Main", drawn until the hub and its camp map draw over it.</summary>
public sealed class HubBackdrop : Behaviour, IDrawable
{
    private static readonly Color Sky = new(120, 150, 170);
    private static readonly Color Sand = new(214, 176, 112);

    public int RenderLayer => 0;

    public int SortingOrder => 0;

    public void Draw(DrawList list)
    {
        list.FillRect(new RectF(0, 0, 540, 240), Sky);
        list.FillRect(new RectF(0, 240, 540, 720), Sand);
    }
}
