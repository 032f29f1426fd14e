using Duneward.Engine.Animation;
using Duneward.Engine.Audio;
using Duneward.Engine.Backend;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Storage;
using Duneward.Engine.Text;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

namespace Duneward.Engine.Core;

/// <summary>
/// Owns one run of the engine on a backend and advances it frame by frame.
/// The host decides the real time that passed; the engine never reads a clock of its own.
/// Frame order: pointer sampled and handled, fixed steps, Update, sequences resumed, LateUpdate,
/// render, end-of-frame waits, deferred destroys and scene loads.
/// </summary>
public sealed class EngineHost
{
    private bool shutDown;

    /// <summary>Makes a host and resets every engine static (scenes, time, lists, resources cache, prefs).</summary>
    public EngineHost(IBackend backend, EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(options);
        Backend = backend;
        Options = options;
        ResetStatics(options);
        Current = this;
        RegisterAssetLoaders(backend, options);
    }

    /// <summary>The most recently made host (loaders reach the renderer and audio device through it).</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>The platform this host runs on.</summary>
    public IBackend Backend { get; }

    /// <summary>How this host runs.</summary>
    public EngineOptions Options { get; }

    /// <summary>The draw list of the last rendered frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Seconds the host should wait between frames to keep <see cref="GameTime.TargetFrameRate"/>; 0 in fast mode.</summary>
    public double FrameInterval => Options.Fast ? 0 : 1.0 / GameTime.TargetFrameRate;

    /// <summary>Runs one whole frame; in fast mode <paramref name="realDeltaSeconds"/> is ignored and one target frame passes.</summary>
    public void RunFrame(double realDeltaSeconds) => RunFrame(realDeltaSeconds, draw: true);

    /// <summary>
    /// Runs one frame of logic and draws it only when <paramref name="draw"/> is set: a host that steps the logic on a
    /// fixed step runs several steps between two drawn frames and draws the last.
    /// </summary>
    public void RunFrame(double realDeltaSeconds, bool draw)
    {
        if (shutDown)
        {
            return;
        }

        double delta = Options.Fast ? 1.0 / GameTime.TargetFrameRate : realDeltaSeconds;
        if (!(delta >= 0) || double.IsInfinity(delta))
        {
            delta = 0;
        }

        World.InFrame = true;
        try
        {
            GameTime.BeginFrame(delta);
            Pointer.Sample(Backend.Input.ReadPointer());
            Pointer.Dispatch();
            World.RunStarts();
            RunFixedSteps();
            World.RunStarts();
            RunPhase(World.UpdateList);
            Sequences.ResumeWaiting();
            RunPhase(World.LateUpdateList);
            if (Options.NoDrawing || !draw)
            {
                Canvas.ForceUpdateCanvases();
            }
            else
            {
                RenderPass.Render(DrawList);
                Backend.Renderer.Render(DrawList);
            }

            Sequences.ResumeEndOfFrame();
            World.FlushDestroys();
            SceneManager.ApplyPendingLoads();
            World.FlushDestroys();
            World.CompactLists();
            Backend.Audio.Update();
        }
        finally
        {
            World.InFrame = false;
        }
    }

    /// <summary>Draws the world as the last frame left it, without running any logic (a display frame between two logic steps).</summary>
    public void Redraw()
    {
        if (shutDown || Options.NoDrawing)
        {
            return;
        }

        RenderPass.Render(DrawList);
        Backend.Renderer.Render(DrawList);
    }

    /// <summary>Ends the run: raised before the window closes so the game can save.</summary>
    public event Action? Quitting;

    /// <summary>Tells every listener the run ends, then destroys every node (OnDisable, OnDestroy); later frames do nothing.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"A Quitting listener failed: {ex}");
        }

        SceneManager.DestroyAll();
        World.FlushDestroys();
    }

    /// <summary>
    /// Puts every engine static back as a new process has it (default options, no current host, no font, no file
    /// hook, no start-up listener); tests call it between runs. Log sinks are left to <see cref="Log.ResetSinks"/>.
    /// </summary>
    public static void ResetStatics()
    {
        ResetStatics(new EngineOptions());
        Resources.Reset();
        Current = null;
        GameFont.Reset();
        AtomicFile.BeforeReplace = null;
        AtomicFile.SyncFolder = null;
        StartupSteps.Listener = null;
        LogFile.ResetStatics();
    }

    private static void ResetStatics(EngineOptions options)
    {
        Log.ResetOnce();
        Application.Reset();
        GameRandom.Reseed(options.Seed ?? GameRandom.DefaultSeed);
        World.Reset();
        GameTime.Reset();
        GameClock.Reset();
        Sequences.Reset();
        Pointer.Reset();
        DrawableRegistry.Reset();
        RenderPass.Reset();
        PointerRouter.Reset();
        Canvas.ResetLive();
        UiLayout.Reset();
        TemplateReader.Reset();
        SceneManager.Reset();
        Resources.Reset(options.ResourcesRoot);
        DataFolder.Reset(options.DataDir);
        Prefs.Reset();
        Physics2D.Reset();
        Camera2D.ResetMain();
        MusicPlayer.Reset();
    }

    // Loaders outlive a host, so each new host points them at its own renderer and audio device.
    private static void RegisterAssetLoaders(IBackend backend, EngineOptions options)
    {
        SpriteResources.Register(backend.Renderer);
        AnimationResources.Register();
        AudioResources.Register(options.Mute ? null : backend.Audio);
    }

    private static void RunFixedSteps()
    {
        int steps = GameTime.TakeFixedSteps();
        for (int step = 0; step < steps; step++)
        {
            GameTime.InFixedStep = true;
            try
            {
                RunPhase(World.FixedUpdateList);
                Physics2D.Step();
            }
            finally
            {
                GameTime.InFixedStep = false;
            }
        }
    }

    // Walks only the behaviours present when the phase began: those enabled during it wait for the next frame.
    private static void RunPhase(BehaviourList list)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour is null || !behaviour.HasStarted)
            {
                continue;
            }

            try
            {
                switch (list.Which)
                {
                    case BehaviourList.Phase.Update:
                        behaviour.InvokeUpdate();
                        break;
                    case BehaviourList.Phase.LateUpdate:
                        behaviour.InvokeLateUpdate();
                        break;
                    default:
                        behaviour.InvokeFixedUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{list.Which} of {behaviour} failed: {ex}");
            }
        }
    }
}
