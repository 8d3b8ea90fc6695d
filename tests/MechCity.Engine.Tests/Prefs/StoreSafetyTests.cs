/*
 * Opens a store under conditions that block it or its writes, and checks that progress is kept,
 * that the player is told why, and that saving resumes when the cause goes away. Trouble comes in
 * two ways: real obstacles, such as a child process, an exclusive SQLite lock or a pipe, and the
 * store's own hooks, where DiskWriting runs a fault or a wait at the disk write and UtcNow
 * replaces the clock. Writes land off the calling thread, so tests call Flush before judging what
 * was saved. Snapshot compares the folder before and after where nothing may change.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace MechCity.Engine.Tests.Prefs;

/// <summary>A store that meets another copy of the game, another program, a full disk or a path that is no file.</summary>
public sealed class StoreSafetyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-safety-").FullName;
    private string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose()
    {
        // Closes the pooled handles first, since Windows refuses to delete a folder holding open
        // files.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_second_game_on_a_held_store_is_refused_naming_the_holder_and_nothing_is_written()
    {
        using (var store = PreferenceStore.Open(StorePath)) store.SetInt("Coins", 2000);
        // The child's input is its leash: it holds the store until that stream closes. Its output
        // is how it reports that it has the store.
        using var holder = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "PrefsChild.dll"), "hold", StorePath])
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
        })!;
        try
        {
            // Reading the line blocks until the child has the store. Without it the open below
            // could win the race and no refusal would be seen.
            Assert.Equal($"held {holder.Id}", holder.StandardOutput.ReadLine());
            // Taken once the holder is running, so the files it made itself are already counted.
            var files = Snapshot();

            var error = Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(StorePath));

            Assert.Contains($"in use by another copy of the game, process {holder.Id} (", error.Message);
            Assert.Equal(files, Snapshot());
        }
        finally
        {
            // Done in the finally block so that a failed assertion does not leave the child
            // running with the folder's files open.
            holder.StandardInput.Close();
            Assert.True(holder.WaitForExit(30_000));
        }
        using var afterwards = PreferenceStore.Open(StorePath);
        Assert.Equal(2000, afterwards.GetInt("Coins"));
    }

    [Fact]
    public void A_store_is_held_once_in_a_process_and_free_again_once_closed()
    {
        // The second open comes while the first store is still alive in this process, so the hold
        // must work within one process as well as between two.
        using (var first = PreferenceStore.Open(StorePath))
            Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(StorePath));
        using var again = PreferenceStore.Open(StorePath);
        again.SetInt("Coins", 1);
    }

    /// <summary>At a full disk the game starts with its progress, refuses and undoes what it cannot save, and saves again once there is room.</summary>
    [Fact]
    public void A_full_disk_at_launch_keeps_the_progress_undoes_what_cannot_be_saved_and_saves_once_there_is_room()
    {
        using (var store = PreferenceStore.Open(StorePath)) store.SetInt("Coins", 4321);
        SqliteConnection.ClearAllPools();
        var bytes = File.ReadAllBytes(StorePath);
        using var log = Log.Capture();

        // DiskFull is passed to Open, not set afterwards, so the fault is already there for the
        // launch's own writes.
        using (var store = PreferenceStore.Open(StorePath, DiskFull))
        {
            // A set waits this long to hear whether its write was refused. The longer wait makes
            // the refusal certain to arrive before the next assertion.
            store.AnswerWait = RefusalWait;
            Assert.Equal(4321, store.GetInt("Coins"));
            Assert.Equal("the disk is full; trying again", store.NotSavingReason);
            // A disk slow to say no is still heard, so a test of a refusal sees it on a loaded machine.
            store.DiskWriting = SlowDiskFull;

            store.SetInt("Coins", 100);
            // The group stands or falls as one: when its write is refused, Coins goes back to
            // 4321, not to 50 or 100, and Robot2 is absent again.
            using (var group = store.Batch())
            {
                store.SetInt("Coins", 50);
                store.SetInt("Robot2", 1);
                Assert.False(group.Commit());
            }

            Assert.Equal(4321, store.GetInt("Coins"));
            Assert.False(store.HasKey("Robot2"));
            Assert.Equal("Could not save: the disk is full. That change was undone.", store.Notice);
            // Three sets but two refusals: the lone set counts once and the group of two counts
            // once.
            Assert.Equal(2, store.NoticeCount);

            // With the hook gone the disk has room again. The next set both saves and clears the
            // reason, with no reopening.
            store.DiskWriting = null;
            store.SetInt("Coins", 4000);
            Assert.Null(store.NotSavingReason);
        }

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains($"'{StorePath}' cannot be written now (the disk is full)"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("could not be saved (the disk is full) and was undone"));
        // A full disk must not be taken for a damaged file, or good progress would be set aside;
        // the missing log entry and the empty search both show that it was not.
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains("moved"));
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(4000, reopened.GetInt("Coins"));
        // Confirms that the later save really changed the file, beyond what the store reports of
        // itself.
        Assert.NotEqual(bytes, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void A_first_launch_on_a_full_disk_sets_the_file_up_once_there_is_room()
    {
        // No file exists yet, so the fault hits the creation of the database itself and not a
        // later change.
        using (var store = PreferenceStore.Open(StorePath, DiskFull))
        {
            store.AnswerWait = RefusalWait;
            Assert.Equal("the disk is full; trying again", store.NotSavingReason);
            store.SetInt("Coins", 5);
            // The refused set is undone, and as there was no earlier value the key is gone, not
            // zero.
            Assert.False(store.HasKey("Coins"));

            store.DiskWriting = null;
            store.SetInt("Coins", 10);

            // Waits for the write to land, which here includes setting up the file.
            Assert.True(store.Flush(RefusalWait));
            Assert.Equal(10, store.GetInt("Coins"));
            Assert.Null(store.NotSavingReason);
        }
        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(10, reopened.GetInt("Coins"));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void Progress_still_reads_and_saves_when_the_index_shared_beside_it_cannot_be_made()
    {
        // Closing this store also clears its side files, which leaves the name free: mkfifo fails
        // on a name already taken.
        using (var store = PreferenceStore.Open(StorePath)) store.SetInt("Coins", 4321);
        // SQLite cannot map a pipe for its shared index: the same disk error a full disk gives it.
        using (Make("pipe", StorePath + "-shm"))
        using (var store = PreferenceStore.Open(StorePath))
        {
            Assert.Equal(4321, store.GetInt("Coins"));
            store.SetInt("Coins", 4000);
            Assert.True(store.Flush(RefusalWait));
            Assert.Null(store.NotSavingReason);
        }
        // Make returns null for a pipe, so its using block removes nothing and the pipe must be
        // deleted before the ordinary reopen.
        File.Delete(StorePath + "-shm");

        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(4000, reopened.GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
    }

    [Fact]
    public void The_busy_file_notice_shows_once_a_change_has_waited_exactly_its_delay()
    {
        // Declared before the store so that it is disposed after it; a writer still waiting on it
        // then never meets a disposed event.
        using var release = new ManualResetEventSlim();
        using var store = PreferenceStore.Open(StorePath);
        var began = new DateTime(2027, 1, 2, 3, 0, 0, DateTimeKind.Utc);
        // The clock steps by 5 ms a look: the first look returns 3:00:00.000 exactly, the second
        // 3:00:00.005.
        var now = began;
        // The first look stamps the change; later ones move on, so the frame's short wait ends.
        store.UtcNow = () => (now += TimeSpan.FromMilliseconds(5)) - TimeSpan.FromMilliseconds(5);
        // Keeps the writer stuck as if another program held the file. The limit stops a failed
        // test from hanging for good.
        store.DiskWriting = () => release.Wait(RefusalWait);

        store.SetInt("Coins", 2);
        // From here looking at the clock no longer moves it, so the test alone decides the time to
        // the tick.
        store.UtcNow = () => now;
        // The delay is two seconds and the limit is inclusive: at one tick (100 ns) short there is
        // no reason yet, and one tick later, at exactly two seconds, there is.
        now = began + TimeSpan.FromSeconds(2) - TimeSpan.FromTicks(1);
        Assert.Null(store.NotSavingReason);
        now += TimeSpan.FromTicks(1);
        Assert.Equal("another program holds the progress file; trying again", store.NotSavingReason);

        release.Set();
        // The real clock returns before the flush, whose time limit could not run out on a frozen
        // one.
        store.UtcNow = () => DateTime.UtcNow;
        Assert.True(store.Flush(RefusalWait));
        Assert.Null(store.NotSavingReason);
        Assert.Equal(2, store.GetInt("Coins"));
    }

    /// <summary>On a loaded machine the frame's thread can be held up between two looks at the clock.</summary>
    [Fact]
    public void A_set_and_a_flush_return_however_late_their_thread_looks_at_the_clock()
    {
        using var release = new ManualResetEventSlim();
        using var store = PreferenceStore.Open(StorePath);
        var now = DateTime.UtcNow;
        // Each look costs 15 ms. Against the 20 ms flush below, the second look is 15 ms after the
        // first and the third 30 ms, so the limit is jumped over, and a remaining time worked out
        // then would be negative.
        store.UtcNow = () => now += TimeSpan.FromMilliseconds(15);
        store.DiskWriting = () => release.Wait(RefusalWait);

        store.SetInt("Coins", 2);
        // False, because the writer is still held; the point is that the call comes back at all
        // and does not throw.
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(20)));

        release.Set();
        store.UtcNow = () => DateTime.UtcNow;
        Assert.True(store.Flush(RefusalWait));
        Assert.Equal(2, store.GetInt("Coins"));
    }

    /// <summary>A backup or sync tool holds the file: the set returns at once, is read back at once, and lands when the file is free.</summary>
    [Fact]
    public void A_set_on_a_busy_file_waits_off_the_frame_and_lands_when_the_file_is_free()
    {
        using var store = PreferenceStore.Open(StorePath);
        store.SetInt("Coins", 1);
        using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            using (var begin = other.CreateCommand())
            {
                // Takes SQLite's write lock at once, without waiting for a first write. It lasts
                // until the connection is disposed at the end of this block, which rolls the
                // transaction back.
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();
            }
            var clock = Stopwatch.StartNew();
            using (var group = store.Batch())
            {
                store.SetInt("Coins", 2);
                store.SetInt("Robot2", 1);
                // True means the group was accepted, not that it is on disk: it is still waiting
                // for the lock.
                Assert.True(group.Commit());
            }
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the group held its caller for {clock.ElapsedMilliseconds} ms");
            Assert.Equal(2, store.GetInt("Coins"));
            // One, not two, since both sets travel as a single group.
            Assert.Equal(1, store.PendingWrites);
            // Half a second longer than the two-second delay, so the busy reason is due by the
            // time this gives up.
            Assert.False(store.Flush(TimeSpan.FromSeconds(2.5)));
            Assert.Equal("another program holds the progress file; trying again", store.NotSavingReason);
        }

        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Null(store.NotSavingReason);
        using var reader = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var read = reader.CreateCommand();
        // The inner query sorts the rows before they are joined, giving one predictable string.
        // That string also shows that both halves of the group landed.
        read.CommandText = "SELECT group_concat(key || '=' || value, ',') FROM (SELECT * FROM entries ORDER BY key)";
        Assert.Equal("Coins=2,Robot2=1", read.ExecuteScalar());
    }

    [Fact]
    public void A_program_reading_the_store_does_not_hold_up_a_save()
    {
        using var store = PreferenceStore.Open(StorePath);
        store.SetInt("Coins", 1);
        // The first value has to be on disk before the reader starts, or its query might find no
        // row.
        Assert.True(store.Flush(RefusalWait));
        using var reader = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var read = reader.CreateCommand();
        // A plain BEGIN takes no view of the data until the first read, so the SELECT is what
        // fixes the reader on the value 1. The transaction is left open on purpose.
        read.CommandText = "BEGIN; SELECT value FROM entries WHERE key = 'Coins';";
        Assert.Equal(1L, read.ExecuteScalar());

        store.SetInt("Coins", 2);

        Assert.True(store.Flush(RefusalWait));
        Assert.Null(store.NotSavingReason);
        // The reader goes on with the copy it began with.
        read.CommandText = "SELECT value FROM entries WHERE key = 'Coins'";
        Assert.Equal(1L, read.ExecuteScalar());
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("socket")]
    [InlineData("device")]
    [SupportedOSPlatform("linux")]
    public void A_path_that_is_no_file_is_refused_by_name_and_left_alone(string kind)
    {
        var path = Path.Combine(folder, "prefs.db");
        using var socket = Make(kind, path);
        // Asked of the path and not taken from the parameter, because without root the device case
        // makes a pipe and the message must name what is really there.
        var made = FileKinds.Of(path);
        var before = Snapshot();

        var error = Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(path));

        Assert.Contains($"'{path}' is {FileKinds.Describe(made)}, not a file", error.Message);
        Assert.Equal(before, Snapshot());
        Assert.Equal(made, FileKinds.Of(path));
        // Guards the test itself: had Make left an ordinary file, the refusal would prove nothing.
        Assert.NotEqual(FileKind.Regular, made);
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void The_null_device_is_refused_and_nothing_is_left_beside_it()
    {
        string[] beside = ["/dev/null-journal", "/dev/null-wal", "/dev/null-shm", "/dev/null.lock"];
        // Checks the starting state, so that a file left by something else is not blamed on the
        // store.
        Assert.All(beside, p => Assert.False(File.Exists(p), $"{p} was there before the test"));

        Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open("/dev/null"));

        Assert.All(beside, p => Assert.False(File.Exists(p), $"{p} was left beside the device"));
    }

    /// <summary>
    /// SetInt keeps a whole number under a key that GetFloat then reads. The answer must be the
    /// stored 60 and not the fallback 50, with no warning logged.
    /// </summary>
    [Fact]
    public void A_whole_number_reads_fine_where_a_decimal_is_kept()
    {
        using (var store = PreferenceStore.Open(StorePath)) store.SetInt("GfxShadowDistance", 60);
        using var log = Log.Capture();

        using var reopened = PreferenceStore.Open(StorePath);

        Assert.Equal(60f, reopened.GetFloat("GfxShadowDistance", 50f));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>Long enough for a loaded machine's writer to answer, so a refused write is seen as refused.</summary>
    private static readonly TimeSpan RefusalWait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Code 13 is SQLite's SQLITE_FULL, so the store sees the same exception type and code as from
    /// a disk that is really full.
    /// </summary>
    private static void DiskFull() => throw new SqliteException("database or disk is full", 13);

    private static void SlowDiskFull()
    {
        // Long enough that the refusal comes after the set has begun to wait, yet far inside the
        // ten seconds of RefusalWait.
        Thread.Sleep(100);
        DiskFull();
    }

    /// <summary>Every entry of the folder with its bytes; a held lock file refuses reads, so it gives its size.</summary>
    private string[] Snapshot() =>
        [.. Directory.GetFileSystemEntries(folder).Order().Select(p => $"{Path.GetFileName(p)} {Content(p)}")];

    /// <summary>
    /// The kind is checked first because reading a pipe that has no writer would block; such
    /// entries give their kind in place of bytes.
    /// </summary>
    private static string Content(string path) => FileKinds.Of(path) != FileKind.Regular ? FileKinds.Of(path).ToString()
        : path.EndsWith(".lock") ? $"{new FileInfo(path).Length} bytes" : Convert.ToHexString(File.ReadAllBytes(path));

    /// <summary>A pipe or a device node made with the system's tools, or a socket bound here and kept open.</summary>
    [SupportedOSPlatform("linux")]
    private static IDisposable? Make(string kind, string path)
    {
        if (kind == "socket")
        {
            // Binding is what creates the entry at the path. The caller keeps the returned socket,
            // so it stays open throughout the test.
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            return socket;
        }
        // A node of the null device needs root; without it the pipe stands in, the same kind of trap.
        string[] command = kind == "device" && Environment.IsPrivilegedProcess ? ["mknod", path, "c", "1", "3"] : ["mkfifo", path];
        // Arguments go as separate items, so a folder name with spaces needs no quoting.
        using var process = Process.Start(command[0], command[1..])!;
        // A tool that fails or hangs stops the test here, before it could go on without the
        // obstacle it is about.
        Assert.True(process.WaitForExit(10_000) && process.ExitCode == 0, $"{command[0]} failed");
        // Nothing is held open for a pipe or device, and a using statement accepts null; the node
        // goes when the folder is deleted.
        return null;
    }
}
