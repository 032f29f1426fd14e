using Duneward.Engine;
using Duneward.Engine.Audio;
using Duneward.Engine.Content;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>
/// Plays the music and the sound effects for the whole run: one source for single effects, one looping music source
/// and a pool of sources for overlapping effects. The record's "bgm" and "efm" settings switch music and effects off.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const int ClickAudioId = 300130003;
    public const int OpenGapAudioId = 300130002;
    public const int CloseGapAudioId = 300130001;
    public const int RewardItemId = 300130005;

    /// <summary>The most pooled effect sources; an overlapping effect beyond them is dropped.</summary>
    public const int MaxPooledEfm = 24;

    private const float BgmVolume = 0.6f;

    private static SoundManager? instance;

    public AudioSource? efm;
    public AudioSource? bgmSource;
    public List<AudioSource> multefm = new();
    public Dictionary<int, AudioSource> multLoopEfm = new();
    public Dictionary<int, float> efmLastPlayTime = new();
    public float sameEfmInterval = 0.5f;
    public string[] MainBgms = { "Bgm/main1", "Bgm/main2" };
    public string[] BattleBgms = { "Bgm/battle1" };

    /// <summary>Seconds of game time for the repeat limit; it never goes back within a run, scene loads included.</summary>
    internal static Func<float> Clock = GameTimeNow;

    /// <summary>The live manager, or null.</summary>
    public static SoundManager? Instance => IsAlive(instance) ? instance : null;

    /// <summary>Plays effect <paramref name="ResId"/> on the single-effect source, cutting off the one before, at a slightly random pitch.</summary>
    public void PlaySoloEfm(int ResId)
    {
        if (!IsOn("efm") || efm == null)
        {
            return;
        }

        var clip = GetClipById(ResId);
        if (clip == null)
        {
            return;
        }

        efm.Stop();
        efm.Clip = clip;
        efm.Pitch = GameRandom.Range(0.95f, 1.05f);
        efm.Play();
    }

    /// <summary>Plays the button click.</summary>
    public void PlayClickEfm() => PlaySoloEfm(ClickAudioId);

    /// <summary>Plays the transition's door sound: closing as it starts, opening as it ends.</summary>
    public void PlayGapEfm(bool isOpen) => PlaySoloEfm(isOpen ? OpenGapAudioId : CloseGapAudioId);

    /// <summary>Plays an effect that may overlap others; with <paramref name="randomPitch"/> it varies pitch and volume and obeys the repeat limit.</summary>
    public void PlayEfmMult(int ResId, bool randomPitch)
    {
        if (!IsOn("efm"))
        {
            return;
        }

        if (randomPitch && !CanPlayEfm(ResId))
        {
            return;
        }

        var clip = GetClipById(ResId);
        if (clip == null)
        {
            return;
        }

        var source = multefm.Find(s => IsAlive(s) && !s.IsPlaying);
        if (source == null)
        {
            // Devices have a limited number of voices; a crowded moment loses its extra sounds instead of growing the pool for ever.
            if (multefm.Count >= MaxPooledEfm)
            {
                return;
            }

            source = NewSource("efm_clone", loop: false, volume: 1f);
            multefm.Add(source);
        }

        source.Clip = clip;
        source.Pitch = randomPitch ? GameRandom.Range(0.55f, 1.05f) : 1f;
        source.Volume = randomPitch ? GameRandom.Range(0.55f, 1.05f) : 1f;
        source.Play();
    }

    /// <summary>The repeat limit: false when effect <paramref name="name"/> was accepted less than <see cref="sameEfmInterval"/> seconds ago; a refusal changes nothing.</summary>
    public bool CanPlayEfm(int name)
    {
        float now = Clock();
        if (efmLastPlayTime.TryGetValue(name, out var last) && now - last < sameEfmInterval)
        {
            return false;
        }

        efmLastPlayTime[name] = now;
        return true;
    }

    /// <summary>The sound clip of resource row <paramref name="resId"/>, or null.</summary>
    public AudioClip? GetClipById(int resId) => ConfigManager.GetGoResourceById<AudioClip>(resId);

    /// <summary>Plays the music track "Audios/" + <paramref name="name"/> from its start, unless music is switched off or the track is missing.</summary>
    public void PlayBgm(string name)
    {
        if (!IsOn("bgm") || bgmSource == null)
        {
            return;
        }

        var clip = Track(name);
        if (clip == null)
        {
            return;
        }

        bgmSource.Clip = clip;
        bgmSource.Play();
    }

    /// <summary>Pauses the music; the next <see cref="PlayBgm"/> starts its track from the top.</summary>
    public void StopBgm() => bgmSource?.Pause();

    /// <summary>Pauses the music and plays one of the hub tracks at random.</summary>
    public void PlayMainBgm()
    {
        StopBgm();
        PlayBgm(MainBgms[GameRandom.Range(0, MainBgms.Length)]);
    }

    /// <summary>Plays one of the battle tracks at random; a battle track that already plays goes on, a paused one starts again.</summary>
    public void PlayBattleBgm()
    {
        // The battle HUD asks for its music on every refresh; restarting would cut the track off after every card choice.
        if (IsOn("bgm") && bgmSource is { IsPlaying: true } && Array.Exists(BattleBgms, t => Track(t) is { } clip && clip == bgmSource.Clip))
        {
            return;
        }

        StopBgm();
        PlayBgm(BattleBgms[GameRandom.Range(0, BattleBgms.Length)]);
    }

    /// <summary>Sets the music volume.</summary>
    public void SetBgmVolumn(float v)
    {
        if (bgmSource != null)
        {
            bgmSource.Volume = v;
        }
    }

    /// <summary>Sets the volume of every effect source.</summary>
    public void SetEfmVolumn(float v)
    {
        if (efm != null)
        {
            efm.Volume = v;
        }

        foreach (var source in multefm)
        {
            source.Volume = v;
        }

        foreach (var source in multLoopEfm.Values)
        {
            source.Volume = v;
        }
    }

    /// <summary>Keeps the first manager for the whole run; a later copy removes its own object.</summary>
    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(Node);
            return;
        }

        instance = this;
        DontDestroyOnLoad(Node);
        efm ??= NewSource("EFM", loop: false, volume: 1f);
        bgmSource ??= NewSource("BGM", loop: true, volume: BgmVolume);
    }

    /// <summary>Lets a later manager take over.</summary>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static bool IsOn(string key) => SettingSwitch.IsOn(GameManager.pData, key);

    private static AudioClip? Track(string name) => Resources.Load<AudioClip>(Const.clipFloder + name);

    private AudioSource NewSource(string name, bool loop, float volume)
    {
        var source = new Node(name, Node).AddComponent<AudioSource>();
        source.Loop = loop;
        source.PlayOnEnable = false;
        source.Volume = volume;
        return source;
    }

    /// <summary>Forgets the live manager and puts the clock back (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        Clock = GameTimeNow;
    }

    private static float GameTimeNow() => GameTime.Time;
}
