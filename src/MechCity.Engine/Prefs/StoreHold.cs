using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace MechCity.Engine;

/// <summary>
/// One running game per progress file: a lock file beside the store, opened for this process alone
/// while the store is open and naming the process that holds it. The system lets go of it when that
/// process ends, however it ends.
/// </summary>
internal sealed partial class StoreHold : IDisposable
{
    public const string Suffix = ".lock";

    private readonly FileStream file;

    private StoreHold(FileStream file) => this.file = file;

    /// <exception cref="PreferenceStoreUnavailableException">Another process holds the store; nothing was touched.</exception>
    public static void RefuseIfHeld(string storePath)
    {
        var lockPath = LockPath(storePath);
        if (FileKinds.Of(lockPath) != FileKind.Regular) return;
        try
        {
            // Taken and let go at once: it only asks whether someone else has it.
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            throw Held(storePath, lockPath);
        }
        catch (UnauthorizedAccessException)
        {
            // A lock file this user may not open is no one's hold on this game's behalf.
        }
    }

    /// <summary>Takes the hold, or returns null when the folder allows no lock file (the store then cannot be written either).</summary>
    /// <exception cref="PreferenceStoreUnavailableException">Another process holds the store.</exception>
    public static StoreHold? Take(string storePath)
    {
        var lockPath = LockPath(storePath);
        FileStream file;
        try
        {
            // Unbuffered, so a full disk fails the one write below and never the close.
            file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (e is not DirectoryNotFoundException)
        {
            throw Held(storePath, lockPath);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or DirectoryNotFoundException)
        {
            return null;
        }
        try
        {
            file.SetLength(0);
            file.Write(Encoding.UTF8.GetBytes($"{Environment.ProcessId} {Process.GetCurrentProcess().ProcessName}\n"));
        }
        catch (IOException)
        {
            // A full disk leaves the name unwritten; the hold itself stands.
        }
        return new StoreHold(file);
    }

    public void Dispose() => file.Dispose();

    private static string LockPath(string storePath) => Path.GetFullPath(storePath) + Suffix;

    private static PreferenceStoreUnavailableException Held(string storePath, string lockPath) =>
        new($"The progress file '{storePath}' is in use by another copy of the game, {Holder(lockPath)}; close that copy first, or start with --prefs naming another file.");

    /// <summary>"process 1234 (MechCity)" from the lock file, read past the hold, which refuses ordinary reads.</summary>
    private static string Holder(string lockPath)
    {
        var content = OperatingSystem.IsWindows() ? "" : ReadPastHold(lockPath);
        var parts = content.Trim().Split(' ', 2);
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            ? $"process {pid} ({parts[1].Trim()})"
            : "a process that left no name";
    }

    private static string ReadPastHold(string path)
    {
        int fd = Open(path, 0);
        if (fd < 0) return "";
        try
        {
            var buffer = new byte[256];
            nint read = Read(fd, buffer, buffer.Length);
            return read > 0 ? Encoding.UTF8.GetString(buffer, 0, (int)read) : "";
        }
        finally
        {
            Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, [Out] byte[] buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
