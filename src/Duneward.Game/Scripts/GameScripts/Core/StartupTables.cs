using System.Globalization;
using Duneward.Engine;
using Duneward.Game.TableCheck;

/// <summary>What stopped start-up: the table file, and where it is known the row and field at fault.</summary>
/// <param name="File">The file name with its extension, as the player finds it in the data folder.</param>
/// <param name="Place">The row id, field and value of the first broken reference ("id=… 字段 …"), or null when the file as a whole failed.</param>
/// <param name="Count">How many problems the check found in all tables (1 when the file itself failed).</param>
public sealed record TableLoadProblem(string File, string? Place, int Count);

/// <summary>Loads every configuration table at start-up, checks the references between their rows and names what stopped it.</summary>
internal static class StartupTables
{
    private const string JsonFolder = "Config/Jsons/";

    /// <summary>Loads and checks the tables; answers null when all of them are sound, else what failed (logged).</summary>
    public static TableLoadProblem? Load()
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
            Log.Error("游戏数据加载失败：" + file + "\n" + e.Message);

            // The loader keeps the texts it read until a load succeeds; a later load must read the files again,
            // or it would parse the same bad text and name no file.
            ConfigManager.m_jsonTextList.Clear();
            return new TableLoadProblem(file, null, 1);
        }
        finally
        {
            ConfigManager.LoadTextResource = source;
        }

        if (missing != null)
        {
            // A missing file reads as a table without rows, so every look-up in it would fail as a crash later.
            var file = FileName(missing);
            Log.Error("游戏数据加载失败：" + file + " 文件不存在");
            return new TableLoadProblem(file, null, 1);
        }

        return CheckReferences(ConfigManager.m_tables);
    }

    /// <summary>
    /// Checks every reference between the rows of <paramref name="tables"/> and every value for sense (a value that
    /// loads but cannot be played); each broken one is logged, the first is answered.
    /// </summary>
    public static TableLoadProblem? CheckReferences(cfg.Tables tables)
    {
        var problems = TableReferenceRules.Check(tables).All.Concat(TableSenseRules.Check(tables).All).ToList();
        if (problems.Count == 0)
        {
            Log.Info("配置表已全部加载");
            return null;
        }

        foreach (var problem in problems)
        {
            Log.Error("游戏数据加载失败：" + problem.File + ".json " + problem);
        }

        var first = problems[0];
        return new TableLoadProblem(first.File + ".json", Place(first), problems.Count);
    }

    private static string Place(TableProblem problem) =>
        problem.Field == "rows"
            ? "表里没有数据"
            : "id=" + problem.RowId.ToString(CultureInfo.InvariantCulture) + " 字段 " + problem.Field + " = " + problem.Value;

    private static string FileName(string? path) =>
        (path == null ? "?" : path.StartsWith(JsonFolder, StringComparison.Ordinal) ? path[JsonFolder.Length..] : path) + ".json";
}
