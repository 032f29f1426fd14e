using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;

/// <summary>The game shell: the one save record and the JSON files it and the activity log are kept in.</summary>
public static partial class GameManager
{
    /// <summary>The player's save record for the whole run.</summary>
    public static PlayerData pData = null!;

    /// <summary>The persistent data folder the files live in; tests point it at a folder of their own.</summary>
    internal static Func<string> DataFolderPath = EngineDataFolder;

    /// <summary>The full path of the file that <paramref name="fileName"/> names in the data folder.</summary>
    public static string GetSavePath(string fileName) => DataFolderPath() + "/" + fileName + ".json";

    /// <summary>
    /// Reads a record from its file. A missing file gives no record and false; so does a file that cannot be read,
    /// which is first moved aside under a dated name so that the record written next cannot take its place.
    /// </summary>
    public static bool Load<T>(string fileName, out T? record)
        where T : class
    {
        record = null;
        var path = GetSavePath(fileName);
        if (File.Exists(path))
        {
            try
            {
                record = SaveJson.Read(File.ReadAllText(path), typeof(T)) as T;
                if (record != null)
                {
                    return true;
                }

                Log.Error("读取存档失败: " + "存档里没有数据 " + path);
            }
            catch (Exception e)
            {
                Log.Error("读取存档失败: " + e);
            }

            KeepUnreadableFile(path, fileName);
        }

        Log.Info("存档不存在: " + path);
        return false;
    }

    /// <summary>Writes a record to its file through a temporary file, so a failed write leaves the previous file whole; false after a logged failure.</summary>
    public static bool Save<T>(string fileName, T record)
        where T : class
    {
        try
        {
            var path = GetSavePath(fileName);
            AtomicFile.WriteAllText(path, SaveJson.Write(record, typeof(T)));
            Log.Info(fileName + " 存档已保存");
            return true;
        }
        catch (Exception e)
        {
            Log.Error("保存失败: " + e);
            return false;
        }
    }

    /// <summary>Writes the save record now.</summary>
    public static bool SaveDataJustNow() => Save(Const.SaveName, pData);

    private static string EngineDataFolder() => DataFolder.Root;

    private static void KeepUnreadableFile(string path, string fileName)
    {
        var stamp = GameClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var kept = GetSavePath(fileName + "-unreadable-" + stamp);
        for (int n = 2; File.Exists(kept); n++)
        {
            kept = GetSavePath(fileName + "-unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
        }

        try
        {
            File.Move(path, kept);
            Log.Error("存档无法读取，已另存为: " + kept);
        }
        catch (Exception e)
        {
            Log.Error("无法读取的存档未能另存: " + e);
        }
    }
}
