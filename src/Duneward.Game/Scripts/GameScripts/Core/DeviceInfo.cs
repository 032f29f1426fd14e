/*
 * Takes a snapshot of the host machine and turns it into the text block for the battle record's
 * header. OfThisMachine gathers the values from the runtime, the engine window and two private
 * helpers; Describe then formats only what the record holds, so it queries nothing again. A record
 * built by hand with chosen values therefore prints the same way as a measured one.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Text;
using Duneward.Engine.Core;

/// <summary>The machine a battle ran on, as the battle record's header describes it.</summary>
public sealed record DeviceInfo(
    string Model,
    string DeviceName,
    string OperatingSystem,
    string OperatingSystemFamily,
    int ScreenWidth,
    int ScreenHeight,
    float ScreenDpi,
    string ProcessorName,
    int ProcessorCount,
    long MemoryMegabytes,
    NetworkKind Network,
    string DataFolder)
{
    /// <summary>The desktop's answers: the process architecture stands for the model, the host name for the device name.</summary>
    public static DeviceInfo OfThisMachine()
    {
        // Without a running engine host there is no window, and both screen sizes become 0 instead
        // of throwing.
        var window = EngineHost.Current?.Backend.Window;
        // The DPI is a fixed 96, not measured. Memory is what the garbage collector reports as
        // available to it, in whole mebibytes rounded down: 17179869184 bytes give 16384. Any
        // available network counts as LocalArea, so Carrier never comes from here.
        return new DeviceInfo(
            "PC " + RuntimeInformation.ProcessArchitecture,
            Environment.MachineName,
            RuntimeInformation.OSDescription,
            Family(),
            window?.Width ?? 0,
            window?.Height ?? 0,
            96f,
            RuntimeInformation.ProcessArchitecture.ToString(),
            Environment.ProcessorCount,
            GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024),
            NetworkInterface.GetIsNetworkAvailable() ? NetworkKind.LocalArea : NetworkKind.NotReachable,
            SafeDataFolder());
    }

    /// <summary>The device block: one labelled line each, every line ending with a line break.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append("========== 设备信息 ==========\n");
        text.Append("设备型号：").Append(Model).Append('\n');
        text.Append("设备厂商：").Append(DeviceName).Append('\n');
        text.Append("操作系统：").Append(OperatingSystem).Append('\n');
        text.Append(string.Format(CultureInfo.InvariantCulture, "操作系统家族：{0}\n", OperatingSystemFamily));
        text.Append(string.Format(CultureInfo.InvariantCulture, "屏幕分辨率：{0} × {1}\n", ScreenWidth, ScreenHeight));
        // Invariant formatting keeps a fractional DPI written with a point, such as 120.5,
        // whatever the system's language.
        text.Append(string.Format(CultureInfo.InvariantCulture, "屏幕DPI：{0}\n", ScreenDpi));
        text.Append("CPU名称：").Append(ProcessorName).Append('\n');
        text.Append(string.Format(CultureInfo.InvariantCulture, "CPU核心数：{0}\n", ProcessorCount));
        text.Append(string.Format(CultureInfo.InvariantCulture, "内存总量MB：{0}\n", MemoryMegabytes));
        // The last arm catches numbers cast to NetworkKind that it does not define; without it the
        // switch would throw.
        text.Append("联网方式：").Append(Network switch
        {
            NetworkKind.NotReachable => "无网络连接",
            NetworkKind.Carrier => "移动蜂窝数据",
            NetworkKind.LocalArea => "WiFi 网络",
            _ => "无网络",
        }).Append('\n');
        text.Append("持久化目录：").Append(DataFolder).Append('\n');
        return text.ToString();
    }

    private static string Family() =>
        System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "MacOSX" : System.OperatingSystem.IsLinux() ? "Linux" : "Other";

    /// <summary>
    /// A folder that fails with an I/O or access error must not cost the whole description; other
    /// exceptions still reach the caller.
    /// </summary>
    private static string SafeDataFolder()
    {
        try
        {
            return Duneward.Engine.Storage.DataFolder.Root;
        }
        catch (IOException)
        {
            return string.Empty;
        }
        catch (UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }
}

/// <summary>How the machine reaches the network.</summary>
public enum NetworkKind
{
    /// <summary>No connection.</summary>
    NotReachable = 0,

    /// <summary>A carrier data network.</summary>
    Carrier = 1,

    /// <summary>A local area network.</summary>
    LocalArea = 2,
}
