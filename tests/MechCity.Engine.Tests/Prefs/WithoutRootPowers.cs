using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace MechCity.Engine.Tests.Prefs;

/// <summary>
/// Runs code on a thread of its own that has lost the powers letting root ignore file permissions, so a
/// read-only file or folder refuses this process as it refuses a player. Linux keeps those powers per
/// thread: the rest of the test run keeps them, and the threads the code starts (the store's writer) lose them too.
/// </summary>
[SupportedOSPlatform("linux")]
internal static partial class WithoutRootPowers
{
    private const uint CapabilityVersion3 = 0x20080522;
    private const uint DacOverride = 1u << 1, DacReadSearch = 1u << 2, FileOwner = 1u << 3;

    public static void Run(Action action) => Run(() =>
    {
        action();
        return 0;
    });

    public static T Run<T>(Func<T> action)
    {
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Drop();
                result = action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
        return result;
    }

    private static void Drop()
    {
        var header = new Header { Version = CapabilityVersion3 };
        var sets = new Sets[2];
        if (CapGet(ref header, sets) != 0) throw new InvalidOperationException($"capget failed ({Marshal.GetLastPInvokeError()})");
        sets[0].Effective &= ~(DacOverride | DacReadSearch | FileOwner);
        if (CapSet(ref header, sets) != 0) throw new InvalidOperationException($"capset failed ({Marshal.GetLastPInvokeError()})");
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Header
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Sets
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }

    [LibraryImport("libc", EntryPoint = "capget", SetLastError = true)]
    private static partial int CapGet(ref Header header, [In, Out] Sets[] sets);

    [LibraryImport("libc", EntryPoint = "capset", SetLastError = true)]
    private static partial int CapSet(ref Header header, [In] Sets[] sets);
}
