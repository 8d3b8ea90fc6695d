using Microsoft.Data.Sqlite;

namespace MechCity.Engine;

/// <summary>One change of a group: a set (Value not null), a delete of Key, or a delete of everything (Key null).</summary>
internal readonly record struct StoreChange(string? Key, object? Value);

/// <summary>
/// Writes the store's groups on a thread of its own, in order, each in one transaction, so the frame never
/// waits on the disk. The one who hands over a group waits a moment for its answer: a group the disk
/// refuses in that moment (a full disk) is handed back to be undone; one still waiting (a busy file) is
/// kept whole and tried again until it lands, behind which later groups queue.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteIoErr = 10, SqliteFull = 13;
    private static readonly TimeSpan BusyRetry = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan FailedRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(5);

    private readonly SqliteConnection connection;
    private readonly string path;
    private readonly Action setUp;
    private bool isSetUp;
    private readonly object gate = new();
    private readonly Queue<Group> queue = new();
    private readonly Thread thread;
    private DateTime? waitingSince;
    private string? problem;
    private bool stopping;
    private bool savedSinceBackup;
    private DateTime nextBackup;

    /// <param name="setUp">Brings the file's layout up to date before the first write; done at launch unless the disk refused it then.</param>
    public StoreWriter(SqliteConnection connection, string path, Action? setUp, string? problemAtStart)
    {
        this.connection = connection;
        this.path = path;
        this.setUp = setUp ?? (() => { });
        isSetUp = setUp is null;
        problem = problemAtStart;
        nextBackup = DateTime.UtcNow + BackupInterval;
        thread = new Thread(Run) { IsBackground = true, Name = "Preference store writer" };
        thread.Start();
    }

    /// <summary>Runs just before every disk write, on the writer's thread: the crash tests stop the process there.</summary>
    public Action? DiskWriting { get; set; }

    /// <summary>How long play goes between copies of the store beside it.</summary>
    public TimeSpan BackupInterval
    {
        get;
        set
        {
            lock (gate)
            {
                field = value;
                nextBackup = DateTime.UtcNow + value;
                Monitor.PulseAll(gate);
            }
        }
    } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// How long the one who hands over a group waits for its answer: short, so a frame never stalls.
    /// Tests of a refused group lengthen it, since a busy machine can keep the writer from answering in time.
    /// </summary>
    public TimeSpan AnswerWait { get; set; } = TimeSpan.FromMilliseconds(20);

    /// <summary>Stamps when a group began to wait and times the waits for an answer; tests set it to the moments they check.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>Why the last write did not land, or null once writes land again.</summary>
    public string? Problem
    {
        get
        {
            lock (gate) return problem;
        }
    }

    /// <summary>Since when a group has been waiting to land, or null while nothing waits.</summary>
    public DateTime? WaitingSince
    {
        get
        {
            lock (gate) return waitingSince;
        }
    }

    public int Pending
    {
        get
        {
            lock (gate) return queue.Count;
        }
    }

    /// <summary>Null when the group landed or waits to land; the reason when the disk refused it and it must be undone.</summary>
    public string? Submit(IReadOnlyList<StoreChange> changes)
    {
        var group = new Group(changes);
        lock (gate)
        {
            bool behindOthers = queue.Count > 0;
            queue.Enqueue(group);
            waitingSince ??= UtcNow();
            Monitor.PulseAll(gate);
            // Behind a waiting group the answer is not coming soon; the frame goes on and the group waits its turn.
            WaitUntil(UtcNow() + (behindOthers ? TimeSpan.Zero : AnswerWait), () => group.State != GroupState.Queued);
            if (group.State == GroupState.Queued) group.Kept = true;
            return group.State == GroupState.Refused ? group.Reason : null;
        }
    }

    /// <summary>Waits until every group has landed; false when some still wait after the timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = UtcNow() + timeout;
        lock (gate)
        {
            WaitUntil(until, () => queue.Count == 0);
            return queue.Count == 0;
        }
    }

    /// <summary>
    /// Waits on the gate, which the caller holds, until done or the moment has passed. The clock is read once a
    /// turn: a thread held up between two reads would otherwise hand the wait a negative time and fail.
    /// </summary>
    private void WaitUntil(DateTime until, Func<bool> done)
    {
        while (!done())
        {
            var left = until - UtcNow();
            if (left <= TimeSpan.Zero) return;
            Monitor.Wait(gate, left);
        }
    }

    /// <summary>Gives waiting groups a few seconds to land, then stops; says in the log what was lost.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        // The writer gives up at the grace's end, after at most one more write.
        thread.Join();
        int lost = Pending;
        if (lost > 0) Log.Error($"{lost} change(s) to the progress in '{path}' could not be saved before the game quit ({problem ?? "the file was busy"}).");
        connection.Dispose();
    }

    private void Run()
    {
        DateTime? quitBy = null;
        while (true)
        {
            Group? head;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                {
                    var untilBackup = nextBackup - DateTime.UtcNow;
                    if (untilBackup <= TimeSpan.Zero) break;
                    Monitor.Wait(gate, untilBackup);
                }
                if (stopping) quitBy ??= DateTime.UtcNow + QuitGrace;
                if (queue.Count == 0 && stopping) return;
                head = queue.Count > 0 ? queue.Peek() : null;
            }
            if (head is null)
            {
                BackUpIfChanged();
                continue;
            }

            var failure = Write(head.Changes, out bool busy);
            lock (gate)
            {
                if (failure is null)
                {
                    queue.Dequeue();
                    head.State = GroupState.Saved;
                    problem = null;
                    savedSinceBackup = true;
                    if (queue.Count == 0) waitingSince = null;
                    Monitor.PulseAll(gate);
                    if (quitBy is { } end && DateTime.UtcNow >= end) return;
                    continue;
                }
                if (!busy && !head.Kept)
                {
                    queue.Dequeue();
                    head.State = GroupState.Refused;
                    head.Reason = failure;
                    problem = failure;
                    if (queue.Count == 0) waitingSince = null;
                    Monitor.PulseAll(gate);
                    continue;
                }
                problem = busy ? null : failure;
                waitingSince ??= UtcNow();
                if (quitBy is { } deadline && DateTime.UtcNow >= deadline) return;
                Monitor.Wait(gate, busy ? BusyRetry : FailedRetry);
            }
        }
    }

    /// <summary>Null when the group landed; else what stopped it, and whether it was only another program holding the file.</summary>
    private string? Write(IReadOnlyList<StoreChange> changes, out bool busy)
    {
        busy = false;
        SqliteTransaction? transaction = null;
        try
        {
            if (!isSetUp)
            {
                DiskWriting?.Invoke();
                setUp();
                isSetUp = true;
            }
            transaction = connection.BeginTransaction(deferred: false);
            foreach (var change in changes)
            {
                DiskWriting?.Invoke();
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                if (change.Key is null)
                {
                    command.CommandText = "DELETE FROM entries";
                }
                else if (change.Value is null)
                {
                    command.CommandText = "DELETE FROM entries WHERE key = $key";
                    command.Parameters.AddWithValue("$key", change.Key);
                }
                else
                {
                    command.CommandText = "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
                    command.Parameters.AddWithValue("$key", change.Key);
                    command.Parameters.AddWithValue("$value", change.Value);
                }
                command.ExecuteNonQuery();
            }
            DiskWriting?.Invoke();
            transaction.Commit();
            return null;
        }
        catch (SqliteException e)
        {
            RollBack(transaction);
            busy = e.SqliteErrorCode is SqliteBusy or SqliteLocked;
            return Explain(e);
        }
        finally
        {
            transaction?.Dispose();
        }
    }

    private static void RollBack(SqliteTransaction? transaction)
    {
        try
        {
            transaction?.Rollback();
        }
        catch (SqliteException)
        {
            // A failed commit may already have ended the transaction; the file holds none of the group either way.
        }
        catch (InvalidOperationException)
        {
            // Already completed by SQLite itself.
        }
    }

    public static string Explain(SqliteException e) => e.SqliteErrorCode switch
    {
        SqliteFull => "the disk is full",
        SqliteBusy or SqliteLocked => "another program holds the progress file",
        SqliteReadOnly => "the progress file has become read-only",
        SqliteIoErr => $"the disk reported an error ({PreferenceStore.FirstLine(e.Message)})",
        _ => PreferenceStore.FirstLine(e.Message),
    };

    private void BackUpIfChanged()
    {
        bool due;
        lock (gate)
        {
            due = savedSinceBackup;
            savedSinceBackup = false;
            nextBackup = DateTime.UtcNow + BackupInterval;
        }
        if (!due) return;
        try
        {
            StoreBackups.Take(connection, path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The backup of the progress file '{path}' could not be taken: {PreferenceStore.FirstLine(e.Message)}");
        }
    }

    private enum GroupState { Queued, Saved, Refused }

    private sealed class Group(IReadOnlyList<StoreChange> changes)
    {
        public IReadOnlyList<StoreChange> Changes { get; } = changes;
        public GroupState State { get; set; }
        public string? Reason { get; set; }
        /// <summary>Its sender went on without an answer, so it is shown as done and must land, never be undone.</summary>
        public bool Kept { get; set; }
    }
}
