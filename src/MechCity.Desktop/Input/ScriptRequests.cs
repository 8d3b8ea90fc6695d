using MechCity.Engine;

namespace MechCity.Desktop.Input;

/// <summary>The window's devices, with a script played over them when one was given, and the script's requests to the window.</summary>
public sealed class ScriptRequests
{
    private readonly Queue<string> screenshots = new();

    public ScriptRequests(InputScript? script, IInputBackend devices)
    {
        if (script is null)
        {
            Backend = devices;
            return;
        }
        var player = new InputScriptPlayer(script, devices);
        player.ScreenshotRequested += screenshots.Enqueue;
        player.QuitRequested += () => QuitRequested = true;
        Backend = player;
    }

    public IInputBackend Backend { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>The next file a screenshot was asked for, once; one per frame.</summary>
    public string? TakeScreenshot() => screenshots.TryDequeue(out var file) ? file : null;
}
