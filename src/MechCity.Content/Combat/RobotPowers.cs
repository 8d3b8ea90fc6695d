/*
 * Equips the robot with its special attacks in one setup pass. Build makes each effect as a child
 * of the robot's transform and stores it in the robot's PowersHandler, whose methods the on-screen
 * buttons then call. The helpers each create one kind of object and return it, so that an effect
 * can be made, hidden and timed within one assignment. Run it before PlayerLaser.Arm, which adds
 * its chest sparks only when ChestParticles is already set.
 */
using System.Numerics;
using MechCity.Content.Hud;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using static MechCity.Content.Hud.Ui;
using static MechCity.Content.Scenery.Shapes;

namespace MechCity.Content.Combat;

/// <summary>
/// Arms the robot: the power effects, the mini gun and its bar, the power and axe buttons on its
/// overlay, and the power animations.
/// </summary>
public static class RobotPowers
{
    /// <summary>
    /// Needs a robot that already carries a PowersHandler and an Animator, and a robot canvas with
    /// a child named "Controls". Calling it twice would add a second set of effects and buttons.
    /// </summary>
    public static void Build(MainManager manager)
    {
        var robot = manager.Robot;
        var t = robot.Transform;
        // The powers' rumble and the guns' shots share this source; at full volume they ran into full scale.
        robot.AddComponent(new AudioSource { Volume = 0.55f });

        // A robot without this component fails at the next assignment, before any button exists.
        var powers = robot.GetComponent<PowersHandler>()!;
        powers.superKickParticles = Effects.PowerBurst;
        powers.powerClips = [PowerSounds.Whoosh, PowerSounds.Thunder];
        powers.powerImpact = Sounds.CombatSounds.PowerImpact();
        powers.swurlParticlesVfx = PowerEffects.BladeTrail("Swirl", t, Cyan);
        powers.electricSparksVfx = Sparks("ElectricSparks", t, new Color(0.7f, 0.9f, 1f), 1.6f);
        powers.LightningParticles = Sparks("Lightning", t, new Color(0.5f, 0.7f, 1f), 1.1f);
        powers.BigGlowParticles = Timed(PowerEffects.Shockwave("BigGlow", t, new Color(1f, 0.85f, 0.3f), 5f), 1.5f);
        // The reach comes from the hit radius itself, so the ring keeps matching the area if that
        // radius changes. Its particles fly at 2 to 2.3 times the reach for 0.4 to 0.45 seconds,
        // ending between 0.8 and about 1.04 of the radius.
        powers.SphereCasting = Timed(PowerEffects.Shockwave("DamageSphere", t, new Color(1f, 0.3f, 0.2f), PowersHandler.AreaHitRadius), 0.6f);
        // The core is centred half its length ahead of the chest, so 15 units run from 0.6 to 15.6
        // in front of the robot.
        powers.ChestParticles = PowerEffects.Beam("ChestBeam", t, new Color(1f, 0.3f, 0.9f), 15f);
        powers.KickParticles = PowerEffects.Impact("KickGlow", t, new Vector3(0.3f, 0.4f, 0.9f), new Color(0.4f, 0.9f, 1f));
        // The shockwave comes back already inactive, but the fireball's explosion is passed
        // through Hidden here before it is timed.
        powers.Power_StartParticle = [Timed(PowerEffects.Shockwave("KickFlash", t, Cyan, 4f), 0.6f),
            Timed(Hidden(Explosions.Build("FireballFlash", t, new Vector3(0.3f, 2.6f, 5f), new Explosions.Style(2.6f, 0.9f, Explosions.Fire, Ring: false))), 1.2f)];
        powers.Power_MidParticle = [Timed(PowerEffects.FireTrail("FlyTrail", t, new Vector3(0f, 1.5f, 0f)), 0.6f)];
        powers.Power_EndParticle = [Timed(PowerEffects.Shockwave("ImpactRing", t, new Color(1f, 0.95f, 0.6f), 7f), 0.6f)];
        powers.PlayerCameraToShake = manager.robotCam.SceneObject;
        powers.miniGun = Glow("miniGun", t, new Vector3(0.55f, 2.5f, 0f), new Vector3(0.45f, 0.4f, 0.9f), new Color(0.95f, 0.75f, 0.2f), MeshFactory.Cube);

        var controls = manager.robotCanvas.Transform.Find("Controls")!;
        var buttons = new[]
        {
            Power(controls, "Kick", "KICK", new Vector2(-350f, -150f), powers.TriggerSuperKick),
            Power(controls, "SpinAttack", "SPIN ATTACK", new Vector2(-350f, -214f), () => powers.TriggerSuperPower("SpinAttack")),
            Power(controls, "SuperFlyHit", "FLY HIT", new Vector2(-350f, -278f), () => powers.TriggerSuperPower("SuperFlyHit")),
            Power(controls, "ChestPower", "CHEST BEAM", new Vector2(-190f, -278f), () => { powers.chestPower(); powers.TriggerSuperPower("ChestPower"); }),
        };
        // Spreads the existing buttons into the new list first, so any registered earlier are
        // kept.
        manager.superPowerBtns = [.. manager.superPowerBtns, .. buttons];
        // The axe button stays out of superPowerBtns and starts inactive; PowersHandler holds it
        // separately in AxeUseBtns.
        var axe = Power(controls, "AxeAttack", "AXE", new Vector2(-510f, -150f), () => powers.TriggerSuperPower("AxeSwing"));
        axe.SetActive(false);
        powers.AxeUseBtns = [axe];
        powers.gunBar = GunBar(controls, powers);

        PowerClips.Add(robot.GetComponent<Animator>()!);
    }

