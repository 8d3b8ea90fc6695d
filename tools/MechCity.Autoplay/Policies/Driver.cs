using MechCity.Content.Tuning;
using MechCity.Packages.Racing;
using MechCity.Packages.TouchInput;

namespace MechCity.Autoplay;

/// <summary>
/// A race driver: holds the gas and a lane, moves to a free neighbouring lane when traffic ahead is
/// close (away from the oncoming side where there is one), passes close alongside for the near misses,
/// and brakes only when every way ahead is shut. In the bomb mode it never drops under the fuse speed.
/// </summary>
public sealed class Driver(RaceMode mode)
{
    public const string Name = "driver";

    // How far ahead a car in the lane makes the driver look for another, in metres.
    private const float Lookahead = 45f;
    private const float CruiseKmh = 150f;

    private float targetLane = float.NaN;
    private float laneChosenAt = -10f;

    public void Act(RacePlayer player, IReadOnlyList<TrafficCar> traffic, float time, Hands hands)
    {
        var car = player.Car!;
        var at = player.Transform.Position;
        var lanes = HighwayTuning.LaneCentres;
        if (float.IsNaN(targetLane)) targetLane = Nearest(lanes, at.X);
        float closest = Ahead(traffic, targetLane, at.Z);
        if (closest < Lookahead && time - laneChosenAt > 0.8f)
        {
            var better = lanes.Where(l => MathF.Abs(l - targetLane) < 4f && l != targetLane && Clear(traffic, l, at.Z))
                .OrderBy(l => RaceModes.HasOncomingTraffic(mode) && l < 0f ? 1 : 0).ThenBy(l => MathF.Abs(l - at.X)).ToList();
            if (better.Count > 0) (targetLane, laneChosenAt) = (better[0], time);
        }
        bool shut = Ahead(traffic, targetLane, at.Z) < 18f && !Clear(traffic, targetLane, at.Z);
        float speed = player.Speed;
        float floor = mode == RaceMode.Bomb ? 85f : 0f;
        float gas = speed > CruiseKmh ? 0.3f : 1f;
        hands.Axis(AxisNames.Vertical, shut && speed > Math.Max(floor, 60f) ? -0.6f : gas);
        // Steer on the lane's offset and damp the sideways drift, so the car settles instead of weaving.
        float offset = targetLane - at.X;
        float steer = offset * 0.25f - car.Velocity.X * 0.12f;
        hands.Axis(AxisNames.Horizontal, Math.Clamp(steer, -1f, 1f));
    }

    private static float Nearest(float[] lanes, float x) => lanes.MinBy(l => MathF.Abs(l - x));

    /// <summary>Metres to the nearest car ahead in that lane; an oncoming car closes twice as fast, so it counts at half.</summary>
    private static float Ahead(IReadOnlyList<TrafficCar> traffic, float lane, float z)
    {
        float nearest = float.MaxValue;
        foreach (var t in traffic)
        {
            var p = t.Transform.Position;
            if (MathF.Abs(p.X - lane) > 1.9f || p.Z < z - 3f) continue;
            float d = (p.Z - z) * (t.Oncoming ? 0.5f : 1f);
            if (d < nearest) nearest = d;
        }
        return nearest;
    }

    private static bool Clear(IReadOnlyList<TrafficCar> traffic, float lane, float z) =>
        !traffic.Any(t => MathF.Abs(t.Transform.Position.X - lane) < 2.2f && t.Transform.Position.Z > z - 7f
            && (t.Transform.Position.Z - z) * (t.Oncoming ? 0.5f : 1f) < Lookahead);
}
