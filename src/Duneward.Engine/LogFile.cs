using System.Globalization;
using System.Text;
using Duneward.Engine.Time;

namespace Duneward.Engine;

/// <summary>
/// Writes every log line to a file in the data folder, each with its time and level. The file is bounded: when it
/// passes its size the older file is replaced by it and a new one begins, so at most two files are kept. A new run
/// also begins a new file, keeping the last run's as the older one.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The current file's name inside the data folder.</summary>
    public const string FileName = "duneward.log";

    /// <summary>The older file's name.</summary>
    public const string OlderFileName = "duneward.old.log";

    /// <summary>The size after which the file starts over, in bytes.</summary>
    public const long DefaultLimit = 1024 * 1024;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly string path;
    private readonly string olderPath;
    private readonly long limit;
    private FileStream? stream;
    private bool writing;

    private LogFile(string folder, long limit)
    {
        path = Path.Combine(folder, FileName);
        olderPath = Path.Combine(folder, OlderFileName);
        this.limit = limit;
        StartOver();
        Log.AddSink(Write);
    }

    /// <summary>The current file's full path.</summary>
    public string FilePath => path;

    /// <summary>Starts writing the log into <paramref name="folder"/>; null (and a console line) when the folder takes no file.</summary>
    public static LogFile? Open(string folder, long limit = DefaultLimit)
    {
        try
        {
            return new LogFile(folder, limit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in \"{folder}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Stops writing and closes the file.</summary>
    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    private void StartOver()
    {
        stream?.Dispose();
        stream = null;
        if (File.Exists(path))
        {
            File.Move(path, olderPath, overwrite: true);
        }

        stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    private void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            // A failing disk logs its own trouble, which must not come back here.
            if (stream == null || writing)
            {
                return;
            }

            writing = true;
            try
            {
                var line = utf8.GetBytes(GameClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " [" + level + "] " + message + "\n");
                if (stream.Length > 0 && stream.Length + line.Length > limit)
                {
                    StartOver();
                }

                stream!.Write(line);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stream?.Dispose();
                stream = null;
                Console.Error.WriteLine($"[Warning] The log file \"{path}\" stopped: {e.Message}");
            }
            finally
            {
                writing = false;
            }
        }
    }
}
