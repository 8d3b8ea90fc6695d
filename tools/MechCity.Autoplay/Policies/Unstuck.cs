using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Autoplay;

/// <summary>
/// What a player does on walking into a wall: notices the robot has not got anywhere for a couple of
/// seconds, jumps and steps aside for a moment, then goes on.
/// </summary>
public sealed class Unstuck
{
    private const float Patience = 2f;
    private const float SideStep = 1f;

    private Vector3 since;
    private float checkAt;
    private float freeUntil = -1f;
    private Vector3 aside;

    /// <summary>True while it has the stick, stepping the robot clear.</summary>
    public bool Steer(Sight sight, Hands hands)
    {
        if (sight.Time < freeUntil)
        {
            Pilot.Walk(hands, sight, aside, sprint: true);
            return true;
        }
        bool pushing = MathF.Abs(hands.AxisValue(AxisNames.Vertical)) + MathF.Abs(hands.AxisValue(AxisNames.Horizontal)) > 0.5f;
        if (sight.Time < checkAt) return false;
        bool stuck = pushing && Vector3.Distance(Pilot.Flat(since), Pilot.Flat(sight.Position)) < 1f;
        (since, checkAt) = (sight.Position, sight.Time + Patience);
        if (!stuck) return false;
        aside = Pilot.Turn(sight.Forward, sight.Time % 2f < 1f ? 90f : -90f);
        freeUntil = sight.Time + SideStep;
        hands.Tap(Key.Space);
        return true;
    }
}
