/*
 * Tests the log file and the data folder lock against a real temporary folder. LogFile.Open hooks
 * a file up to the static Log, so the tests write through Log.Info, Log.Warning and Log.Error and
 * then read the files back from disk or inspect the LogFile. The clock, the Log target and
 * LogFile.OpenStream are process-wide state, so each test has to put back what it changes: Dispose
 * clears the clock, and the tests that swap the stream call ResetStatics in a finally block.
 * FullDiskStream plays a disk that runs out of room.
 */
using Duneward.Engine.Storage;
using Duneward.Engine.Time;

namespace Duneward.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets its own empty folder and no
    /// file left by another can be rotated or counted.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("duneward-log-").FullName;

    /// <summary>
    /// The pinned clock makes the time in each line a constant, so whole lines can be compared as
    /// text.
    /// </summary>
    public LogFileTests() => GameClock.Provider = () => new DateTime(2026, 12, 27, 9, 30, 5);

    private string Current => Path.Combine(folder, LogFile.FileName);

    private string Older => Path.Combine(folder, LogFile.OlderFileName);

    public void Dispose()
    {
        GameClock.Provider = null;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_line_reaches_the_file_with_its_time_and_level_and_reads_back_while_the_game_runs()
    {
        using var file = LogFile.Open(folder)!;

        Log.Info("配置表已全部加载");
        Log.Error("保存失败: disk full");

        // Read before the file is disposed, so a line that only reached the disk on close would
        // fail here.
        Assert.Equal(
            new[] { "2026-12-27 09:30:05 [Info] 配置表已全部加载", "2026-12-27 09:30:05 [Error] 保存失败: disk full" },
            File.ReadAllLines(Current));
    }

    // A battle notes things in its busy frames: once a line as long has been written, a line costs the game no bytes.
    [Fact]
    public void A_line_no_longer_than_one_before_it_allocates_nothing_and_a_longer_one_is_written_whole()
    {
        using var file = LogFile.Open(folder)!;
        string note = "净化中无法加坏buff " + new string('x', 300);
        // This first line is the longest of the three that carry the note: "[Warning]" has 9
        // characters, "[Info]" 6 and "[Error]" 7. Whatever buffer has to grow does so here, ahead
        // of the measurement.
        Log.Warning(note);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Log.Info(note);
        Log.Error(note);
        // The difference is taken before the 5000-character string is built, since that allocation
        // would be counted too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        string longer = new('y', 5000);
        Log.Error(longer);

        Assert.Equal(0, allocated);
        Assert.Equal(
            new[] { "2026-12-27 09:30:05 [Warning] " + note, "2026-12-27 09:30:05 [Info] " + note, "2026-12-27 09:30:05 [Error] " + note, "2026-12-27 09:30:05 [Error] " + longer },
            File.ReadAllLines(Current));
    }

    [Fact]
    public void A_full_file_becomes_the_older_one_and_only_one_older_file_is_kept()
    {
        using var file = LogFile.Open(folder, limit: 100)!;
        for (int i = 0; i < 10; i++)
        {
            Log.Info("line " + i + " " + new string('x', 20));
        }

        // Directory.GetFiles promises no order, hence the sort.
        Assert.Equal(new[] { LogFile.FileName, LogFile.OlderFileName }, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(new FileInfo(Current).Length <= 100);
        Assert.True(new FileInfo(Older).Length <= 100);
        Assert.EndsWith("line 9 " + new string('x', 20), File.ReadAllLines(Current)[^1]);
        Assert.EndsWith("line 8 " + new string('x', 20), File.ReadAllLines(Older)[^1]);
    }

    [Fact]
    public void A_new_run_keeps_the_last_runs_file_as_the_older_one_and_a_closed_file_gets_no_more_lines()
    {
        using (LogFile.Open(folder))
        {
            Log.Info("first run");
        }

        // No file is open at this point, so the line must turn up in neither file.
        Log.Info("between runs");
        using (LogFile.Open(folder))
        {
            Log.Info("second run");
        }

        Assert.Equal(new[] { "2026-12-27 09:30:05 [Info] first run" }, File.ReadAllLines(Older));
        Assert.Equal(new[] { "2026-12-27 09:30:05 [Info] second run" }, File.ReadAllLines(Current));
    }

    [Fact]
    public void A_second_lock_on_the_same_folder_is_refused_until_the_first_is_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(folder, out _))
        {
            Assert.NotNull(first);
            // The refusal comes back as null plus a message, not as an exception.
            Assert.Null(DataFolderLock.TryAcquire(folder, out string error));
            Assert.Contains("another copy of the game is using the data folder " + folder, error);
        }

        using var again = DataFolderLock.TryAcquire(folder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_data_folder_under_a_file_cannot_be_locked_and_says_why()
    {
        // A plain file stands where a parent directory is needed, so the data folder below it
        // cannot be created.
        var file = Path.Combine(folder, "plain.txt");
        File.WriteAllText(file, "");

        Assert.Null(DataFolderLock.TryAcquire(Path.Combine(file, "data"), out string error));
        Assert.StartsWith("the data folder " + Path.Combine(file, "data") + " cannot be used", error);
    }

    /// <summary>
    /// With 0 the first byte already fails. With 120 two lines fit first: each is 48 bytes in UTF-8
    /// plus its line end, and a third would need about 147.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void A_disk_that_fills_stops_the_file_tells_once_and_neither_logging_nor_closing_throws(int room)
    {
        var told = new List<string>();
        LogFile.OpenStream = _ => new FullDiskStream(room);
        try
        {
            var file = LogFile.Open(folder);
            file.WhenStopped(told.Add);
            for (int i = 0; i < 20; i++)
            {
                Log.Error("保存失败: line " + i);
            }

            Assert.Equal(new[] { FullDiskStream.Message }, told);
            Assert.Equal(FullDiskStream.Message, file.StopReason);
            // Closing is an explicit call, not a using, because the stream throws on close and
            // this line checks that the exception stays inside.
            file.Dispose();
            Log.Info("after the close");

            // A listener that comes after the stop still hears of it, once.
            file.WhenStopped(told.Add);
            Assert.Equal(new[] { FullDiskStream.Message, FullDiskStream.Message }, told);
        }
        finally
        {
            LogFile.ResetStatics();
        }
    }

    [Fact]
    public void A_file_that_cannot_be_made_at_start_gives_a_stopped_log_that_says_why()
    {
        // Here opening itself fails, yet Open must still return a usable object that carries the
        // reason.
        LogFile.OpenStream = _ => throw new IOException(FullDiskStream.Message);
        try
        {
            using var file = LogFile.Open(folder);
            Log.Info("the run goes on");

            Assert.Equal(FullDiskStream.Message, file.StopReason);
            string? heard = null;
            file.WhenStopped(reason => heard = reason);
            Assert.Equal(FullDiskStream.Message, heard);
        }
        finally
        {
            LogFile.ResetStatics();
        }
    }

    [Fact]
    public void A_file_that_writes_has_no_stop_reason_and_tells_nothing()
    {
        using var file = LogFile.Open(folder);
        bool told = false;
        file.WhenStopped(_ => told = true);
        Log.Info("fine");

        Assert.Null(file.StopReason);
        Assert.False(told);
    }

    // A stream on a disk with a few bytes left: past them every write, flush and close throws as a full disk does,
    // the close too, since it would write what the stream still holds.
    private sealed class FullDiskStream(int room) : MemoryStream
    {
        public const string Message = "No space left on device";
        /// <summary>
        /// Latches on the first refused write, so a later, smaller write that would fit is refused
        /// as well.
        /// </summary>
        private bool full;

        /// <summary>
        /// Sends the span overload through the array one, so both meet the same room check.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write is taken whole or not at all, and one that ends exactly at the limit still
            // fits.
            if (full || Length + count > room)
            {
                full = true;
                throw new IOException(Message);
            }

            base.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            if (full)
            {
                throw new IOException(Message);
            }
        }

        protected override void Dispose(bool disposing)
        {
            // Throws before the base call, so closing a second time throws again.
            if (full)
            {
                throw new IOException(Message);
            }

            base.Dispose(disposing);
        }
    }
}
