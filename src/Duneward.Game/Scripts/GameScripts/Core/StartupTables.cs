using System.Globalization;
using Duneward.Engine;
using Duneward.Game.TableCheck;

/// <summary>What stopped start-up: the table file, and where it is known the row and field at fault.</summary>
/// <param name="File">The file name with its extension, as the player finds it in the data folder.</param>
/// <param name="Place">The row (id, or number when the id could not be read), field and value at fault ("id=… 字段 … = …"), or null when the file as a whole failed.</param>
/// <param name="Count">How many problems the check found in all tables (1 when the file itself failed).</param>
/// <param name="Problem">What is wrong with the value, when the file failed to read (a broken reference names it in the log only).</param>
public sealed record TableLoadProblem(string File, string? Place, int Count, string? Problem = null);

/// <summary>Loads every configuration table at start-up, checks the references between their rows and names what stopped it.</summary>
public static class StartupTables
{
    private const string JsonFolder = "Config/Jsons/";

    /// <summary>What the card and the log say of a table file that is not there.</summary>
    public const string MissingFile = "文件不存在";

    // Tables that passed the check before start, and the text reader the game's load would use: a load through that
    // same reader takes them instead of reading and checking the same files twice.
    private static cfg.Tables? checkedTables;
    private static Func<string, string?>? checkedReader;

    /// <summary>Loads and checks the tables; answers null when all of them are sound, else what failed (logged).</summary>
    public static TableLoadProblem? Load()
    {
        var ahead = checkedTables;
        bool sameReader = ReferenceEquals(checkedReader, ConfigManager.LoadTextResource);
        ResetStatics();
        if (ahead != null && sameReader)
        {
            ConfigManager.m_tables = ahead;
            Log.Info("配置表已全部加载");
            return null;
        }

        return Load(tellSuccess: true);
    }

    /// <summary>Forgets tables checked ahead of a start that did not come (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        checkedTables = null;
        checkedReader = null;
    }

    private static TableLoadProblem? Load(bool tellSuccess)
    {
        string? reading = null;
        string? missing = null;

        // The loader tells of a missing file only in its log and names a bad one only in its exception text, so
        // watch its text source for the duration of the load to know which file to show the player.
        var source = ConfigManager.LoadTextResource;
        ConfigManager.LoadTextResource = path =>
        {
            reading = path;
            var text = source(path);
            missing ??= text == null ? path : null;
            return text;
        };

        try
        {
            ConfigManager.Init();
        }
        catch (Exception e)
        {
            // A bad row stops the table readers; entering the hub without tables would only fail later, on the
            // first look-up of whatever screen opens first.
            var file = FileName(reading);

            // The loader keeps the texts it read until a load succeeds; a later load must read the files again,
            // or it would parse the same bad text and name no file.
            ConfigManager.m_jsonTextList.Clear();
            if (FailureIn(e) is not { } failure)
            {
                Log.Error("游戏数据加载失败：" + file + "\n" + e.Message);
                return new TableLoadProblem(file, null, 1);
            }

            var place = failure.Row + " 字段 " + failure.Field + " = " + failure.Value;
            Log.Error("游戏数据加载失败：" + file + " " + place + "：" + failure.Problem);
            return new TableLoadProblem(file, place, 1, failure.Problem);
        }
        finally
        {
            ConfigManager.LoadTextResource = source;
        }

        if (missing != null)
        {
            // A missing file reads as a table without rows, so every look-up in it would fail as a crash later.
            var file = FileName(missing);
            Log.Error("游戏数据加载失败：" + file + " " + MissingFile);
            return new TableLoadProblem(file, null, 1, MissingFile);
        }

        return CheckReferences(ConfigManager.m_tables, tellSuccess);
    }

    /// <summary>
    /// Checks every reference between the rows of <paramref name="tables"/> and every value for sense (a value that
    /// loads but cannot be played); each broken one is logged, the first is answered.
    /// </summary>
    public static TableLoadProblem? CheckReferences(cfg.Tables tables) => CheckReferences(tables, tellSuccess: true);

    private static TableLoadProblem? CheckReferences(cfg.Tables tables, bool tellSuccess)
    {
        var problems = TableReferenceRules.Check(tables).All.Concat(TableSenseRules.Check(tables).All).ToList();
        if (problems.Count == 0)
        {
            if (tellSuccess)
            {
                Log.Info("配置表已全部加载");
            }

            return null;
        }

        foreach (var problem in problems)
        {
            Log.Error("游戏数据加载失败：" + problem.File + ".json " + problem);
        }

        var first = problems[0];
        return new TableLoadProblem(first.File + ".json", Place(first), problems.Count);
    }

    /// <summary>
    /// Reads and checks the tables from <paramref name="readText"/> (a table path without extension → its text, or null,
    /// reading the same files as the game's own loader) before anything else of the game exists, so that a run on
    /// broken tables stops before its window opens. Sound tables are kept for the game's start, which takes them
    /// instead of reading the files again, unless its text reader was changed in between.
    /// </summary>
    public static TableLoadProblem? CheckBeforeStart(Func<string, string?> readText)
    {
        var reader = ConfigManager.LoadTextResource;
        var loaded = ConfigManager.m_tables;
        ConfigManager.LoadTextResource = readText;
        try
        {
            // The game's own start tells of the loaded tables; this look ahead tells only of a failure.
            var failure = Load(tellSuccess: false);
            (checkedTables, checkedReader) = failure == null ? (ConfigManager.m_tables, reader) : (null, null);
            return failure;
        }
        finally
        {
            ConfigManager.LoadTextResource = reader;
            ConfigManager.m_tables = loaded;
            ConfigManager.m_jsonTextList.Clear();
        }
    }

    // A reading failure that knows its row and field, wherever the readers wrapped it.
    private static cfg.RowFailure? FailureIn(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is cfg.IRowFailure known)
            {
                return known.Failure;
            }
        }

        return null;
    }

    private static string Place(TableProblem problem) =>
        problem.Field == "rows"
            ? "表里没有数据"
            : "id=" + problem.RowId.ToString(CultureInfo.InvariantCulture) + " 字段 " + problem.Field + " = " + problem.Value;

    private static string FileName(string? path) =>
        (path == null ? "?" : path.StartsWith(JsonFolder, StringComparison.Ordinal) ? path[JsonFolder.Length..] : path) + ".json";
}
