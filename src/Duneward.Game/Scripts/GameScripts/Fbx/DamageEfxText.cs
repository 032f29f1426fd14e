/*
 * Sets the text and a random heading at each showing, then moves the node along it every frame
 * while the base class times the return.
 */
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Time;

/// <summary>A floating number that rises and drifts a little sideways.</summary>
public class DamageEfxText : DamageEfx
{
    public WorldText? txt;
    public float moveSpeed = 1.2f;
    public Vector3 moveDir;

    public override void Refresh(DamageType t, int v)
    {
        base.Refresh(t, v);
        txt ??= Node.GetComponent<WorldText>();
        if (txt != null)
        {
            txt.content = NumberText.Of(v);
        }

        // Y is fixed at 1 and the vector is not normalised, so sideways drift never slows the
        // climb.
        moveDir = new Vector3(GameRandom.Range(-0.3f, 0.3f), 1, 0);
    }

    protected override void Update() => Node.Position += moveDir * moveSpeed * GameTime.DeltaTime;
}
