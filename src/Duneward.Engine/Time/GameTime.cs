namespace Duneward.Engine.Time;

/// <summary>
/// The game's clocks, advanced once per frame by the host. Scaled time stops at <see cref="TimeScale"/> 0;
/// fixed steps drain an accumulator of scaled time, at most <see cref="MaxFixedStepsPerFrame"/> a frame.
/// </summary>
public static class GameTime
{
    /// <summary>The most fixed steps one frame runs; further debt is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    // Guards the accumulator against 0.1 - 5 * 0.02 leaving a hair of debt that would cost a whole step.
    private const double Epsilon = 1e-7;

    private static float timeScale = 1f;
    private static float fixedDeltaTime = 0.02f;
    private static int targetFrameRate = 60;
    private static double accumulator;

    /// <summary>Scaled seconds of this frame; inside FixedUpdate it reads <see cref="FixedDeltaTime"/>.</summary>
    public static float DeltaTime => InFixedStep ? fixedDeltaTime : (float)ScaledDelta;

    /// <summary>Real seconds of this frame, untouched by the time scale.</summary>
    public static float UnscaledDeltaTime => (float)RealDelta;

    /// <summary>Scaled seconds since the run started.</summary>
    public static float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since the run started.</summary>
    public static float RealTime => (float)RealTimeAsDouble;

    /// <summary>Number of frames begun since the run started (1 during the first frame).</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Multiplies the passing of scaled time; 0 pauses it and fixed steps, negative values count as 0.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Seconds of scaled time per fixed step (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (value > 0 && float.IsFinite(value))
            {
                fixedDeltaTime = value;
            }
        }
    }

    /// <summary>The frame rate the host caps at (60 by default, 30 for the low setting); at least 1.</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Math.Max(1, value);
    }

    /// <summary>True while FixedUpdate callbacks run.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static double TimeAsDouble { get; private set; }

    internal static double RealTimeAsDouble { get; private set; }

    private static double ScaledDelta { get; set; }

    private static double RealDelta { get; set; }

    internal static void Reset()
    {
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        targetFrameRate = 60;
        accumulator = 0;
        FrameCount = 0;
        TimeAsDouble = RealTimeAsDouble = ScaledDelta = RealDelta = 0;
        InFixedStep = false;
    }

    internal static void BeginFrame(double realDelta)
    {
        FrameCount++;
        RealDelta = realDelta;
        ScaledDelta = realDelta * timeScale;
        RealTimeAsDouble += realDelta;
        TimeAsDouble += ScaledDelta;
        accumulator += ScaledDelta;
    }

    /// <summary>How many fixed steps this frame runs, taken from the accumulator.</summary>
    internal static int TakeFixedSteps()
    {
        int steps = 0;
        while (accumulator + Epsilon >= fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= fixedDeltaTime;
            steps++;
        }

        if (accumulator + Epsilon >= fixedDeltaTime)
        {
            double dropped = accumulator - (accumulator % fixedDeltaTime);
            accumulator -= dropped;
            Log.Once(LogLevel.Warning, "gametime-fixed-debt", $"Fixed steps fell behind; dropped {dropped:0.000} s of simulation (reported once)");
        }

        if (accumulator < 0)
        {
            accumulator = 0;
        }

        return steps;
    }
}
