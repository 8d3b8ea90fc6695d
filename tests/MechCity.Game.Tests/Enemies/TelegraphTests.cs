/*
 * Measures, for each kind of enemy, the time between its warning appearing and its blow landing,
 * and requires 0.3 to 0.6 seconds. Build wraps every kind in an Attacker, which hides how that
 * enemy is set off and how its blows are counted. The single test then runs the same loop for all:
 * EachFrame, one step, AfterFrame, then a look at the warning and the count. That order matters,
 * because some counters compare the state before a step with the state after it.
 */
using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Creatures;
using MechCity.Packages.Droids;
using MechCity.Packages.Launchers;

namespace MechCity.Game.Tests.Enemies;

/// <summary>Every enemy attack shows its warning on screen well before it lands, so a player who watches can get away.</summary>
public sealed class TelegraphTests : EnemyFixture
{
    /// <summary>The least warning a player needs to react.</summary>
    private const float LeastWarning = 0.3f;
    /// <summary>Past this the warning no longer reads as the blow's own.</summary>
    private const float LongestWarning = 0.6f;

    /// <summary>One attacker as the game builds it: its warning's look, a count of its blows landed, and what it needs each frame.</summary>
    private sealed record Attacker(SceneObject Warning, Func<int> Blows, Action? EachFrame = null, Action? AfterFrame = null);

    /// <summary>
    /// The capsule is 2 high and centred 1 above the origin, so its foot rests at the given
    /// position.
    /// </summary>
    private static SceneObject Target(Vector3 at)
    {
        var player = Player(at);
        player.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f, Center = Vector3.UnitY });
        player.AddComponent<CharacterHealth>();
        return player;
    }

    private static SceneObject Look(SceneObject root, string name) => root.Transform.FindDeep(name)!.SceneObject;

    /// <summary>
    /// The player starts 8 units ahead and is moved closer for kinds that need it. A kind not named
    /// in a case falls through to the dragon, so a misspelt name would test the dragon instead of
    /// failing.
    /// </summary>
    private static Attacker Build(string kind)
    {
        var player = Target(new Vector3(0f, 0f, 8f));
        switch (kind)
        {
            case "gunner":
            {
                var o = Fighters.Shooter().Instantiate(Vector3.Zero, Quaternion.Identity);
                var shooter = o.GetComponent<AIShooter>()!;
                shooter.SetCurrentTarget(player.Transform, seeTarget: true);
                return new Attacker(Look(o, "AimLine"), () => shooter.ShotsFired);
            }
            case "brawler":
            {
                player.Transform.Position = new Vector3(0f, 0f, 1.5f);
                var o = Fighters.Brawler().Instantiate(Vector3.Zero, Quaternion.Identity);
                var brawler = o.GetComponent<AIMelee>()!;
                brawler.SetCurrentTarget(player.Transform, seeTarget: true);
                return new Attacker(Look(o, "SwingGlow"), () => brawler.Strikes);
            }
            case "fighter":
            {
                var o = Fighters.Fighter(200, LayerMask.Of(NodeLayer)).Instantiate(Vector3.Zero, Quaternion.Identity);
                var fighter = o.GetComponent<_AiControllerSc>()!;
                fighter.target = player.Transform;
                fighter.PlayerFound = true;
                // Shots from both weapons are added, so a blow counts whichever one the current
                // attack uses.
                return new Attacker(Look(o, "WindUpGlow"), () => fighter.bullet1!.ShotsFired + fighter.bullet2!.ShotsFired);
            }
            case "turret" or "hovering droid" or "wheeled droid":
            {
                var templates = new DroidTemplates();
                var prefab = kind switch { "turret" => templates.Turret, "hovering droid" => templates.Hover, _ => templates.Wheeler };
                var o = prefab.Instantiate(Vector3.Zero, Quaternion.Identity);
                // With the brains off, EachFrame alone decides when the weapon fires.
                foreach (var brain in o.GetComponentsInChildren<DroidBrain>()) brain.Enabled = false;
                if (kind == "wheeled droid") player.Transform.Position = new Vector3(0f, 0f, 3f);
                var weapon = o.GetComponentInChildren<DroidWeapon>()!;
                string warning = kind switch { "turret" => "LockBeam", "hovering droid" => "ChargeGlow", _ => "SpinGlow" };
                // A burst is one attack: it lands with its first shot.
                int bursts = 0;
                bool windingUp = false;
                // The wind-up flag is read after Fire and before the step. If it was true then and
                // is false after the step, the wind-up has just ended and one burst is counted,
                // however many shots follow.
                return new Attacker(Look(o, warning), () => bursts, () =>
                {
                    if (weapon.IsInRange(player.Transform)) weapon.Fire();
                    windingUp = weapon.IsWindingUp;
                }, () =>
                {
                    if (windingUp && !weapon.IsWindingUp) bursts++;
                });
            }
            default:
            {
                var o = Dragons.Templates()[0].Instantiate(new Vector3(0f, 14f, 0f), Quaternion.Identity);
                var breath = o.GetComponent<DragonFlight>()!.FireBreath!;
                int breaths = 0;
                bool was = false;
                // Counts only the change from inactive to active, so a breath lasting many frames
                // is one blow.
                return new Attacker(Look(o, "BreathIntake"), () => breaths, AfterFrame: () =>
                {
                    if (breath.ActiveInHierarchy && !was) breaths++;
                    was = breath.ActiveInHierarchy;
                });
            }
        }
    }

    [Theory]
    [InlineData("gunner")]
    [InlineData("brawler")]
    [InlineData("fighter")]
    [InlineData("turret")]
    [InlineData("hovering droid")]
    [InlineData("wheeled droid")]
    [InlineData("dragon")]
    public void Each_attack_shows_its_warning_three_to_six_tenths_of_a_second_before_it_lands(string kind)
    {
        var attacker = Build(kind);
        // One step runs before the first count is read, so the loop only sees blows that land
        // after it.
        Step();
        // NaN stands for no warning pending.
        float shownAt = float.NaN;
        var leads = new List<float>();
        int landed = attacker.Blows();
        // Enough blows that a fighter switches its attack mid-clip at least once.
        for (int frame = 0; frame < 60 * 20 && leads.Count < 8; frame++)
        {
            attacker.EachFrame?.Invoke();
            Step();
            attacker.AfterFrame?.Invoke();
            float now = Time.GameTime;
            bool shown = attacker.Warning.ActiveInHierarchy;
            // Only the first frame of a warning sets the time. This comes before the blow check,
            // so a warning that first appears in the blow's own frame gives a lead of 0 and fails
            // the range.
            if (shown && float.IsNaN(shownAt)) shownAt = now;
            if (attacker.Blows() == landed)
            {
                // A warning that ends with nothing landing (a gun still reloading) warns of nothing later.
                if (!shown) shownAt = float.NaN;
                continue;
            }
            // A warning that goes dark in the very frame of the blow still counts, since its time
            // is cleared only on frames without one.
            landed = attacker.Blows();
            Assert.False(float.IsNaN(shownAt), $"a blow of the {kind} landed at {now:F2} s with no warning shown before it");
            // A warning first seen at 2.00 s with a blow at 2.45 s gives a lead of 0.45, inside
            // the range.
            leads.Add(now - shownAt);
            shownAt = float.NaN;
        }

        // The check on all leads would pass on an empty list, so an attacker that never lands a
        // blow is caught here.
        Assert.NotEmpty(leads);
        Assert.All(leads, lead => Assert.InRange(lead, LeastWarning, LongestWarning));
    }
}
