namespace MechCity.Engine;

/// <summary>Game and real clocks of one host. Game time follows the time scale; real time does not.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 1f / 50f;

    /// <summary>A long hitch is not replayed in full: game time advances at most this much a frame.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float Scale
    {
        get;
        set => field = value < 0f || float.IsNaN(value) ? 0f : value;
    } = 1f;

    /// <summary>
    /// The player's game speed, a factor on top of <see cref="Scale"/>: pausing and resuming set the
    /// scale and leave the speed as it is.
    /// </summary>
    public float Speed
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 1f) : 1f;
    } = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public double FixedTime { get; internal set; }
    public bool InFixedStep { get; internal set; }
    public int FrameCount { get; private set; }

    /// <summary>Seconds of a hit-stop still to hold game time still.</summary>
    public float HitStopLeft { get; private set; }

    /// <summary>
    /// Holds game time still for <paramref name="seconds"/> of real time, apart from the time scale, so a
    /// pause or a video that sets the scale meanwhile keeps its own. A longer stop replaces a shorter one; stops never add up.
    /// </summary>
    public void HitStop(float seconds)
    {
        if (float.IsFinite(seconds)) HitStopLeft = Math.Max(HitStopLeft, seconds);
    }

    internal void BeginFrame(float realDelta)
    {
        UnscaledDeltaTime = Math.Max(0f, realDelta);
        RealTime += UnscaledDeltaTime;
        float running = Math.Min(UnscaledDeltaTime, MaximumDeltaTime);
        // The frame runs only for what is left of it once the stop has been held.
        float held = Math.Min(HitStopLeft, running);
        HitStopLeft -= held;
        DeltaTime = (running - held) * Scale * Speed;
        GameTime += DeltaTime;
    }

    internal void EndFrame() => FrameCount++;

    /// <summary>
    /// Moves the real clock on to a time kept elsewhere while the host was not stepped (a replay viewer
    /// paused it), so what is timed on real time, a script among them, goes on from there; never back.
    /// </summary>
    public void CatchUpRealTime(double realTime) => RealTime = Math.Max(RealTime, realTime);
}

/// <summary>The clock of the running host, for behaviours.</summary>
public static class Time
{
    private static Clock Clock => GameHost.Require().Clock;

    /// <summary>Scaled seconds since the last frame, or the fixed step inside a physics step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float GameTime => (float)Clock.GameTime;
    public static float RealTime => (float)Clock.RealTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static int FrameCount => Clock.FrameCount;

    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }

    /// <summary>Holds game time still for a moment, as a heavy blow lands.</summary>
    public static void HitStop(float seconds) => Clock.HitStop(seconds);

    public static float Speed
    {
        get => Clock.Speed;
        set => Clock.Speed = value;
    }
}
