using System.Numerics;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Autoplay;

/// <summary>
/// A practised player's way out of a crowd at low health: a switch of form is a breather, since
/// nothing can hit a form whose switch is still playing and a dragon overhead goes with the city's
/// passers-by. So it presses the drone key and, once airborne, presses it again to land as the robot.
/// </summary>
public sealed class CrowdEscape
{
    private const float LowHealth = 30f;
    private const float CrowdReach = 12f;
    private const int Crowd = 3;
    // Once in a while, as a way out, not as a way to fight.
    private const float Rest = 20f;

    private float restUntil;

    /// <summary>Switches away from a crowd, or back from the drone; true while it has the controls.</summary>
    public bool Steer(Sight sight, Hands hands)
    {
        if (sight.Form == playerstate.drone)
        {
            hands.Tap(Key.Y);
            return true;
        }
        if (sight.Form != playerstate.robot || sight.Time < restUntil || sight.Health >= LowHealth) return false;
        if (sight.Enemies.Count(e => e.Kind == Foe.Fighter && Vector3.Distance(e.Position, sight.Position) < CrowdReach) < Crowd) return false;
        Pilot.Stop(hands);
        hands.Tap(Key.Y);
        restUntil = sight.Time + Rest;
        return true;
    }
}
