using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace MechCity.Engine;

/// <summary>
/// One running game per progress file: a lock file beside the store, held locked while the store is open
/// and naming the process that holds it. The system drops the lock when that process ends, however it ends.
/// </summary>
internal sealed class StoreHold : IDisposable
{
    public const string Suffix = ".lock";

    // Locks are the process's own: a second hold in this process would succeed, and closing it would drop the first.
    private static readonly HashSet<string> HeldHere = [];

    private readonly FileStream file;
    private readonly string path;

    private StoreHold(FileStream file, string path)
    {
        this.file = file;
        this.path = path;
    }

    /// <summary>Who holds the store, as "process 1234 (MechCity)", or null when nobody does; touches nothing.</summary>
    public static string? Holder(string storePath)
    {
        var lockPath = Path.GetFullPath(storePath) + Suffix;
        lock (HeldHere)
            if (HeldHere.Contains(lockPath)) return $"this process ({Environment.ProcessId})";
        // Byte-range locks are not offered there; two copies go unwarned, as before.
        if (OperatingSystem.IsMacOS() || FileKinds.Of(lockPath) != FileKind.Regular) return null;
        try
        {
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            try
            {
                probe.Lock(0, 1);
                probe.Unlock(0, 1);
                return null;
            }
            catch (IOException)
            {
                return Describe(ReadAll(probe));
            }
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <exception cref="PreferenceStoreUnavailableException">Another process holds the store; nothing was touched.</exception>
    public static void RefuseIfHeld(string storePath)
    {
        if (Holder(storePath) is { } holder) throw Held(storePath, holder);
    }

    /// <summary>Takes the hold, or returns null when the folder allows no lock file (the store then cannot be written either).</summary>
    /// <exception cref="PreferenceStoreUnavailableException">Another process holds the store.</exception>
    public static StoreHold? Take(string storePath)
    {
        var lockPath = Path.GetFullPath(storePath) + Suffix;
        RefuseIfHeld(storePath);
        if (OperatingSystem.IsMacOS()) return null;
        FileStream file;
        try
        {
            file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return null;
        }
        try
        {
            file.Lock(0, 1);
        }
        catch (IOException)
        {
            var holder2 = Describe(ReadAll(file));
            file.Dispose();
            throw Held(storePath, holder2);
        }
        // The name sits past the locked byte so a reader never trips over the lock.
        var name = Encoding.UTF8.GetBytes($"{Environment.ProcessId} {Process.GetCurrentProcess().ProcessName}\n");
        file.SetLength(1);
        file.Position = 1;
        file.Write(name);
        file.Flush();
        lock (HeldHere) HeldHere.Add(lockPath);
        return new StoreHold(file, lockPath);
    }

    public void Dispose()
    {
        lock (HeldHere) HeldHere.Remove(path);
        file.Dispose();
    }

    private static PreferenceStoreUnavailableException Held(string storePath, string holder) =>
        new($"The progress file '{storePath}' is in use by another copy of the game, {holder}; close that copy first, or start with --prefs naming another file.");

    private static string ReadAll(FileStream file)
    {
        file.Position = 0;
        var bytes = new byte[256];
        int read = file.Read(bytes);
        return Encoding.UTF8.GetString(bytes, 0, read).Trim('\0', ' ', '\n');
    }

    private static string Describe(string content)
    {
        var parts = content.Split(' ', 2);
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            ? $"process {pid} ({parts[1].Trim()})"
            : "a process that left no name";
    }
}
