/*
 * Feeds frames of a chosen length through an engine host and reads the frame rate that FrameUI
 * writes into a DebugText on the same node. The constructor runs one zero-length frame first,
 * which adds no time to the measured second.
 */
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;

namespace Duneward.Game.Tests.Ads;

public sealed class FrameUITests : IDisposable
{
    private readonly EngineHost host = new(new HeadlessBackend(), new EngineOptions { Fast = false });
    private readonly DebugText text;

    public FrameUITests()
    {
        var node = SceneManager.ActiveScene.CreateNode("Frame");
        text = node.AddComponent<DebugText>();
        node.AddComponent<FrameUI>().txt = text;
        host.RunFrame(0);
    }

    public void Dispose() => host.Shutdown();

    private void Run(int frames, double seconds)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame(seconds);
        }
    }

    [Fact]
    public void a_steady_second_at_60_frames_shows_fps_60_and_nothing_before_it()
    {
        Run(59, 1.0 / 60);
        Assert.Equal("", text.text);

        Run(2, 1.0 / 60);

        Assert.Equal("FPS: 60", text.text);
    }

    /// <summary>
    /// Five frames of 0.25 s last 1.25 s, and 5 / 1.25 = 4. One frame of 2 s is a rate of 0.5,
    /// shown as 0.
    /// </summary>
    [Theory]
    [InlineData(30, 1.0 / 30, "FPS: 30")]
    [InlineData(5, 0.25, "FPS: 4")]
    [InlineData(1, 2.0, "FPS: 0")]
    public void the_rate_is_frames_over_the_real_seconds_that_passed(int frames, double seconds, string shown)
    {
        Run(frames, seconds);

        Assert.Equal(shown, text.text);
    }
}
