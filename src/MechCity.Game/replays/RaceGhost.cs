using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// The player's best run on this track and race mode, driven beside the race as a see-through car
/// that collides with nothing, and the gap to it in seconds: how much later (+) or earlier (-) the
/// player reached the spot of the road where the ghost was.
/// </summary>
public sealed class RaceGhost : Behaviour
{
    /// <summary>The store key of the racing menu's ghost choice: 1 shows ghosts (the default), 0 does not.</summary>
    public const string ShownKey = "RaceGhosts";

    public required ReplayCapture capture;
    public required Transform player;
    /// <summary>The see-through body, hidden until there is a best run to follow.</summary>
    public required SceneObject body;
    public UIText? gapText;

    private bool looked;
    private Replay? best;

    public static bool Shown => Prefs.GetInt(ShownKey, 1) != 0;

    /// <summary>The run being followed, or null when there is none or ghosts are off.</summary>
    public Replay? Best => best;

    protected override void Start()
    {
        body.SetActive(false);
        gapText?.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!looked)
        {
            if (capture.RunTime is null) return;
            looked = true;
            best = Shown ? capture.PreviousBest : null;
            if (best is not null) Log.Info($"Ghost: the best run of {best.Key}, {Whole(best.Outcome.Score)} points.");
        }
        if (best is null || capture.RunTime is not { } now) return;
        if (best.PoseAt((float)now) is { } pose)
        {
            body.SetActive(true);
            body.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
        if (gapText is null) return;
        gapText.SceneObject.SetActive(true);
        gapText.Text = GapLine(best, player.Position.Z, (float)now);
    }

    /// <summary>The HUD line: the gap to the ghost, or that the player is past where it ended.</summary>
    public static string GapLine(Replay best, float z, float now)
    {
        if (best.TimeAtDistance(z) is not { } ghostThere) return "GHOST: PAST YOUR BEST";
        float gap = now - ghostThere;
        string sign = gap >= 0f ? "+" : "-";
        return "GHOST " + sign + MathF.Abs(gap).ToString("0.0", CultureInfo.InvariantCulture) + " S";
    }

    private static string Whole(float value) => MathF.Floor(value).ToString(CultureInfo.InvariantCulture);
}
