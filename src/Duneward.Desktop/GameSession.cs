using Duneward.Desktop.CommandLine;
using Duneward.Desktop.Platform;
using Duneward.Engine.Backend;
using Duneward.Engine.Core;
using Duneward.Engine.Text;
using Duneward.Engine.Time;
using Duneward.Game;

namespace Duneward.Desktop;

/// <summary>One run of the game on an open backend: the engine host, the font and the game's scenes.</summary>
internal sealed class GameSession
{
    private readonly DesktopOptions options;
    private readonly Action? registerExtraScenes;
    private readonly string resourcesRoot = new EngineOptions().ResourcesRoot;
    private EngineHost? host;
    private Task<int[]>? charset;
    private Task<int>? seed;
    private Task<FontAtlasAhead?>? fontAtlas;

    /// <summary>A session for <paramref name="options"/>; <paramref name="registerExtraScenes"/> (tests) registers more scenes after the game's.</summary>
    public GameSession(DesktopOptions options, Action? registerExtraScenes = null)
    {
        this.options = options;
        this.registerExtraScenes = registerExtraScenes;
    }

    /// <summary>The frame rate the game asks for; the window caps at it outside fast mode.</summary>
    public static int TargetFrameRate => GameTime.TargetFrameRate;

    /// <summary>The scene the run starts in: the one asked for, else the game's first.</summary>
    public string FirstScene => options.Scene ?? DunewardGame.StartScene;

    /// <summary>
    /// Starts the work that needs neither the window nor the engine on worker threads, so that it runs while the
    /// window opens: the font's character set (read from every text file) and its glyphs' atlas, the run's seed, the
    /// save format's type metadata and the readers of the files the first screens parse.
    /// </summary>
    public void PrepareWhileTheWindowOpens()
    {
        string root = resourcesRoot;
        var gathering = Task.Run(() => TextCharset.Collect(root, DunewardGame.TextAssemblies));
        charset = gathering;
        string fontFile = Path.Combine(root, GameFont.FontFile);
        fontAtlas = Task.Run(async () =>
        {
            try
            {
                return FontAtlasAhead.Rasterize(fontFile, GameFont.BaseSize, await gathering.ConfigureAwait(false));
            }
#pragma warning disable CA1031 // The font's own load on the game thread meets the same fault and reports it.
            catch (Exception)
#pragma warning restore CA1031
            {
                return null;
            }
        });

        // A fresh seed comes from the system's secure random source, whose first use loads a crypto library.
        var given = options.Seed;
        seed = Task.Run(() => SeedChoice.For(given));
        _ = Task.Run(DunewardGame.PrepareSaveFormat);
        _ = Task.Run(() => DunewardGame.WarmUpReaders(root));
    }

    /// <summary>
    /// Hands the font being rasterised ahead to the window's <paramref name="renderer"/>, which takes it for the font's
    /// load and frees it with itself when the game never starts.
    /// </summary>
    public void OfferPreparedFont(RaylibRenderer renderer)
    {
        if (fontAtlas is { } rasterizing)
        {
            fontAtlas = null;
            renderer.OfferFont(rasterizing);
        }
    }

    /// <summary>Makes the engine host, loads the font and the first scene; answers false (with a reason) when the scene is unknown.</summary>
    public bool Start(IBackend backend, out string error)
    {
        int seed = this.seed?.GetAwaiter().GetResult() ?? SeedChoice.For(options.Seed);
        var engineOptions = new EngineOptions
        {
            DataDir = options.DataDir,
            Seed = seed,
            Fast = options.Fast,
            Mute = options.Mute,
            ResourcesRoot = resourcesRoot,
            CrowdWorkers = options.CrowdWorkers ?? EngineOptions.DefaultCrowdWorkers
        };
        host = new EngineHost(backend, engineOptions);
        Duneward.Engine.StartupSteps.Finished("engine host");

        // Written down so that a run seen once can be replayed with --seed.
        Duneward.Engine.Log.Info("random seed: " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (charset is { } gathered)
        {
            // A failure to read the texts comes out here, as it would have without the worker.
            GameFont.Load(backend.Renderer, resourcesRoot, () => gathered.GetAwaiter().GetResult());
        }
        else
        {
            GameFont.Load(backend.Renderer, resourcesRoot, DunewardGame.TextAssemblies);
        }
        DunewardGame.RegisterScenes();
        registerExtraScenes?.Invoke();
        Duneward.Engine.StartupSteps.Finished("scenes");
        if (!SceneManager.IsRegistered(FirstScene))
        {
            error = $"unknown scene: {FirstScene}";
            return false;
        }

        if (options.Level is int level)
        {
            GameManager.Init();
            if (GameManager.TableLoadFailure == null)
            {
                BattleScene.StartMainLevel(level);
            }
            else
            {
                // A battle on tables that failed their check would only fail later; the hub scene shows the card.
                SceneManager.LoadScene(DunewardGame.MainScene);
            }
        }
        else
        {
            SceneManager.LoadScene(FirstScene);
        }

        Duneward.Engine.StartupSteps.Finished("first scene");

        error = "";
        return true;
    }

    /// <summary>
    /// Answers whether a run can start in the scene <paramref name="name"/>, before any window or host exists: one of
    /// the game's, or one that <paramref name="registerExtraScenes"/> (tests) registers. The host made later forgets
    /// what was registered to look, and registers again.
    /// </summary>
    public static bool IsKnownScene(string name, Action? registerExtraScenes)
    {
        if (DunewardGame.SceneNames.Contains(name))
        {
            return true;
        }

        registerExtraScenes?.Invoke();
        return SceneManager.IsRegistered(name);
    }

    /// <summary>Answers whether the node at a script path (docs/script-format.md) is active (scripted input waits on it).</summary>
    public static bool IsNodeActive(string path) => Duneward.Engine.Input.ScriptPath.Find(path) is { ActiveInHierarchy: true };

    public void RunFrame(double realDeltaSeconds) => host?.RunFrame(realDeltaSeconds);

    /// <summary>
    /// Runs <paramref name="steps"/> logic steps of <see cref="FixedLogicStep.StepSeconds"/> and draws the last; with no
    /// step due the window shows the last drawn state again.
    /// </summary>
    public void RunLogicSteps(int steps)
    {
        if (host == null)
        {
            return;
        }

        if (steps == 0)
        {
            host.Redraw();
            return;
        }

        for (int i = 0; i < steps; i++)
        {
            host.RunFrame(FixedLogicStep.StepSeconds, draw: i == steps - 1);
        }
    }

    public void Stop() => host?.Shutdown();
}
