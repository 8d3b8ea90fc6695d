using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Audio;

/// <summary>
/// Runs the <see cref="PeakLimiter"/> on the sound device's final mix, so the speakers get the same
/// headroom as the <c>--audio-out</c> file however many voices the device sums. The device calls it on
/// its own thread with its stereo float buffer; the limiter holds no state, so nothing is shared.
/// </summary>
public sealed unsafe class DeviceLimiter : IDisposable
{
    /// <summary>The device's channels: the game opens it in stereo.</summary>
    private const int DeviceChannels = 2;

    private bool attached;

    public DeviceLimiter()
    {
        Raylib.AttachAudioMixedProcessor(&Process);
        attached = true;
    }

    /// <summary>Detaches from the device; it must run before the device closes.</summary>
    public void Dispose()
    {
        if (!attached) return;
        Raylib.DetachAudioMixedProcessor(&Process);
        attached = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) =>
        PeakLimiter.Apply(new Span<float>(buffer, (int)frames * DeviceChannels));
}
