using System.Text.Json;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.Model;

/// <summary>
/// The shipped tables and a record made by <see cref="SaveBuilder"/>, with no engine and no screen: for tests of the
/// model's transactions (purchases, upgrades, claims, resets) as the screens call them. The data folder, clock and
/// generator are <see cref="ModelScope"/>'s; every static is put back when disposed.
/// </summary>
internal sealed class SaveScope : IDisposable
{
    private static readonly Lazy<cfg.Tables> Shipped = new(() => new cfg.Tables(file =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(ScreenHost.ShippedResources, "Config", "Jsons", file + ".json")))));

    private readonly ModelScope scope;

    public SaveScope(SaveBuilder save, int seed = 1)
    {
        scope = new ModelScope(seed);
        ConfigManager.m_tables = Shipped.Value;
        GameManager.pData = save.Build();
    }

    public PlayerData Data => GameManager.pData;

    /// <summary>The activity-log entries written so far, as (key, text), oldest first.</summary>
    public List<(string Key, string Text)> Gathered => scope.Gathered.ToList();

    /// <summary>The engine log lines so far.</summary>
    public IEnumerable<string> Messages => scope.Messages;

    /// <summary>The save file as it is on disk now (null when nothing was saved).</summary>
    public static PlayerData? SavedFile() => GameManager.Load<PlayerData>(Const.SaveName, out var saved) ? saved : null;

    /// <summary>The activity-log file as it is on disk now (null when it was never written).</summary>
    public static GatherData? GatherFile() => GameManager.Load(GatherData.FileName, out GatherData? onDisk) ? onDisk : null;

    public void Dispose() => scope.Dispose();
}
