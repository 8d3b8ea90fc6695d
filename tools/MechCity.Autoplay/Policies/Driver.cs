using MechCity.Content.Tuning;
using MechCity.Packages.Racing;
using MechCity.Packages.TouchInput;

namespace MechCity.Autoplay;

/// <summary>
/// A race driver: holds the gas and a lane, moves to the neighbouring lane with the longest way ahead
/// when the car in front would be reached within a few seconds (away from the oncoming side where there
/// is one), passes close alongside for the near misses, and brakes to the speed of the car in front
/// when every way is shut. In the bomb mode it never drops under the fuse speed.
/// </summary>
public sealed class Driver(RaceMode mode)
{
    public const string Name = "driver";

    private const float CruiseKmh = 135f;
    // Seconds to the car in front at which the driver looks for another lane, and at which it brakes.
    private const float ChangeAt = 3.5f;
    private const float BrakeAt = 1.8f;

    private float targetLane = float.NaN;
    private float laneChosenAt = -10f;

    public void Act(RacePlayer player, IReadOnlyList<TrafficCar> traffic, float time, Hands hands)
    {
        var car = player.Car!;
        var at = player.Transform.Position;
        float speed = car.Velocity.Z;
        var lanes = HighwayTuning.LaneCentres;
        if (float.IsNaN(targetLane)) targetLane = lanes.MinBy(l => MathF.Abs(l - at.X));
        var (gap, leader) = Ahead(traffic, targetLane, at.Z);
        float toContact = TimeTo(gap, speed - leader);
        if (toContact < ChangeAt && time - laneChosenAt > 0.6f)
        {
            var best = lanes.Where(l => MathF.Abs(l - targetLane) is > 1f and < 4f && Beside(traffic, l, at.Z))
                .Select(l => (Lane: l, Time: TimeTo(Ahead(traffic, l, at.Z).Gap, speed - Ahead(traffic, l, at.Z).Speed) - (Oncoming(l) ? 2f : 0f)))
                .DefaultIfEmpty((Lane: targetLane, Time: toContact)).MaxBy(c => c.Time);
            if (best.Lane != targetLane && best.Time > toContact + 0.5f)
            {
                (targetLane, laneChosenAt) = (best.Lane, time);
                (gap, leader) = Ahead(traffic, targetLane, at.Z);
                toContact = TimeTo(gap, speed - leader);
            }
        }
        // With the bomb on board, slowing under its speed is as sure a loss as a knock.
        float floor = mode == RaceMode.Bomb ? 75f / 3.6f : 0f;
        float gas = player.Speed > CruiseKmh ? 0.2f : 1f;
        bool brake = toContact < BrakeAt && speed > Math.Max(floor, leader + 1f);
        hands.Axis(AxisNames.Vertical, brake ? -1f : gas);
        // Steer on the lane's offset and damp the sideways drift, so the car settles instead of weaving.
        float steer = (targetLane - at.X) * 0.25f - car.Velocity.X * 0.12f;
        hands.Axis(AxisNames.Horizontal, Math.Clamp(steer, -1f, 1f));
    }

    private bool Oncoming(float lane) => RaceModes.HasOncomingTraffic(mode) && lane < 0f;

    private static float TimeTo(float gap, float closing) => gap == float.MaxValue ? float.MaxValue : gap / MathF.Max(closing, 0.1f);

    /// <summary>Metres to the nearest car ahead in that lane and its speed along the road (negative when it comes the other way).</summary>
    private static (float Gap, float Speed) Ahead(IReadOnlyList<TrafficCar> traffic, float lane, float z)
    {
        (float Gap, float Speed) nearest = (float.MaxValue, 0f);
        foreach (var t in traffic)
        {
            var p = t.Transform.Position;
            if (MathF.Abs(p.X - lane) > 1.9f || p.Z < z - 2f) continue;
            float gap = MathF.Max(0f, p.Z - z - t.HalfSize.Y - 2.4f);
            if (gap < nearest.Gap) nearest = (gap, t.Velocity.Z);
        }
        return nearest;
    }

    /// <summary>No car alongside in that lane, so the car can move over.</summary>
    private static bool Beside(IReadOnlyList<TrafficCar> traffic, float lane, float z) =>
        !traffic.Any(t => MathF.Abs(t.Transform.Position.X - lane) < 1.9f && MathF.Abs(t.Transform.Position.Z - z) < 9f);
}
