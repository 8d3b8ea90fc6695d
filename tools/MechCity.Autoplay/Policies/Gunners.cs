using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Autoplay;

/// <summary>
/// A new player in the guns mode: walks at the nearest enemy it noticed half a second ago, swings the
/// crosshair onto it slowly and not quite on, fires the rifle while it looks about right and reloads
/// only when the magazine is empty.
/// </summary>
public sealed class NoviceGunner(Random random) : Policy("novice")
{
    private const float Reaction = 0.5f;

    private float nextLook;
    private Enemy? target;
    private Vector3 aimOffset;

    public override void Act(Sight sight, Hands hands, float delta)
    {
        if (sight.Time >= nextLook)
        {
            nextLook = sight.Time + Reaction;
            target = sight.Nearest();
            aimOffset = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 1.2f;
        }
        if (target is not { } t || !t.Body.Exists)
        {
            Pilot.Stop(hands);
            Pilot.StopLooking(hands);
            hands.Axis(AxisNames.RT, 0f);
            return;
        }
        var to = Pilot.Flat(t.Position - sight.Position);
        if (to.Length() > 12f) Pilot.Walk(hands, sight, to);
        else Pilot.Stop(hands);
        float off = Pilot.Look(hands, sight, t.Chest + aimOffset, speed: 0.3f);
        hands.Axis(AxisNames.RT, off < 8f && to.Length() < 40f ? 1f : 0f);
        if (sight.Gun is { Ammo: 0, Reloading: false }) hands.Tap(Key.F);
    }
}

/// <summary>
/// A practised player in the guns mode: holds the nearest enemy at rifle range while strafing, puts the
/// crosshair on its chest, takes the shotgun for a brawler at arm's length and the rocket launcher into
/// a crowd, reloads in the lulls before the magazine runs dry, and takes the streets round the blocks to a
/// far one, leaving for a while one it cannot get nearer to.
/// </summary>
public sealed class CompetentGunner(Random random) : Policy("competent")
{
    private const float Reaction = 0.2f;
    private const float Range = 14f;

    private float nextLook;
    private float nextSwap;
    private float strafe = 1f;
    private Enemy? target;
    private readonly Unstuck unstuck = new();
    private readonly Route route = new();
    private readonly Chase chase = new();

    public override void Act(Sight sight, Hands hands, float delta)
    {
        if (unstuck.Steer(sight, hands)) return;
        if (sight.Time >= nextLook)
        {
            nextLook = sight.Time + Reaction;
            target = sight.Nearest(e => !chase.GaveUp(e.Body, sight.Time));
            ChooseGun(sight, hands);
        }
        if (sight.Time >= nextSwap)
        {
            strafe = -strafe;
            nextSwap = sight.Time + 1f + (float)random.NextDouble() * 1.5f;
        }
        if (target is not { } t || !t.Body.Exists)
        {
            Pilot.Stop(hands);
            Pilot.StopLooking(hands);
            hands.Axis(AxisNames.RT, 0f);
            if (sight.Gun is { Reloading: false } idle && idle.Ammo < idle.Magazine) hands.Tap(Key.F);
            return;
        }
        var to = Pilot.Flat(t.Position - sight.Position);
        float distance = to.Length();
        if (distance > Range + 4f) chase.Follow(t.Body, distance, sight.Time);
        var side = Pilot.Turn(Vector3.Normalize(to), 90f * strafe);
        var move = distance > Range + 4f ? route.Towards(sight, t.Position) : distance < Range - 6f ? -Vector3.Normalize(to) + side * 0.5f : side;
        Pilot.Walk(hands, sight, move, sprint: distance > 35f);
        float off = Pilot.Look(hands, sight, t.Chest);
        hands.Axis(AxisNames.RT, off < 3f && distance < 45f ? 1f : 0f);
        if (sight.Gun is { Reloading: false } gun && (gun.Ammo == 0 || (gun.Ammo * 3 < gun.Magazine && sight.CountWithin(10f) == 0))) hands.Tap(Key.F);
    }

    private static void ChooseGun(Sight sight, Hands hands)
    {
        if (sight.Gun is not { } gun) return;
        int wanted = sight.CountWithin(6f) > 0 ? 1 : sight.CountWithin(30f) >= 3 ? 2 : 0;
        if (wanted != gun.Index) hands.Tap(PowerKeys.Keys[wanted]);
    }
}