    private static SceneObject GunBar(Transform parent, PowersHandler powers)
    {
        var bar = UIFactory.Image("gunBar", parent, Pill, BottomLeft, new Vector2(40f, -300f), new Vector2(260f, 56f), 12f).SceneObject;
        Text("MiniGunLabel", bar.Transform, "MINI GUN", 20f, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(110f, 30f), Accent, TextAlignment.Left);
        Button("RotateMiniGun", bar.Transform, "SPIN", new Vector2(-60f, 0f), Neutral, powers.RotateMiniGun, new Vector2(80f, 40f), new Vector2(1f, 0.5f));
        Button("hideGun", bar.Transform, "X", new Vector2(-10f, 0f), Stop, powers.hideGun, new Vector2(40f, 40f), new Vector2(1f, 0.5f));
        bar.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Buttons are 150 by 54, so the callers' steps of 160 across and 64 down leave gaps of 10.
    /// </summary>
    private static SceneObject Power(Transform parent, string name, string label, Vector2 at, Action press) =>
        Button(name, parent, label, at, new Color(0.45f, 0.2f, 0.7f), press, new Vector2(150f, 54f), BottomRight).SceneObject;

    private static SceneObject Glow(string name, Transform parent, Vector3 at, Vector3 size, Color color, Mesh mesh)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = Effects.Glowing(name, color), CastShadows = false });
        return Hidden(o);
    }

    /// <summary>
    /// Eight slivers stand in a circle under one root, so switching the root shows or hides them
    /// together.
    /// </summary>
    private static SceneObject Sparks(string name, Transform parent, Color color, float radius)
    {
        var root = new SceneObject(name, parent);
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            var spark = new SceneObject("Spark", root.Transform);
            // Heights cycle through 0.6, 1.3 and 2.0. Spark 2 has an angle of a quarter turn,
            // which puts it at x 0, height 2.0 and z equal to the radius.
            spark.Transform.LocalPosition = new Vector3(MathF.Cos(a) * radius, 0.6f + i % 3 * 0.7f, MathF.Sin(a) * radius);
            spark.Transform.LocalScale = new Vector3(0.12f, 0.5f, 0.12f);
            // Multiples of the index tilt each sliver differently, yet identically on every build.
            spark.Transform.LocalEulerAngles = new Vector3(i * 37f, i * 53f, i * 11f);
            spark.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Effects.Glowing(name, color), CastShadows = false });
        }
        return Hidden(root);
    }

    /// <summary>
    /// Returns the object it was given, so it can wrap a builder call directly.
    /// </summary>
    private static SceneObject Timed(SceneObject o, float seconds)
    {
        o.AddComponent(new HideGameObject { time = seconds });
        return o;
    }
}
