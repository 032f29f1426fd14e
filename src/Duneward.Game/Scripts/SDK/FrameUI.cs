using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>Shows the frame rate, "FPS: " and the frames of the last full second of real time.</summary>
public sealed class FrameUI : Behaviour
{
    public DebugText? txt;
    public DebugText? fpsText;

    private float lastUpdateTime;
    private int frameCount;
    private bool measuring;

    protected override void Update()
    {
        float now = GameTime.RealTime;

        // The first frame only starts the clock: counting it would read 61 after a steady second at 60.
        if (!measuring)
        {
            measuring = true;
            lastUpdateTime = now;
            return;
        }

        frameCount++;
        float elapsed = now - lastUpdateTime;
        if (elapsed < 1f)
        {
            return;
        }

        var fps = Math.Round(frameCount / elapsed, MidpointRounding.ToEven);
        if (txt != null)
        {
            txt.text = "FPS: " + fps.ToString(CultureInfo.InvariantCulture);
        }

        frameCount = 0;
        lastUpdateTime = now;
    }
}
