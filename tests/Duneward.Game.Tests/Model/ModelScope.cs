using Duneward.Engine;
using Duneward.Engine.Time;

namespace Duneward.Game.Tests.Model;

/// <summary>
/// A fresh game state for one test: a new save record, a seeded generator, a fixed clock, a data folder of its own and
/// a log reader; every static of the game is put back when disposed.
/// </summary>
internal sealed class ModelScope : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 27, 9, 30, 5, DateTimeKind.Local);

    private readonly Action<LogLevel, string> sink;

    public ModelScope(int seed = 1)
    {
        Folder = Path.Combine(Path.GetTempPath(), "duneward-model-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        GameStatics.ResetForTests();
        GameManager.DataFolderPath = () => Folder;
        GameClock.Provider = () => Now;
        GameRandom.Reseed(seed);
        GameManager.pData = new PlayerData();
        sink = (level, message) => Logs.Add((level, message));
        Log.AddSink(sink);
    }

    public string Folder { get; }

    public PlayerData Data => GameManager.pData;

    public List<(LogLevel Level, string Message)> Logs { get; } = new();

    public IEnumerable<string> Messages => Logs.Select(l => l.Message);

    /// <summary>The activity-log entries written so far, as (key, text); each entry's time pair that follows its text is left out.</summary>
    public IEnumerable<(string Key, string Text)> Gathered =>
        (Data.gather?.StringStringPair ?? new List<SaveStringPair>()).Where((_, i) => i % 2 == 0).Select(p => (p.Key ?? string.Empty, p.Value ?? string.Empty));

    public void Dispose()
    {
        GameStatics.ResetForTests();
        Directory.Delete(Folder, recursive: true);
    }
}
