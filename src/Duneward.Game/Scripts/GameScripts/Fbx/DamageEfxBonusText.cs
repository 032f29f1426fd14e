/*
 * Drives the node's uniform scale through two timed phases on top of the inherited drift and timed
 * return. Refresh rewinds to the first phase; Update advances the timer, picks the scale and
 * switches phase.
 */
using System.Numerics;
using Duneward.Engine.Time;

/// <summary>A floating number that pops: it grows quickly, shrinks, and rises like the plain one.</summary>
public class DamageEfxBonusText : DamageEfxText
{
    public enum ScalePhase
    {
        Grow = 0,
        Shrink = 1,
    }

    public ScalePhase scalePhase;
    public float growTime = 0.04f;
    public float shrinkTime = 0.15f;
    public float scaleTimer;
    public float startScale = 0.01f;
    public float peakScale = 0.014f;
    public float endScale = 0.008f;

    public override void Refresh(DamageType t, int v)
    {
        base.Refresh(t, v);
        scalePhase = ScalePhase.Grow;
        scaleTimer = 0;
        Node.LocalScale = new Vector3(startScale, startScale, startScale);
    }

    protected override void Update()
    {
        base.Update();
        scaleTimer += GameTime.DeltaTime;
        float scale;
        if (scalePhase == ScalePhase.Grow)
        {
            float s = Math.Clamp(scaleTimer / growTime, 0, 1);
            scale = startScale + (peakScale - startScale) * s;
            // The frame that ends the growth still shows peakScale, and time past growTime is
            // dropped: at 0.05 s shrinking starts from 0, not 0.01.
            if (scaleTimer / growTime >= 1)
            {
                scalePhase = ScalePhase.Shrink;
                scaleTimer = 0;
            }
        }
        else
        {
            // Past shrinkTime the clamp holds endScale until the node is hidden; halfway, at 0.075
            // s, the defaults give 0.011.
            scale = peakScale + (endScale - peakScale) * Math.Clamp(scaleTimer / shrinkTime, 0, 1);
        }

        Node.LocalScale = new Vector3(scale, scale, scale);
    }
}
