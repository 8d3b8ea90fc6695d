using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The host's session with the selections the menu would make, so any mode, level and robot can start directly.</summary>
    public MechCity.Game.Session Session()
    {
        var session = new MechCity.Game.Session();
        if (Mode is { } mode) session.ModeIndex = mode;
        if (Level is { } level) session.LevelNum = level;
        if (Robot is { } robot) session.RobotIndex = robot;
        return session;
    }

    public string? Scene { get; init; }
    public int? Mode { get; init; }
    public int? Level { get; init; }
    public int? Robot { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? PrefsPath { get; init; }
    public string? LogPath { get; init; }
    /// <summary>The log also has the lines of the debug level, those that can repeat every frame.</summary>
    public bool DebugLog { get; init; }
    public int? Seed { get; init; }
    public float? FixedDeltaTime { get; init; }
    public InputScript? Script { get; init; }
    /// <summary>A replay to watch from the start; leaving it goes to the main menu.</summary>
    public MechCity.Game.Replay? Replay { get; init; }
    public bool Touch { get; init; }
    /// <summary>Whether the offline ad service has videos, has none, or never initialises.</summary>
    public MechCity.Packages.Ads.AdAvailability Ads { get; init; } = MechCity.Packages.Ads.AdAvailability.Ready;
    /// <summary>Where the calendar's clock starts; the system clock when not given.</summary>
    public DateTimeOffset? Now { get; init; }
    /// <summary>Seconds of play between memory lines besides the one after each load; none unless given.</summary>
    public float? MemoryEvery { get; init; }
    /// <summary>Window size in pixels; 1280x720 unless given.</summary>
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);
    /// <summary>The size came from the command line, so it wins over the stored one for this launch.</summary>
    public bool WindowSizeGiven { get; init; }
    /// <summary>Where to write the per-frame figures, if anywhere.</summary>
    public string? StatsPath { get; init; }
    /// <summary>Frame-rate cap; 0 is uncapped, unset is the display's rate.</summary>
    public int? MaxFps { get; init; }
    /// <summary>Where to write the game's mix as a WAV file, if anywhere.</summary>
    public string? AudioOutPath { get; init; }
    /// <summary>Graphics quality for this launch, over the stored one.</summary>
    public GraphicsQuality? Quality { get; init; }
}
