using System.Runtime.InteropServices;

namespace Duneward.Engine.Storage;

/// <summary>What stands at a path, with links followed: reading a pipe or a device as a save would block or never end.</summary>
public enum FileKindValue
{
    Missing,
    Plain,
    Folder,
    Pipe,
    Device,
    Other,
}

/// <summary>Tells a plain file from a pipe, a device or a folder without opening it (opening a pipe waits for a writer).</summary>
public static class FileKind
{
    // The runtime's own stat shim reports the mode in one layout on every Unix, unlike the C library's struct.
    /// <summary>The largest file the game reads as one of its own (save, prefs); anything larger was not written by it.</summary>
    public const long SaneFileBytes = 64L * 1024 * 1024;

    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;

    /// <summary>The kind of what <paramref name="path"/> names, links followed; where the platform cannot say, files read as plain.</summary>
    public static FileKindValue Of(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKindValue.Folder;
        }

        if (!File.Exists(path))
        {
            return FileKindValue.Missing;
        }

        if (OperatingSystem.IsWindows())
        {
            return FileKindValue.Plain;
        }

        var status = new byte[256];
        try
        {
            if (Stat(path, status) != 0)
            {
                // A link whose target is gone, or a path that vanished between the looks.
                return FileKindValue.Missing;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKindValue.Plain;
        }

        int type = BitConverter.ToInt32(status, ModeOffset) & TypeMask;
        return type switch
        {
            0x8000 => FileKindValue.Plain,
            0x4000 => FileKindValue.Folder,
            0x1000 => FileKindValue.Pipe,
            0x2000 or 0x6000 => FileKindValue.Device,
            _ => FileKindValue.Other,
        };
    }

    /// <summary>A short English name of a kind that is not a plain file, for a log line.</summary>
    public static string Describe(FileKindValue kind) => kind switch
    {
        FileKindValue.Pipe => "a pipe (FIFO)",
        FileKindValue.Device => "a device",
        FileKindValue.Folder => "a folder",
        FileKindValue.Missing => "missing",
        FileKindValue.Other => "not a plain file",
        _ => "a plain file",
    };

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Stat(string path, [Out] byte[] output);
}
