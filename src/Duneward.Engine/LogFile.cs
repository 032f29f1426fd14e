using System.Globalization;
using System.Text;
using Duneward.Engine.Time;

namespace Duneward.Engine;

/// <summary>
/// Writes every log line to a file in the data folder, each with its time and level. The file is bounded: when it
/// passes its size the older file is replaced by it and a new one begins, so at most two files are kept. A new run
/// also begins a new file, keeping the last run's as the older one. A file that cannot be written (a full disk, a
/// folder that refuses it) stops the file for the rest of the run and never the game: the lines go on to the console.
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

    private const int TimestampLength = 19;

    private readonly object gate = new();
    private readonly string path;
    private readonly string olderPath;
    private readonly long limit;
    private Stream? stream;

    // A line is put together and encoded in these, kept from line to line (a battle notes things in its busy frames);
    // they grow for a longer line than any before it.
    private char[] chars = new char[256];
    private byte[] bytes = new byte[1024];
    private bool writing;
    private string? stopReason;
    private Action<string>? stopped;

    private LogFile(string folder, long limit)
    {
        path = Path.Combine(folder, FileName);
        olderPath = Path.Combine(folder, OlderFileName);
        this.limit = limit;
        try
        {
            StartOver();
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            Stop(e);
        }

        Log.AddSink(Write);
    }

    /// <summary>Opens the file a log stream is written to; tests give a stream that fails as a full disk does.</summary>
    internal static Func<string, Stream> OpenStream { get; set; } = OpenFile;

    /// <summary>Puts the file opener back (tests, between runs).</summary>
    internal static void ResetStatics() => OpenStream = OpenFile;

    /// <summary>The current file's full path.</summary>
    public string FilePath => path;

    /// <summary>Why the file stopped taking lines, or null while it takes them.</summary>
    public string? StopReason
    {
        get
        {
            lock (gate)
            {
                return stopReason;
            }
        }
    }

    /// <summary>Starts writing the log into <paramref name="folder"/>; a folder that takes no file gives a stopped log (see <see cref="StopReason"/>).</summary>
    public static LogFile Open(string folder, long limit = DefaultLimit) => new(folder, limit);

    /// <summary>
    /// Calls <paramref name="tell"/> once with the reason when the file stops taking lines, at once when it already has.
    /// It may be called on any thread that logs, so it should only note the reason for later.
    /// </summary>
    public void WhenStopped(Action<string> tell)
    {
        ArgumentNullException.ThrowIfNull(tell);
        string? already;
        lock (gate)
        {
            already = stopReason;
            if (already == null)
            {
                stopped += tell;
            }
        }

        if (already != null)
        {
            tell(already);
        }
    }

    /// <summary>Stops writing and closes the file.</summary>
    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (gate)
        {
            Close();
            stopped = null;
        }
    }

    // Unbuffered: a line is on its way to the disk when Write returns, and a failed write leaves nothing behind that
    // closing the file would try (and fail) to write again.
    private static Stream OpenFile(string file) => new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);

    private static bool IsDiskTrouble(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException;

    private void StartOver()
    {
        Close();
        if (File.Exists(path))
        {
            File.Move(path, olderPath, overwrite: true);
        }

        stream = OpenStream(path);
    }

    // The stream is let go before it is closed, so a close that throws leaves no half-closed stream to write to again.
    private void Close()
    {
        var old = stream;
        stream = null;
        try
        {
            old?.Dispose();
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            // The file is given up anyway; its last bytes are lost with the disk that refused them.
        }
    }

    private void Stop(Exception e)
    {
        Close();
        stopReason = e.Message;
        Console.Error.WriteLine($"[Warning] The log file \"{path}\" stopped: {e.Message}");
    }

    // "yyyy-MM-dd HH:mm:ss [Level] message" and a line feed, in UTF-8.
    private ReadOnlySpan<byte> Encode(LogLevel level, string message)
    {
        string tag = Log.Tag(level);
        int length = TimestampLength + 1 + tag.Length + 1 + message.Length + 1;
        if (chars.Length < length)
        {
            chars = new char[Math.Max(length, chars.Length * 2)];
        }

        var line = chars.AsSpan();
        GameClock.Now.TryFormat(line, out int at, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        line[at++] = ' ';
        tag.CopyTo(line[at..]);
        at += tag.Length;
        line[at++] = ' ';
        message.CopyTo(line[at..]);
        at += message.Length;
        line[at++] = '\n';
        int most = utf8.GetMaxByteCount(at);
        if (bytes.Length < most)
        {
            bytes = new byte[Math.Max(most, bytes.Length * 2)];
        }

        return bytes.AsSpan(0, utf8.GetBytes(line[..at], bytes));
    }

    private void Write(LogLevel level, string message)
    {
        Action<string>? tell = null;
        string reason = "";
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
                var line = Encode(level, message);
                if (stream.Length > 0 && stream.Length + line.Length > limit)
                {
                    StartOver();
                }

                stream!.Write(line);
                stream.Flush();
            }
            catch (Exception e) when (IsDiskTrouble(e))
            {
                Stop(e);
                tell = stopped;
                stopped = null;
                reason = e.Message;
            }
            finally
            {
                writing = false;
            }
        }

        tell?.Invoke(reason);
    }
}
