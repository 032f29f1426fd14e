namespace Duneward.Engine.Core;

/// <summary>How a host runs the engine; the desktop fills it from the command line, tests by hand.</summary>
public sealed class EngineOptions
{
    /// <summary>
    /// The crowd threads a battle uses unless told otherwise: on a shared 15-core machine under load a step over 8
    /// threads ran faster than one over all of them.
    /// </summary>
    public const int DefaultCrowdWorkers = 8;

    private readonly int crowdWorkers = DefaultCrowdWorkers;

    /// <summary>Folder that holds everything loaded by path (the game's Resources folder).</summary>
    public string ResourcesRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The persistent data folder (save, prefs, logs); null picks the per-user default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the shared random generator; null keeps the default seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Uncapped frames with a fixed logic step: the same result on any machine speed.</summary>
    public bool Fast { get; init; }

    /// <summary>No audio device is opened.</summary>
    public bool Mute { get; init; }

    /// <summary>
    /// Frames build no draw list and hand nothing to the renderer, for runs nobody watches (battle tests, the balance
    /// tool, benchmarks); canvas layout still runs every frame, so what the game reads of it stays the same.
    /// </summary>
    public bool NoDrawing { get; init; }

    /// <summary>
    /// Threads the battle's crowd step spreads over, the game thread included; 1 keeps it on the game thread. At least
    /// 1; a step uses fewer when the machine or the crowd is small. Battles come out the same whatever it is.
    /// </summary>
    public int CrowdWorkers
    {
        get => crowdWorkers;
        init
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            crowdWorkers = value;
        }
    }
}
