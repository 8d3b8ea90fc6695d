using System.Runtime.InteropServices;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Hands the C allocator's free pages back to the system after a scene load. The GL driver and the
/// window library free an old scene's buffers into the allocator, which keeps them; without this the
/// resident memory creeps up a little with every load though nothing is leaked.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns what can be returned; a C library without the call (not glibc) is left alone.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
