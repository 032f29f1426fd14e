/*
 * Tests SoundManager against a device that records plays, covering single effects, the pool of
 * overlapping effects, the repeat limit and the music tracks. The constructor starts the host on
 * the model scope's folder, installs a resource table that maps effect ids to clip paths, replaces
 * the static clock, and only then creates the manager and runs a frame. Tests call the manager and
 * read the device's lists; sounds count as playing until FinishSounds, which is how a test
 * controls when a pooled source becomes idle. Settings are changed through the scope's player
 * data.
 */
using Duneward.Engine;
using Duneward.Engine.Audio;
using Duneward.Engine.Core;
using Duneward.Game.Tests.Content;
using Duneward.Game.Tests.Model;

namespace Duneward.Game.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private const int Reward = 300130005;
    private const int Sword = 300130101;

    private readonly ModelScope scope = new();
    private readonly RecordingBackend backend = new();
    private readonly EngineHost host;
    /// <summary>
    /// The clock is static, so the one found here is put back in Dispose; otherwise later tests
    /// would go on reading this instance's time.
    /// </summary>
    private readonly Func<float> savedClock = SoundManager.Clock;
    /// <summary>
    /// Time in seconds as the manager sees it. It moves only when a test assigns it, which makes
    /// the repeat limit exact.
    /// </summary>
    private float now;

    public SoundManagerTests()
    {
        host = new EngineHost(backend, new EngineOptions { DataDir = scope.Folder, ResourcesRoot = ShippedContent.ResourcesRoot, Fast = true });
        GameTables.Standard()
            .Row("resourceconfig", """{"id": 300130003, "path": "Audios/Efm/click"}""")
            .Row("resourceconfig", """{"id": 300130005, "path": "Audios/Efm/reward"}""")
            .Row("resourceconfig", """{"id": 300130101, "path": "Audios/Efm/attack_sword1"}""")
            .Row("resourceconfig", """{"id": 300130199, "path": "Audios/Efm/none"}""")
            .Install();
        SoundManager.Clock = () => now;
        Manager = SceneManager.ActiveScene.CreateNode("SoundManager").AddComponent<SoundManager>();
        host.RunFrame(0);
    }

    private SoundManager Manager { get; }

    /// <summary>
    /// The host goes down before the scope is disposed, since it uses the scope's folder as its
    /// data directory.
    /// </summary>
    public void Dispose()
    {
        host.Shutdown();
        SoundManager.Clock = savedClock;
        scope.Dispose();
    }

    private IEnumerable<string> Played => backend.Audio.Sounds.Select(s => s.File);

    /// <summary>
    /// Counts the pooled sources by node name, so the EFM source for single effects is left out.
    /// Renaming the pool's nodes would make this 0.
    /// </summary>
    private int Clones => Manager.Node.GetComponentsInChildren<AudioSource>().Count(s => s.Node.Name == "efm_clone");

    [Fact]
    public void the_manager_makes_its_single_effect_and_music_sources()
    {
        Assert.Same(Manager, SoundManager.Instance);
        Assert.True(Manager.Node.SurvivesSceneLoads);
        Assert.Equal(("EFM", false), (Manager.efm!.Node.Name, Manager.efm.Loop));
        Assert.Equal(("BGM", true, 0.6f), (Manager.bgmSource!.Node.Name, Manager.bgmSource.Loop, Manager.bgmSource.Volume));
        Assert.False(Manager.efm.IsPlaying || Manager.bgmSource.IsPlaying);
    }

    /// <summary>
    /// Both plays reach the device, yet the one shared source ends up holding the second clip. The
    /// pitch is checked as a range because it varies from play to play.
    /// </summary>
    [Fact]
    public void a_single_effect_cuts_off_the_one_before_at_a_pitch_near_one()
    {
        Manager.PlayClickEfm();
        Manager.PlaySoloEfm(Reward);

        Assert.Equal(new[] { "click", "reward" }, Played);
        Assert.All(backend.Audio.Sounds, s => Assert.InRange(s.Pitch, 0.95f, 1.05f));
        Assert.Same(Manager.efm!.Clip, Manager.GetClipById(Reward));
        Assert.True(Manager.efm.IsPlaying);
    }

    [Fact]
    public void effects_play_before_a_record_exists_and_with_a_record_that_lacks_the_setting()
    {
        // Two separate cases: no player record at all, then a record whose settings dictionary is
        // empty. Both must count as sound switched on.
        GameManager.pData = null!;
        Manager.PlaySoloEfm(Reward);

        GameManager.pData = new PlayerData { StringKeyPair = new() };
        Manager.PlayEfmMult(Reward, false);
        Manager.PlayMainBgm();

        Assert.Equal(new[] { "reward", "reward" }, Played);
        Assert.Single(backend.Audio.MusicStarts);
    }

    /// <summary>
    /// The pool must stay empty as well, so the setting is checked before a source is created.
    /// </summary>
    [Fact]
    public void with_efm_off_no_effect_plays()
    {
        scope.Data.SetStringIntDic("efm", 0);

        Manager.PlaySoloEfm(Reward);
        Manager.PlayEfmMult(Reward, true);
        Manager.PlayEfmMult(Reward, false);

        Assert.Empty(backend.Audio.Sounds);
        Assert.Equal(0, Clones);
    }

    [Fact]
    public void with_bgm_off_the_hub_music_call_pauses_the_track_and_starts_none()
    {
        Manager.PlayMainBgm();
        Assert.True(backend.Audio.IsMusicPlaying);
        // Changing the setting doesn't touch the running track; the next PlayMainBgm call pauses
        // it. The battle call that follows must not start a track either, so MusicStarts keeps its
        // single entry.
        scope.Data.SetStringIntDic("bgm", 0);

        Manager.PlayMainBgm();
        Manager.PlayBattleBgm();

        Assert.False(backend.Audio.IsMusicPlaying);
        Assert.True(backend.Audio.MusicPaused);
        Assert.Single(backend.Audio.MusicStarts);
    }

    [Fact]
    public void stopping_the_music_pauses_it_and_the_next_track_asked_for_starts_from_the_top()
    {
        Manager.PlayMainBgm();
        var track = backend.Audio.MusicFile;

        Manager.StopBgm();
        Assert.True(backend.Audio.MusicPaused);
        Assert.Equal(track, backend.Audio.MusicFile);
        Assert.False(Manager.bgmSource!.IsPlaying);

        // Switching the music back on in the settings asks for a hub track again: a fresh start, not the paused place.
        Manager.PlayMainBgm();
        // The device adds to MusicStarts only in PlayMusic, not in ResumeMusic, so a count of 2
        // proves a new start rather than a resume.
        Assert.Equal(2, backend.Audio.MusicStarts.Count);
        Assert.False(backend.Audio.MusicPaused);
        Assert.True(Manager.bgmSource.IsPlaying);
    }

    [Fact]
    public void the_hub_music_is_one_of_the_two_hub_tracks_and_the_battle_music_replaces_it()
    {
        Manager.PlayMainBgm();
        // Either track is accepted because the manager picks one of the two.
        Assert.Contains(backend.Audio.MusicFile, new[] { "main1", "main2" });

        Manager.PlayBattleBgm();

        Assert.Equal("battle1", backend.Audio.MusicFile);
        Assert.True(Manager.bgmSource!.IsPlaying);
    }

    /// <summary>
    /// Three requests in a row give one start, so asking repeatedly doesn't restart the track.
    /// After StopBgm the source no longer counts as playing, and the same request starts it from
    /// the top.
    /// </summary>
    [Fact]
    public void a_battle_track_that_plays_goes_on_when_the_hud_asks_again_and_restarts_after_a_pause()
    {
        Manager.PlayBattleBgm();
        Manager.PlayBattleBgm();
        Manager.PlayBattleBgm();
        Assert.Equal(new[] { "battle1" }, backend.Audio.MusicStarts);

        Manager.StopBgm();
        Manager.PlayBattleBgm();

        Assert.Equal(new[] { "battle1", "battle1" }, backend.Audio.MusicStarts);
    }

    [Fact]
    public void a_missing_clip_or_track_is_skipped()
    {
        // Three kinds of missing sound: an id whose table row leads to no clip, an id without a
        // row, and a music path with no track behind it. None may throw, reach the device or leave
        // a pooled source behind.
        Manager.PlaySoloEfm(300130199);
        Manager.PlayEfmMult(300130188, false);
        Manager.PlayBgm("Bgm/none");

        Assert.Empty(backend.Audio.Sounds);
        Assert.Empty(backend.Audio.MusicStarts);
        Assert.Equal(0, Clones);
    }

    // Times of the tries, in seconds → whether each one sounded.
    [Theory]
    [InlineData(new[] { 0f, 0.3f, 0.6f }, new[] { true, false, true })]
    [InlineData(new[] { 0f, 0.49f, 0.5f, 0.99f, 1f }, new[] { true, false, true, false, true })]
    [InlineData(new[] { 10f, 10f }, new[] { true, false })]
    public void the_same_attack_sound_is_refused_within_half_a_second_of_the_last_one_heard(float[] times, bool[] heard)
    {
        // A refused try doesn't move the time of the last sound. In the second row 0.49 is
        // refused, and 0.5 passes because it is measured from 0, not from 0.49; 0.99 is then only
        // 0.49 after 0.5 and is refused, while 1 passes. A gap of exactly half a second is enough.
        var sounded = new List<bool>();
        foreach (var t in times)
        {
            now = t;
            int before = backend.Audio.Sounds.Count;
            Manager.PlayEfmMult(Sword, true);
            sounded.Add(backend.Audio.Sounds.Count > before);
        }

        Assert.Equal(heard, sounded);
    }

    /// <summary>
    /// CanPlayEfm is not a pure query: a true answer also records the time for that id. That is why
    /// the second question about Sword, with the clock unmoved, gets false while Reward is
    /// unaffected.
    /// </summary>
    [Fact]
    public void the_repeat_limit_is_per_effect_id()
    {
        Assert.True(Manager.CanPlayEfm(Sword));
        Assert.True(Manager.CanPlayEfm(Reward));
        Assert.False(Manager.CanPlayEfm(Sword));
    }

    [Fact]
    public void an_overlapping_effect_without_random_pitch_always_plays_at_pitch_and_volume_one()
    {
        // The clock stands still here, so five plays in a row show that the repeat limit applies
        // only when random pitch is asked for.
        for (int i = 0; i < 5; i++)
        {
            Manager.PlayEfmMult(Sword, false);
        }

        Assert.Equal(5, backend.Audio.Sounds.Count);
        Assert.All(backend.Audio.Sounds, s => Assert.Equal((1f, 1f), (s.Volume, s.Pitch)));
    }

    [Fact]
    public void random_pitch_varies_pitch_and_volume_within_their_range()
    {
        for (int i = 0; i < 20; i++)
        {
            // Steps of one second keep each try clear of the half-second limit.
            now = i;
            Manager.PlayEfmMult(Sword, true);
        }

        Assert.All(backend.Audio.Sounds, s => Assert.InRange(s.Pitch, 0.55f, 1.05f));
        Assert.All(backend.Audio.Sounds, s => Assert.InRange(s.Volume, 0.55f, 1.05f));
        // Needs at least two different pitches, which also rules out an empty list that would
        // satisfy both range checks above.
        Assert.True(backend.Audio.Sounds.Select(s => s.Pitch).Distinct().Count() > 1);
    }

    /// <summary>
    /// Nothing finishes during the first three plays, so each needs its own source. Once all are
    /// idle, the fourth play takes the one at index 0 and swaps its clip from Reward to Sword,
    /// leaving the count at 3.
    /// </summary>
    [Fact]
    public void overlapping_effects_grow_the_pool_and_reuse_the_first_idle_source()
    {
        Manager.PlayEfmMult(Reward, false);
        Manager.PlayEfmMult(Reward, false);
        Manager.PlayEfmMult(Sword, false);
        Assert.Equal(3, Clones);
        var first = Manager.multefm[0];

        backend.Audio.FinishSounds();
        Manager.PlayEfmMult(Sword, false);

        Assert.Equal(3, Clones);
        Assert.True(first.IsPlaying);
        Assert.Same(Manager.GetClipById(Sword), first.Clip);
    }

    [Fact]
    public void the_pool_stops_growing_at_its_limit_and_drops_the_extra_sounds()
    {
        // Goes six past the limit with no sound finishing, so the last six find neither an idle
        // source nor room for a new one and are dropped without cutting off another sound.
        for (int i = 0; i < SoundManager.MaxPooledEfm + 6; i++)
        {
            Manager.PlayEfmMult(Reward, false);
        }

        Assert.Equal(SoundManager.MaxPooledEfm, Clones);
        Assert.Equal(SoundManager.MaxPooledEfm, backend.Audio.Sounds.Count);
    }

    /// <summary>
    /// The music started before the scene change must still be playing afterwards, so removing the
    /// duplicate may not stop the track that the first manager owns.
    /// </summary>
    [Fact]
    public void a_second_manager_in_a_later_scene_removes_itself_and_the_first_lives_on()
    {
        Manager.PlayMainBgm();
        SceneManager.Register("Later", scene => scene.CreateNode("Copy").AddComponent<SoundManager>());

        SceneManager.LoadScene("Later");
        host.RunFrame(0);
        host.RunFrame(0);

        Assert.Same(Manager, SoundManager.Instance);
        Assert.True(EngineObject.IsAlive(Manager));
        Assert.Null(SceneManager.ActiveScene.Find("Copy"));
        Assert.True(backend.Audio.IsMusicPlaying);
    }
}
