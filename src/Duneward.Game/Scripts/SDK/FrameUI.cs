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

    protected override void Start() => lastUpdateTime = GameTime.RealTime;

    protected override void Update()
    {
        frameCount++;
        float now = GameTime.RealTime;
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
