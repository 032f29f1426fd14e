using Duneward.Engine.Backend.Headless;

namespace Duneward.Engine.Tests;

public class HeadlessBackendTests : SceneTest
{
    [Fact]
    public void Textures_read_their_size_from_the_png_header_and_get_distinct_ids()
    {
        var png = Path.Combine(ResourcesDir, "a.png");
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0x01, 0x10, 0, 0, 0, 48, 8, 6, 0, 0, 0];
        // The file ends before any image data, so the expected size can come from nothing but the
        // header.
        File.WriteAllBytes(png, header);
        var notPng = WriteResource("b.png", "definitely not a png file");

        var renderer = new HeadlessRenderer();
        var first = renderer.LoadTexture(png);
        var second = renderer.LoadTexture(png);

        Assert.Equal((272, 48), (first.Width, first.Height));
        // Loading the same path twice must give two ids, so a texture is not shared between loads.
        Assert.True(first.IsValid && second.IsValid && first.Id != second.Id);
        // Unreadable and missing files give an invalid texture rather than an exception.
        Assert.False(renderer.LoadTexture(notPng).IsValid);
        Assert.False(renderer.LoadTexture(Path.Combine(ResourcesDir, "missing.png")).IsValid);
    }

    [Fact]
    public void Silent_audio_is_never_ready_and_never_fails()
    {
        var audio = new SilentAudio();
        // The file does not exist, and its handle still has to pass through the alias and play
        // calls without throwing.
        var sound = audio.LoadSound("missing.wav");
        audio.PlaySound(audio.LoadSoundAlias(sound), 1f, 1f);
        audio.PlayMusic(audio.LoadMusic("missing.ogg"), loop: true, 1f);
        audio.StopMusic();
        Assert.False(audio.IsReady);
    }

    [Fact]
    public void Quitting_the_application_asks_the_window_to_close_after_the_frame()
    {
        Assert.False(Backend.Window.CloseRequested);

        Duneward.Engine.Core.Application.Quit();

        Assert.True(Backend.Window.CloseRequested);
    }
}
