using Duneward.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Platform;

/// <summary>Opens the game's window and audio device and hands the engine its platform services.</summary>
internal sealed class RaylibBackend : IBackend, IDisposable
{
    /// <summary>The window title.</summary>
    public static readonly string Title = Duneward.Game.DunewardGame.WindowTitle;

    private readonly RaylibRenderer renderer;
    private readonly RaylibAudio audio;

    private RaylibBackend(IInput input, RaylibAudio audio)
    {
        renderer = new RaylibRenderer();
        this.audio = audio;
        Input = input;
    }

    public IWindow Window { get; } = new RaylibWindow();

    public IInput Input { get; }

    public IRenderer Renderer => renderer;

    public IAudioDevice Audio => audio;

    public RaylibRenderer RaylibRenderer => renderer;

    /// <summary>Opens a resizable portrait window; <paramref name="input"/> null reads the real mouse.</summary>
    public static RaylibBackend Open(IInput? input, bool mute)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);

        // The sound device has no part in the window's state, and a sound server can take as long to answer as the
        // window takes to open: both start at once (the audio on a thread of its own, ahead of the pool's queue), and the
        // audio is waited for once the window is open.
        var openingAudio = Task.Factory.StartNew(() => new RaylibAudio(mute), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Letterbox.CanvasWidth, Letterbox.CanvasHeight, Title);

        // Raylib closes the window on Escape unless told otherwise; here Escape is the game's back key.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(Letterbox.CanvasWidth / 4, Letterbox.CanvasHeight / 4);
        FitToMonitor();
        Duneward.Engine.StartupSteps.Finished("window");
        var backend = new RaylibBackend(input ?? new RaylibInput(), openingAudio.GetAwaiter().GetResult());
        Duneward.Engine.StartupSteps.Finished("audio");
        return backend;
    }

    // A 960 px tall window does not fit a small screen with its title bar; shrink it, the canvas letterboxes.
    private static void FitToMonitor()
    {
        const int TitleBarAllowance = 64;
        int monitor = RL.GetCurrentMonitor();
        int monitorHeight = RL.GetMonitorHeight(monitor);
        if (monitorHeight > 0 && Letterbox.CanvasHeight + TitleBarAllowance > monitorHeight)
        {
            int height = monitorHeight - (2 * TitleBarAllowance);
            RL.SetWindowSize(height * Letterbox.CanvasWidth / Letterbox.CanvasHeight, height);
        }
    }

    public void Dispose()
    {
        audio.Dispose();
        renderer.Dispose();
        RL.CloseWindow();
    }
}
