using System.Globalization;
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

public enum ReplayCamera { Chase, Free, Trackside }

/// <summary>
/// Watches a replay: play and pause (P), a frame at a time (F), back five seconds (B), 0.25x to 2x
/// (1 to 5), the chase, free and trackside cameras (C), the HUD on or off (H), Esc to leave. It runs the host itself, between the game's frames,
/// reading its own keys from the devices while the replay feeds the game. Leaving it goes back where
/// it was opened: a results panel's scene is played silently to its end and handed back as it was,
/// a menu's list loads the menu again.
/// </summary>
public sealed class ReplayViewer
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 1.5f, 2f];
    public const float BackStep = 5f;
    private const int MaxStepsPerFrame = 8;
    private const float TracksideAhead = 35f, TracksideSide = 9f, TracksideHeight = 3.5f;

    private static readonly HostSlot<Slot> Viewing = new(() => new Slot());

    private readonly GameHost host;
    private readonly ReplayPlayback playback;
    private readonly DeviceReader keys = new();
    private readonly FreeCamera free = new();
    private readonly ReturnTo returnTo;
    private double realTime;
    private double owed;
    private int speed = Array.IndexOf(Speeds, 1f);
    private Vector3? trackside;
    private bool endLogged;

    private ReplayViewer(GameHost host, Replay replay, ReturnTo returnTo)
    {
        this.host = host;
        this.returnTo = returnTo;
        realTime = host.Clock.RealTime;
        Log.Info($"Watching the replay of {replay.Title}, {replay.Input.Frames.Count} frames.");
        playback = new ReplayPlayback(host, replay);
    }

    /// <summary>Where leaving the viewer goes.</summary>
    public enum ReturnTo
    {
        /// <summary>The scene the replay was recorded in, played to its end (a results panel's).</summary>
        RecordedScene,
        /// <summary>The main menu with its replays list.</summary>
        ReplaysList,
    }

    /// <summary>The viewer running now, or null.</summary>
    public static ReplayViewer? Current => Viewing.Value.Viewer;

    public Replay Replay => playback.Replay;
    public bool Paused { get; private set; }
    public float Speed => Speeds[speed];
    public ReplayCamera Camera { get; private set; }
    public bool HudShown { get; private set; } = true;
    public bool AtEnd => playback.Finished;
    public double Elapsed => playback.Elapsed;
    public double Duration => Replay.Input.Duration;
    public int Frame => playback.Frame;

    /// <summary>Asks for the replay to be watched from the next frame on; a request while one is watched is ignored.</summary>
    public static void Open(Replay replay, ReturnTo returnTo)
    {
        var slot = Viewing.Value;
        if (slot.Viewer is null) slot.Request = (replay, returnTo);
    }

    /// <summary>
    /// Runs one frame of the loop: true when a viewer took it (the caller must not step the host
    /// itself), false when none is open. <paramref name="devices"/> are the player's own.
    /// </summary>
    public static bool RunFrame(GameHost host, float realDelta, IInputBackend? devices)
    {
        var slot = Viewing.Value;
        if (slot.Viewer is null)
        {
            if (slot.Request is not { } request) return false;
            slot.Request = null;
            // A file names its scene; one this game does not have cannot be played.
            if (!host.Scenes.Catalog.Contains(request.Replay.Scene))
            {
                Log.Warning($"The replay of {request.Replay.Title} cannot be watched: this game has no scene {request.Replay.Scene}.");
                return false;
            }
            slot.Viewer = new ReplayViewer(host, request.Replay, request.ReturnTo);
            return true;
        }
        var viewer = slot.Viewer;
        if (viewer.RunOwnFrame(realDelta, devices)) return true;
        slot.Viewer = null;
        viewer.Leave();
        return true;
    }

    /// <summary>One frame of the loop; false once the player leaves.</summary>
    private bool RunOwnFrame(float realDelta, IInputBackend? devices)
    {
        // One clock for the viewer's keys and the game's real time: the later of the two, so neither goes back.
        realTime = Math.Max(realTime + realDelta, host.Clock.RealTime);
        keys.Sample(devices, realTime);
        if (keys.GetKeyDown(Key.Escape) || keys.GetKeyDown(Key.Backspace)) return false;
        if (keys.GetKeyDown(Key.P)) Paused = !Paused;
        for (int i = 0; i < Speeds.Length; i++)
            if (keys.GetKeyDown(Key.Digit1 + i)) speed = i;
        if (keys.GetKeyDown(Key.C)) SwitchCamera();
        if (keys.GetKeyDown(Key.H)) HudShown = !HudShown;
        if (keys.GetKeyDown(Key.F))
        {
            Paused = true;
            playback.StepFrame();
        }
        if (keys.GetKeyDown(Key.B)) GoBack();
        // Paused, the game is not stepped at all: a frame of its own would feed it input the run never had.
        if (!Paused) Play(realDelta);
        if (AtEnd && !endLogged)
        {
            endLogged = true;
            var end = RunInScene.Find()?.Outcome();
            Log.Info(end is { } o
                ? string.Create(CultureInfo.InvariantCulture, $"Replay ended: score {MathF.Floor(o.Score)}, {o.Kills} kills, at {o.FinalPosition.X:0.00} {o.FinalPosition.Y:0.00} {o.FinalPosition.Z:0.00}.")
                : "Replay ended.");
        }
        Aim(Math.Min(realDelta, 0.1f));
        return true;
    }

    /// <summary>Plays the frames the real time owes at this speed, each with its own recorded step.</summary>
    private void Play(float realDelta)
    {
        owed += realDelta * Speed;
        int steps = 0;
        while (!AtEnd && owed >= playback.NextDelta && steps < MaxStepsPerFrame)
        {
            owed -= playback.NextDelta;
            playback.StepFrame();
            steps++;
        }
        if (steps == MaxStepsPerFrame || AtEnd) owed = Math.Min(owed, 0.1);
    }

    private void GoBack()
    {
        double target = Math.Max(0.0, Elapsed - BackStep);
        int frame = 0;
        double at = 0;
        var frames = Replay.Input.Frames;
        while (frame < frames.Count && at + frames[frame].Delta <= target + 1e-9) at += frames[frame++].Delta;
        playback.Seek(frame);
        owed = 0;
        trackside = null;
        endLogged = false;
    }

    private void SwitchCamera()
    {
        Camera = (ReplayCamera)(((int)Camera + 1) % 3);
        trackside = null;
        if (Camera == ReplayCamera.Free && Engine.Camera.Main is { } view) free.StartAt(view);
    }

    /// <summary>Hands the drawing its camera and HUD for this frame.</summary>
    private void Aim(float dt)
    {
        ScreenView.HudHidden = !HudShown;
        ScreenView.ShownCanvas = null;
        ScreenView.Camera = Camera switch
        {
            ReplayCamera.Free => Fly(dt),
            ReplayCamera.Trackside => Trackside(),
            _ => null,
        };
    }

    private CameraPose Fly(float dt)
    {
        free.Position = free.Steer(keys, dt);
        return free.Pose;
    }

    /// <summary>A camera standing beside the road ahead of the player, watching it go by; it moves on once the player is well past.</summary>
    private CameraPose? Trackside()
    {
        if (RunInScene.Find()?.Player is not { } player) return null;
        var at = player.Position;
        var forward = Vector3.Normalize(new Vector3(player.Forward.X, 0f, player.Forward.Z) + new Vector3(0f, 0f, 1e-4f));
        if (trackside is not { } stand || Vector3.Dot(at - stand, forward) > TracksideAhead || Vector3.Distance(at, stand) > TracksideAhead * 2.5f)
        {
            stand = StandFor(player, forward);
            trackside = stand;
        }
        var look = Vector3.Normalize(at + Vector3.UnitY - stand);
        float yaw = MathF.Atan2(look.X, look.Z);
        float pitch = MathF.Asin(Math.Clamp(-look.Y, -1f, 1f));
        return new CameraPose(stand, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f), 50f);
    }

    /// <summary>A spot ahead beside the road from which nothing solid stands between the camera and the player: the right side, else the left, else higher up.</summary>
    private static Vector3 StandFor(Transform player, Vector3 forward)
    {
        var at = player.Position;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        Vector3[] spots =
        [
            at + forward * TracksideAhead + side * TracksideSide + Vector3.UnitY * TracksideHeight,
            at + forward * TracksideAhead - side * TracksideSide + Vector3.UnitY * TracksideHeight,
            at + forward * TracksideAhead * 0.6f + Vector3.UnitY * TracksideHeight * 3f,
        ];
        foreach (var spot in spots)
            if (Clear(spot, player)) return spot;
        return spots[^1];
    }

    private static bool Clear(Vector3 from, Transform player)
    {
        var to = player.Position + Vector3.UnitY;
        var line = to - from;
        float distance = line.Length();
        if (Physics.OverlapSphere(from, 0.3f).Any(c => !c.IsTrigger)) return false;
        return !Physics.SphereCast(from, 0.3f, line / distance, out var hit, distance - 2f) || hit.Transform.IsChildOf(player.Root);
    }

    private void Leave()
    {
        ScreenView.Reset();
        if (returnTo == ReturnTo.RecordedScene)
        {
            playback.Seek(playback.FrameCount);
            SceneObject.FindObjectOfType<ReplayCapture>()?.Adopt(Replay);
        }
        playback.Dispose();
        host.Clock.CatchUpRealTime(realTime);
        Log.Info("Left the replay.");
        if (returnTo == ReturnTo.ReplaysList)
        {
            ReplayMenu.OpenOnLoad = true;
            host.Scenes.LoadNow(SceneNames.MainMenu);
        }
    }

    private sealed class Slot
    {
        public ReplayViewer? Viewer;
        public (Replay Replay, ReturnTo ReturnTo)? Request;
    }
}
