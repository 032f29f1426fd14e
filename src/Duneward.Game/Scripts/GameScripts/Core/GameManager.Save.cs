using System.Globalization;
using System.Text;
using Duneward.Engine;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;

/// <summary>The game shell: the one save record and the JSON files it and the activity log are kept in.</summary>
public static partial class GameManager
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The player's save record for the whole run.</summary>
    public static PlayerData pData = null!;

    /// <summary>The persistent data folder the files live in; tests point it at a folder of their own.</summary>
    internal static Func<string> DataFolderPath = EngineDataFolder;

    /// <summary>The full path of the file that <paramref name="fileName"/> names in the data folder.</summary>
    public static string GetSavePath(string fileName) => DataFolderPath() + "/" + fileName + ".json";

    /// <summary>
    /// Reads a record from its file. A missing file gives no record and false; so does a file that cannot be read,
    /// which is first moved aside under a dated name so that the record written next cannot take its place. Null
    /// list elements are dropped, each with a log line; a file whose bytes are not UTF-8 is copied aside first.
    /// </summary>
    public static bool Load<T>(string fileName, out T? record)
        where T : class
    {
        record = null;
        var path = GetSavePath(fileName);
        RemoveLeftoverTemporary(path);
        if (File.Exists(path))
        {
            try
            {
                var repairs = new List<string>();
                var text = SaveNulls.Drop(ReadText(path, fileName), repairs);
                foreach (var line in repairs)
                {
                    Log.Warning("存档修复：" + line);
                }

                record = SaveJson.Read(text, typeof(T)) as T;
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

            if (KeepAside(path, fileName, "unreadable", move: true) is { } kept)
            {
                Log.Error("存档无法读取，已另存为: " + kept);
                SaveNotice.Tell("存档无法读取，原文件已另存为 " + kept + "，已开始新游戏");
            }
        }

        Log.Info("存档不存在: " + path);
        return false;
    }

    /// <summary>Writes a record to its file through a temporary file, so a failed write leaves the previous file whole; false after a logged failure, which the player is told of once.</summary>
    public static bool Save<T>(string fileName, T record)
        where T : class
    {
        var path = GetSavePath(fileName);
        try
        {
            AtomicFile.WriteAllText(path, SaveJson.Write(record, typeof(T)));
            Log.Info(fileName + " 存档已保存");
            SaveNotice.SaveSucceeded(fileName);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("保存失败: " + e);
            SaveNotice.SaveFailed(fileName, path);
            return false;
        }
    }

    /// <summary>Writes the save record now; a failed write tells the player once, until a save succeeds again.</summary>
    public static bool SaveDataJustNow() => Save(Const.SaveName, pData);

    private static string EngineDataFolder() => DataFolder.Root;

    // The bytes as text as before (a byte-order mark chooses the encoding); bytes that are not UTF-8 read as
    // replacement characters, and the next save would write those over the original, so the original is copied aside.
    private static string ReadText(string path, string fileName)
    {
        var bytes = File.ReadAllBytes(path);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var text = reader.ReadToEnd();
        if (IsUtf8(bytes, reader.CurrentEncoding))
        {
            return text;
        }

        if (KeepAside(path, fileName, "badtext", move: false) is { } kept)
        {
            Log.Error("存档里有不是 UTF-8 的字节，原文件已另存为: " + kept);
            SaveNotice.Tell("存档里有损坏的文字，原文件已另存为 " + kept);
        }

        return text;
    }

    private static bool IsUtf8(byte[] bytes, Encoding read)
    {
        if (read.CodePage != Encoding.UTF8.CodePage)
        {
            return true;
        }

        try
        {
            int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
            StrictUtf8.GetCharCount(bytes, start, bytes.Length - start);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    private static void RemoveLeftoverTemporary(string path)
    {
        try
        {
            // A write that died before its replace; the file itself is still the last whole save.
            if (AtomicFile.RemoveLeftover(path))
            {
                Log.Warning("已删除上次没有写完的临时文件: " + AtomicFile.TemporaryPath(path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("无法删除临时文件: " + e.Message);
        }
    }

    /// <summary>Moves (or copies) the file beside itself under a dated name with <paramref name="tag"/>; the new path, or null (logged) when that failed.</summary>
    private static string? KeepAside(string path, string fileName, string tag, bool move)
    {
        var stamp = GameClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var kept = GetSavePath(fileName + "-" + tag + "-" + stamp);
        for (int n = 2; File.Exists(kept); n++)
        {
            kept = GetSavePath(fileName + "-" + tag + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
        }

        try
        {
            if (move)
            {
                File.Move(path, kept);
            }
            else
            {
                File.Copy(path, kept);
            }

            return kept;
        }
        catch (Exception e)
        {
            Log.Error("存档未能另存: " + e);
            return null;
        }
    }
}
