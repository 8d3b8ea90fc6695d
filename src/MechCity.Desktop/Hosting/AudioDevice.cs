using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>Opens the sound device if there is one; without one the game runs silent.</summary>
public sealed class AudioDevice : IDisposable
{
    public AudioDevice()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Warning("No sound device was found: the game runs silent.");
    }

    public bool IsReady { get; }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
