/*
 * Acquire picks a hold by operating system and returns it as a disposable: disposing it lets the
 * display idle again, and null means no hold was taken. Each nested class pairs a static Hold,
 * which makes the native calls and gives up with null when the platform refuses, with a Dispose
 * that undoes them. DisplayWake owns the result and stops asking after one null.
 */
using System.Runtime.InteropServices;
using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// The platform's own ways to hold the display awake: the execution state on Windows, the X server's
/// screen saver suspension on X11. Anything else has none the game can reach.
/// </summary>
public static partial class DisplayWakeHolds
{
    public static IDisposable? Acquire()
    {
        // Native libraries are bound at the first call into them, so a missing library or function
        // surfaces here and ends as null instead of stopping the game.
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsExecutionState.Hold();
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return X11ScreenSaver.Hold();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Display wake: {e.Message}");
        }
        return null;
    }

    private sealed partial class WindowsExecutionState : IDisposable
    {
        private const uint Continuous = 0x80000000;
        private const uint DisplayRequired = 0x00000002;

        public static WindowsExecutionState? Hold()
        {
            // The call returns the previous state, and zero means it failed. Continuous makes the
            // request last until the next such call rather than just restart the idle timer.
            if (SetThreadExecutionState(Continuous | DisplayRequired) == 0) return null;
            Log.Info("The display is kept awake while the game runs.");
            return new WindowsExecutionState();
        }

        /// <summary>
        /// Continuous alone drops the display request. The state belongs to the calling thread, so
        /// this must run on the thread that called Hold.
        /// </summary>
        public void Dispose() => SetThreadExecutionState(Continuous);

        [LibraryImport("kernel32.dll")]
        private static partial uint SetThreadExecutionState(uint flags);
    }

    /// <summary>Our own connection to the X server; the suspension ends when it is closed, or when the process ends.</summary>
    private sealed partial class X11ScreenSaver(IntPtr display) : IDisposable
    {
        private const string X11 = "libX11.so.6";
        private const string ScreenSaverExtension = "libXss.so.1";

        public static X11ScreenSaver? Hold()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // No instance owns the connection yet, so this early return has to close it itself.
            if (!XScreenSaverQueryExtension(display, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }
            XScreenSaverSuspend(display, true);
            // Xlib buffers requests, and nothing else is sent on this connection, so without the
            // flush the suspension could stay unsent.
            XFlush(display);
            Log.Info("The display is kept awake while the game runs (X screen saver suspended).");
            return new X11ScreenSaver(display);
        }

        public void Dispose()
        {
            XScreenSaverSuspend(display, false);
            XCloseDisplay(display);
        }

        [LibraryImport(X11)]
        private static partial IntPtr XOpenDisplay(IntPtr name);

        [LibraryImport(X11)]
        private static partial int XCloseDisplay(IntPtr display);

        [LibraryImport(X11)]
        private static partial int XFlush(IntPtr display);

        [LibraryImport(ScreenSaverExtension)]
        [return: MarshalAs(UnmanagedType.Bool)]
        private static partial bool XScreenSaverQueryExtension(IntPtr display, out int eventBase, out int errorBase);

        [LibraryImport(ScreenSaverExtension)]
        private static partial void XScreenSaverSuspend(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool suspend);
    }
}
