using Duneward.Engine;

/// <summary>Loads every configuration table at start-up and names the file that stopped it.</summary>
internal static class StartupTables
{
    private const string JsonFolder = "Config/Jsons/";

    /// <summary>Loads the tables; answers null when all of them loaded, else the table file that failed (logged).</summary>
    public static string? Load()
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
            return file;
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
            return file;
        }

        Log.Info("配置表已全部加载");
        return null;
    }

    private static string FileName(string? path) =>
        (path == null ? "?" : path.StartsWith(JsonFolder, StringComparison.Ordinal) ? path[JsonFolder.Length..] : path) + ".json";
}
