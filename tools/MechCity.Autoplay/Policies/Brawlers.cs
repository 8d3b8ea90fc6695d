using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Autoplay;

/// <summary>
/// A new player: walks at the nearest enemy it noticed half a second ago, a little off line, punches
/// when it gets there and presses one power whenever that power has rested.
/// </summary>
public sealed class NoviceBrawler(Random random) : Policy("novice")
{
    private const float Reaction = 0.5f;
    private const float AimError = 20f;

    private readonly PowerKeys powers = new();
    private float nextLook;
    private float nextPunch;
    private Vector3 heading;
    private float distance = float.MaxValue;

    public override void Act(Sight sight, Hands hands, float delta)
    {
        if (sight.Time >= nextLook)
        {
            nextLook = sight.Time + Reaction;
            // The score line counts the fighters; a car that a punch does not dent is left for later.
            if ((sight.Nearest(e => e.Kind == Foe.Fighter) ?? sight.Nearest()) is { } target)
            {
                var to = Pilot.Flat(target.Position - sight.Position);
                distance = to.Length();
                heading = Pilot.Turn(to, (float)(random.NextDouble() * 2 - 1) * AimError);
            }
            else (heading, distance) = (Vector3.Zero, float.MaxValue);
        }
        if (heading == Vector3.Zero) { Pilot.Stop(hands); return; }
        if (distance > 3f) Pilot.Walk(hands, sight, heading);
        else Pilot.Stop(hands);
        if (distance > 10f) return;
        if (powers.Ready(0, sight.Time)) powers.Use(hands, 0, sight.Time);
        else if (distance < 3f && sight.Time >= nextPunch)
        {
            hands.Tap(Key.LeftControl);
            nextPunch = sight.Time + 0.6f;
        }
    }
}

/// <summary>
/// A practised player: picks the fighters first, closes in at a sprint (round the blocks to a far one,
/// leaving one it cannot get nearer to), circles its target so the shots miss, fires every power as
/// soon as it has rested and at a dragon swooping overhead, burns enemy cars with the laser, backs off
/// to break the fighters' line when its health runs low, and takes the drone for a breather when a
/// crowd closes on it then.
/// </summary>
public sealed class CompetentBrawler(Random random) : Policy("competent")
{
    private const float Reaction = 0.2f;
    private const float PowerReach = 11f;
    private const float LowHealth = 30f;
    // A power's blow reaches 15 m all round, so it catches a dragon that levels out overhead to breathe.
    private const float DragonReach = 14f;
    private const float FarOff = 20f;

    private readonly PowerKeys powers = new();
    private float nextLook;
    private float retreatUntil;
    private float circle = 1f;
    private float nextSwap;
    private Enemy? target;
    private readonly Unstuck unstuck = new();
    private readonly Route route = new();
    private readonly Chase chase = new();
    private readonly CrowdEscape escape = new();

    public override void Act(Sight sight, Hands hands, float delta)
    {
        if (escape.Steer(sight, hands)) return;
        if (unstuck.Steer(sight, hands)) return;
        if (sight.Time >= nextLook)
        {
            nextLook = sight.Time + Reaction;
            var fighter = sight.Nearest(e => e.Kind == Foe.Fighter && Vector3.Distance(e.Position, sight.Position) < 60f && !chase.GaveUp(e.Body, sight.Time));
            // A car in beam range, or a droid on the ground within reach of a punch; one hovering overhead is out of reach.
            var pest = sight.Nearest(e => Vector3.Distance(e.Position, sight.Position) < (e.Kind == Foe.Car ? 20f : 10f)
                && (e.Kind == Foe.Car || (e.Kind == Foe.Droid && e.Position.Y - sight.Position.Y < 2f)));
            target = pest is { } p && (fighter is not { } f || Vector3.Distance(f.Position, sight.Position) > PowerReach) ? p : fighter ?? sight.Nearest();
        }
        if (sight.Time >= nextSwap)
        {
            circle = -circle;
            nextSwap = sight.Time + 1.5f + (float)random.NextDouble() * 2f;
        }
        hands.Hold(Key.Q, false);
        if (target is not { } t || !t.Body.Exists) { Pilot.Stop(hands); return; }

        var to = Pilot.Flat(t.Position - sight.Position);
        float distance = to.Length();
        int near = sight.CountWithin(PowerReach);
        if (sight.Nearest(e => e.Kind == Foe.Dragon) is { } dragon && Vector3.Distance(dragon.Position, sight.Position) < DragonReach)
            powers.UseNext(hands, sight.Time);
        if (sight.Health < LowHealth && near >= 2 && retreatUntil < sight.Time - 6f) retreatUntil = sight.Time + 2.5f;
        if (sight.Time < retreatUntil)
        {
            Pilot.Walk(hands, sight, -to + Pilot.Turn(to, 90f * circle), sprint: true);
            return;
        }

        // Far off, the streets lead round the blocks; a fighter that stays out of reach is left for a while.
        if (distance > FarOff)
        {
            chase.Follow(t.Body, distance, sight.Time);
            Pilot.Walk(hands, sight, route.Towards(sight, t.Position), sprint: true);
        }
        // The laser and the punch go where the robot faces: straight at a car or a droid, round a fighter.
        else if (distance > PowerReach - 3f || t.Kind != Foe.Fighter) Pilot.Walk(hands, sight, to, sprint: distance > 20f);
        else Pilot.Walk(hands, sight, Pilot.Turn(to, 80f * circle));

        if (near > 0 && distance <= PowerReach) powers.UseNext(hands, sight.Time);
        if (t.Kind == Foe.Car && distance < 20f) hands.Hold(Key.Q, true);
        if (distance < 2.5f) hands.Tap(Key.LeftControl);
    }
}
