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

    /// <summary>A save file larger than this is no save the game wrote; it is kept aside without being read.</summary>
    public const long MaxSaveBytes = FileKind.SaneFileBytes;

    /// <summary>Files that could be neither read nor kept aside this run: nothing may be written over them.</summary>
    private static readonly HashSet<string> Untouchable = new(StringComparer.Ordinal);

    /// <summary>Keeps a file aside (move true: renames it; false: copies it); tests make it fail as a refusing folder does.</summary>
    internal static Action<string, string, bool> PutAside = PutAsideOnDisk;

    private static void PutAsideOnDisk(string from, string to, bool move)
    {
        if (move && Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else if (move)
        {
            File.Move(from, to);
        }
        else
        {
            File.Copy(from, to);
        }
    }

    /// <summary>
    /// Reads a record from its file. A missing file gives no record and false; so does a file that cannot be read,
    /// which is first moved aside under a dated name so that the record written next cannot take its place (copied
    /// when it cannot be moved; when neither works, the file is left as it is and nothing is ever written over it,
    /// see <see cref="IsUntouchable"/>). A pipe, a device or a file past <see cref="MaxSaveBytes"/> is kept aside
    /// without being read. Null list elements are dropped, each with a log line; a file whose bytes are not UTF-8 is
    /// copied aside first.
    /// </summary>
    public static bool Load<T>(string fileName, out T? record)
        where T : class
    {
        record = null;
        var path = GetSavePath(fileName);
        RemoveLeftoverTemporary(path);
        var kind = FileKind.Of(path);
        if (kind == FileKindValue.Missing)
        {
            Log.Info("存档不存在: " + path);
            return false;
        }

        if (Unreadable(path, kind) is { } refused)
        {
            Log.Error("读取存档失败: " + refused + " " + path);
        }
        else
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
        }

        if (KeepAsideOrCopy(path, fileName, "unreadable") is { } kept)
        {
            Log.Error("存档无法读取，已另存为: " + kept);
            SaveNotice.Tell("存档无法读取，原文件已另存为 " + kept + "，已开始新游戏");
        }
        else
        {
            // Its bytes exist nowhere else: a new record written over it would lose them for good.
            Untouchable.Add(Path.GetFullPath(path));
            Log.Error("存档无法读取，也无法另存，不会覆盖它: " + path);
        }

        Log.Info("存档不存在: " + path);
        return false;
    }

    /// <summary>True when the file <paramref name="fileName"/> could be neither read nor kept aside this run, so the game must not write it.</summary>
    public static bool IsUntouchable(string fileName) => Untouchable.Contains(Path.GetFullPath(GetSavePath(fileName)));

    // Why a file must not be read at all, or null when it may be: a pipe or a device would block or never end.
    private static string? Unreadable(string path, FileKindValue kind)
    {
        if (kind != FileKindValue.Plain)
        {
            return "存档不是普通文件（" + FileKind.Describe(kind) + "）";
        }

        try
        {
            long size = new FileInfo(path).Length;
            return size > MaxSaveBytes ? "存档太大（" + size.ToString(CultureInfo.InvariantCulture) + " 字节）" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Writes a record to its file through a temporary file, so a failed write leaves the previous file whole; false after a logged failure, which the player is told of once.</summary>
    public static bool Save<T>(string fileName, T record)
        where T : class
    {
        var path = GetSavePath(fileName);
        if (Untouchable.Contains(Path.GetFullPath(path)))
        {
            // Start-up already stopped on the failure card for it; a second message would only say it again.
            Log.Error("保存失败: 原存档无法读取也无法另存，不覆盖它: " + path);
            return false;
        }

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

    /// <summary>
    /// The log file at <paramref name="path"/> stopped taking lines (<paramref name="reason"/>): the player learns it once,
    /// at the next moment a message can be shown, and the game goes on. Any thread may call it.
    /// </summary>
    public static void TellLogStopped(string path, string reason) =>
        SaveNotice.TellSoon("日志文件无法写入，本次运行不再记录日志（" + reason + "）：" + path);

    /// <summary>Writes the save record now; a failed write tells the player once, until a save succeeds again.</summary>
    public static bool SaveDataJustNow() => Save(Const.SaveName, pData);

    private static string EngineDataFolder() => DataFolder.Root;

    private static void ResetSaveFiles()
    {
        Untouchable.Clear();
        PutAside = PutAsideOnDisk;
    }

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

    /// <summary>Moves the file aside as <see cref="KeepAside"/> does; when the move is refused, copies it under another free name, the original untouched.</summary>
    private static string? KeepAsideOrCopy(string path, string fileName, string tag) =>
        KeepAside(path, fileName, tag, move: true) ?? (FileKind.Of(path) == FileKindValue.Plain ? KeepAside(path, fileName, tag, move: false) : null);

    // A dangling link is no file to Path.Exists, yet a rename onto its name would replace it.
    private static bool IsTaken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>Moves (or copies) the file beside itself under a dated name with <paramref name="tag"/>; the new path, or null (logged) when that failed.</summary>
    private static string? KeepAside(string path, string fileName, string tag, bool move)
    {
        var stamp = GameClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var kept = GetSavePath(fileName + "-" + tag + "-" + stamp);

        // A folder or a link of that name takes the name as surely as a file does.
        for (int n = 2; IsTaken(kept); n++)
        {
            kept = GetSavePath(fileName + "-" + tag + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
        }

        try
        {
            PutAside(path, kept, move);
            return kept;
        }
        catch (Exception e)
        {
            Log.Error("存档未能另存为 " + kept + ": " + e.Message);
            return null;
        }
    }
}
