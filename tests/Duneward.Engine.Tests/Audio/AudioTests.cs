/*
 * Drives audio sources, the music player and clip loading through a running engine host and
 * compares what they did with the call log of a recording device. Each test gets its own temporary
 * folder holding four small sound files, and a host over that folder. A test can swap the host for
 * a muted or headless one through StartHost, which shuts the previous one down first. Sources come
 * from AddSource and time passes only through Step. Tests that compare the exact log clear it
 * first, so that the calls of their setup do not count.
 */
using Duneward.Engine.Audio;
using Duneward.Engine.Backend;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Content;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Clip ends are counted in frames of this length: 0.25 s is 15 frames.
    /// </summary>
    private const double FrameDelta = 1.0 / 60;
    private readonly string resources = Directory.CreateTempSubdirectory("duneward-audio-").FullName;
    private readonly RecordingAudio device = new();
    private EngineHost host;

    public AudioTests()
    {
        File.WriteAllBytes(Path.Combine(resources, "hit.wav"), AudioFiles.Wav(0.5));
        File.WriteAllBytes(Path.Combine(resources, "coin.wav"), AudioFiles.Wav(0.25));
        File.WriteAllBytes(Path.Combine(resources, "main1.ogg"), AudioFiles.Ogg(3));
        File.WriteAllBytes(Path.Combine(resources, "battle1.mp3"), AudioFiles.Mp3(100));
        host = StartHost(new BackendWithAudio(device));
    }

    /// <summary>
    /// The host's data directory lies inside the resources folder, so the host is shut down before
    /// the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        host.Shutdown();
        Directory.Delete(resources, recursive: true);
    }

    private EngineHost StartHost(IBackend backend, bool mute = false)
    {
        // The first call comes from the constructor, when there is no host yet, hence the null
        // check.
        host?.Shutdown();
        host = new EngineHost(backend, new EngineOptions { ResourcesRoot = resources, DataDir = Path.Combine(resources, "data"), Mute = mute });
        return host;
    }

    /// <summary>
    /// In these tests a looping source plays as the one music track, and a source that does not
    /// loop plays as an effect on a voice of its own.
    /// </summary>
    private static AudioSource AddSource(string name, string? clip = null, bool loop = false)
    {
        var source = new Node(name).AddComponent<AudioSource>();
        source.Loop = loop;
        source.Clip = clip is null ? null : Resources.Load<AudioClip>(clip);
        return source;
    }

    private void Step(int frames) => Enumerable.Range(0, frames).ToList().ForEach(_ => host.RunFrame(FrameDelta));

    [Theory]
    [InlineData("hit", 0.5)]
    [InlineData("main1", 3.0)]
    [InlineData("battle1", 100 * 1152 / 44100.0)]
    public void A_clip_loads_by_path_with_the_length_its_file_gives(string path, double seconds)
    {
        // Expected lengths follow from the written files: 22050 data bytes at 44100 bytes a second
        // give 0.5 s, a last Ogg page at sample 132300 of 44100 a second gives 3 s, and 100 MP3
        // frames of 1152 samples give about 2.612 s.
        var clip = Resources.Load<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.Length, precision: 3);
        Assert.Empty(device.Calls); // samples load only when the clip first plays
    }

    [Fact]
    public void A_missing_or_unreadable_clip_answers_null_or_no_length()
    {
        // A file that exists but cannot be read still yields a clip, of length zero; only a path
        // without a file yields null.
        File.WriteAllText(Path.Combine(resources, "broken.wav"), "not a sound");

        Assert.Null(Resources.Load<AudioClip>("nothing"));
        Assert.Equal(0f, Resources.Load<AudioClip>("broken")!.Length);
        Assert.Equal(0f, AudioFileLength.Ogg(AudioFiles.Wav(1)));
        Assert.Equal(0f, AudioFileLength.Mp3(new byte[2000]));
    }

    [Fact]
    public void One_music_track_plays_at_a_time_and_switching_stops_the_old_one()
    {
        var hub = AddSource("hub", "main1", loop: true);
        var battle = AddSource("battle", "battle1", loop: true);
        hub.Volume = 0.6f;
        hub.Play();
        // Drops the hub's own load and play, so the list below holds the switch alone.
        device.Calls.Clear();

        battle.Play();

        // The old track stops before the new one loads, and the volume is the battle source's own
        // 1, not the 0.6 set on the hub.
        Assert.Equal(["StopMusic", "LoadMusic battle1", "PlayMusic battle1 loop True volume 1"], device.Calls);
        Assert.False(hub.IsPlaying);
        Assert.True(battle.IsPlaying);
        Assert.Same(battle.Clip, MusicPlayer.Current);

        device.Calls.Clear();
        hub.Stop(); // no longer the owner: leaves the battle track alone
        battle.Volume = 0.3f;
        battle.Stop();
        // A single StopMusic shows that the hub's Stop never reached the device, while a volume
        // change on the owning source did.
        Assert.Equal(["SetMusicVolume 0.3", "StopMusic"], device.Calls);
        Assert.False(battle.IsPlaying);
        Assert.False(MusicPlayer.IsPlaying);
    }

    [Fact]
    public void A_paused_track_holds_until_resumed_and_play_starts_it_from_the_top()
    {
        var bgm = AddSource("bgm", "main1", loop: true);
        bgm.Play();
        device.Calls.Clear();

        bgm.Pause();
        // Pausing twice must reach the device once, as the log below shows.
        bgm.Pause();
        Assert.True(bgm.IsPaused && MusicPlayer.IsPaused);
        Assert.False(bgm.IsPlaying || MusicPlayer.IsPlaying);
        Assert.Same(bgm.Clip, MusicPlayer.Current);

        bgm.UnPause();
        Assert.True(bgm.IsPlaying);
        Assert.False(bgm.IsPaused);

        bgm.Pause();
        bgm.Play();
        // Play on a paused track stops it and starts over instead of resuming. There is no
        // LoadMusic because the first Play, before the log was cleared, had loaded the track.
        Assert.Equal(["PauseMusic", "ResumeMusic", "PauseMusic", "StopMusic", "StopMusic", "PlayMusic main1 loop True volume 1"], device.Calls);
        Assert.False(MusicPlayer.IsPaused);
    }

    [Fact]
    public void Pausing_leaves_alone_music_of_another_source_and_a_stopped_track_cannot_resume()
    {
        var hub = AddSource("hub", "main1", loop: true);
        var battle = AddSource("battle", "battle1", loop: true);
        var effect = AddSource("efm", "hit");
        hub.Play();
        battle.Play();
        effect.Play();
        device.Calls.Clear();

        // The hub lost the music to the battle source and the effect is not music, so neither call
        // may pause anything.
        hub.Pause();
        effect.Pause();
        Assert.True(battle.IsPlaying && effect.IsPlaying);

        battle.Pause();
        battle.Stop();
        // Stop ended the pause, so resuming through the source or through the player must send
        // nothing to the device.
        battle.UnPause();
        MusicPlayer.Resume();
        Assert.Equal(["PauseMusic", "StopMusic"], device.Calls);
        Assert.False(battle.IsPlaying || battle.IsPaused);
    }

    [Fact]
    public void Without_a_device_a_track_played_once_keeps_the_time_it_had_left_while_paused()
    {
        StartHost(new HeadlessBackend());
        MusicPlayer.Play(Resources.Load<AudioClip>("coin"), loop: false); // 0.25 s
        // Six frames use 0.1 s of the 0.25 s and leave nine. After the pause eight frames must
        // still play, and two more pass the end.
        Step(6);

        MusicPlayer.Pause();
        Step(60);
        Assert.True(MusicPlayer.IsPaused, "a paused track does not run out");
        MusicPlayer.Resume();
        Step(8);
        Assert.True(MusicPlayer.IsPlaying, "0.15 s were left at the pause");
        Step(2);
        Assert.False(MusicPlayer.IsPlaying);
    }

    [Fact]
    public void Effects_of_one_clip_overlap_on_their_own_voices_with_their_volume_and_pitch()
    {
        var first = AddSource("first", "hit");
        var second = AddSource("second", "hit");
        first.Pitch = 1.25f;
        second.Volume = 0.5f;
        second.Pitch = 0.75f;

        first.Play();
        second.Play();
        first.Play();

        // The numbers are the device's ids: the loaded sound takes 1, so the voices are hit#2 and
        // hit#3. Each source plays on an alias, and replaying the first source stops and reuses
        // its own voice without loading a third.
        Assert.Equal(
            ["LoadSound hit", "LoadSoundAlias hit#2", "PlaySound hit#2 volume 1 pitch 1.25",
             "LoadSoundAlias hit#3", "PlaySound hit#3 volume 0.5 pitch 0.75",
             "StopSound hit#2", "PlaySound hit#2 volume 1 pitch 1.25"],
            device.Calls);
        Assert.True(first.IsPlaying && second.IsPlaying);

        // An effect's end is learned from the device, so both sources must report it without a
        // frame being run.
        device.FinishSounds();
        Assert.False(first.IsPlaying || second.IsPlaying);
    }

    [Fact]
    public void A_new_clip_gets_a_new_voice_and_the_old_one_is_given_back()
    {
        var source = AddSource("efm", "hit");
        source.Play();
        source.Clip = Resources.Load<AudioClip>("coin");
        source.Play();

        Assert.Contains("StopSound hit#2", device.Calls);
        Assert.Contains("UnloadSoundAlias hit#2", device.Calls);
        // The coin voice is the one alias left; the old clip's voice must be unloaded, not just
        // stopped, or aliases would pile up with each change of clip.
        Assert.Equal(1, device.LiveAliases);

        EngineObject.Destroy(source.Node);
        // Runs one frame after the destroy before the voice is expected back.
        Step(1);
        Assert.Equal(0, device.LiveAliases);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_play_on_enable_starts_it_again()
    {
        var music = AddSource("bgm", "main1", loop: true);
        music.PlayOnEnable = true;
        music.Play();
        var effect = AddSource("efm", "hit");
        effect.Play();

        music.Node.SetActive(false);
        effect.Enabled = false;
        Assert.False(music.IsPlaying || effect.IsPlaying);
        Assert.Contains("StopMusic", device.Calls);
        // The voice is number 3 because the music took id 1 and the hit sound id 2.
        Assert.Contains("StopSound hit#3", device.Calls);

        effect.Play(); // a disabled source stays silent
        Assert.False(effect.IsPlaying);
        music.Node.SetActive(true);
        Assert.True(music.IsPlaying);
        // Reactivating the node must itself send the last call, since Play is not called again.
        Assert.Equal("PlayMusic main1 loop True volume 1", device.Calls[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_device_or_muted_sources_are_silent_and_follow_their_clip_length_on_real_time(bool mutedDevice)
    {
        if (mutedDevice)
        {
            // The recording device still reports itself ready here, so any call in its log would
            // mean that muting was ignored.
            StartHost(new BackendWithAudio(device), mute: true);
        }
        else
        {
            StartHost(new HeadlessBackend());
        }

        device.Calls.Clear();
        var effect = AddSource("efm", "hit");
        var music = AddSource("bgm", "main1", loop: true);
        effect.Pitch = 2; // 0.5 s played twice as fast
        GameTime.TimeScale = 0; // a paused game still hears its sounds end

        effect.Play();
        music.Play();
        // At pitch 2 the effect lasts 0.25 s, or 15 frames: it still plays after 14 and has ended
        // after the next.
        Step(14);
        Assert.True(effect.IsPlaying, "effect plays for 0.25 s");
        Step(1);
        Assert.False(effect.IsPlaying, "effect ended after 0.25 s");

        // Ten seconds run well past the 3 s of the track, so only looping can keep it playing.
        Step(600);
        Assert.True(music.IsPlaying, "a looping track plays until stopped");
        // Playing through the player directly takes the music away from the source, so the source
        // reports false while the player reports true.
        MusicPlayer.Play(Resources.Load<AudioClip>("coin"), loop: false);
        Assert.False(music.IsPlaying);
        Assert.True(MusicPlayer.IsPlaying);
        Step(15);
        Assert.False(MusicPlayer.IsPlaying, "a track played once ends with its length");
        Assert.Empty(device.Calls);
    }
}
