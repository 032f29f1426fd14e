namespace Duneward.Engine;

/// <summary>Severity of a line in the engine log.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>Developer detail that tells of no fault (how a layout was worked out).</summary>
    Debug,
}

/// <summary>
/// The engine log. Lines go to every registered sink (the console by default); tests add a sink to read them.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> sinks = new() { WriteToConsole };

    // What a line is written to, copied whenever the sinks change: a battle notes things in its busy frames, and
    // copying the list at every line would allocate there.
    private static volatile Action<LogLevel, string>[] current = [WriteToConsole];
    private static readonly HashSet<string> onceKeys = new();

    /// <summary>Adds a receiver of every later line.</summary>
    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (sinks)
        {
            sinks.Add(sink);
            current = sinks.ToArray();
        }
    }

    /// <summary>Removes a receiver added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (sinks)
        {
            sinks.Remove(sink);
            current = sinks.ToArray();
        }
    }

    /// <summary>Removes every receiver added with <see cref="AddSink"/>: only the console is left (tests, between runs).</summary>
    public static void ResetSinks()
    {
        lock (sinks)
        {
            sinks.Clear();
            sinks.Add(WriteToConsole);
            current = sinks.ToArray();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes the line only the first time this key is seen, so a fault repeated every frame is reported once.</summary>
    public static void Once(LogLevel level, string key, string message)
    {
        lock (onceKeys)
        {
            if (!onceKeys.Add(key))
            {
                return;
            }
        }

        Write(level, message);
    }

    /// <summary>Forgets which <see cref="Once"/> keys were seen (a new run or test).</summary>
    public static void ResetOnce()
    {
        lock (onceKeys)
        {
            onceKeys.Clear();
        }
    }

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in current)
        {
            sink(level, message);
        }
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        var writer = level is LogLevel.Info or LogLevel.Debug ? Console.Out : Console.Error;

        // In pieces, so that a line allocates no string of its own; the console's writer takes its own lock on
        // each piece, and holding it across the pieces keeps another thread's line out of the middle of this one.
        lock (writer)
        {
            writer.Write(Tag(level));
            writer.Write(' ');
            writer.WriteLine(message);
        }
    }

    /// <summary>The level as a line shows it: "[Info]", "[Warning]", ...; the same string every time.</summary>
    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "[Info]",
        LogLevel.Warning => "[Warning]",
        LogLevel.Error => "[Error]",
        LogLevel.Debug => "[Debug]",
        _ => "[" + level.ToString() + "]",
    };
}
