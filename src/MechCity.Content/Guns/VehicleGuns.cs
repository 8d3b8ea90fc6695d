using System.Numerics;
using MechCity.Content.Hud;
using MechCity.Content.Scenery;
using MechCity.Content.Sounds;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.Launchers;
using MechCity.Packages.TouchInput;

namespace MechCity.Content.Guns;

/// <summary>
/// The car and the drone each carry a launcher pair: twin machine guns on "Fire1" and twin rocket
/// pods on "Fire2", each pair on its own mount with its handler and weapon controller.
/// </summary>
public static class VehicleGuns
{
    private static readonly Color Gunmetal = new(0.16f, 0.17f, 0.2f);

    public static void Build(MainManager manager, ShotEffects fx)
    {
        foreach (var car in manager.Car) ArmCar(car, fx);
        // The drone looks down on the street, so its guns point a little down.
        Arm(manager.drone, fx, new Vector3(0f, 0.2f, 0.7f), 0.35f, new Vector3(0f, 0.25f, 0f), 0.8f, 12f, 1f);
        // Beside the steering on the left, where no other control sits.
        FireButtons(manager.carCanvas.Transform.Find("CarControls")!, new Vector2(40f, -190f), new Vector2(170f, -190f));
        FireButtons(manager.droneCanvas.Transform.Find("DroneControls")!, new Vector2(290f, -40f), new Vector2(290f, -160f));
    }

    /// <summary>A car's machine guns and rocket pods.</summary>
    public static void ArmCar(SceneObject car, ShotEffects fx) =>
        // The barrels reach past the longest bonnet, so no car shoots its own nose.
        Arm(car, fx, new Vector3(0f, 1.05f, 1.1f), 0.55f, new Vector3(0f, 1.3f, -0.6f), 0.85f, 0f, 1.5f);

    /// <summary>The two fire buttons of a vehicle's overlay; the left mouse button and Q do the same.</summary>
    public static void FireButtons(Transform controls, Vector2 guns, Vector2 rockets)
    {
        UIFactory.HoldButton("FireGuns", controls, "GUNS", Ui.BottomLeft, guns, 100f, new Color(0.55f, 0.3f, 0.1f, 0.9f))
            .SceneObject.AddComponent(new ButtonAxis { Axis = AxisNames.Fire1 });
        UIFactory.HoldButton("FireRockets", controls, "ROCKETS", Ui.BottomLeft, rockets, 100f, new Color(0.62f, 0.18f, 0.16f, 0.9f))
            .SceneObject.AddComponent(new ButtonAxis { Axis = AxisNames.Fire2 });
    }

    private static void Arm(SceneObject form, ShotEffects fx, Vector3 gunsAt, float gunsApart, Vector3 podsAt, float podsApart, float tilt, float reach)
    {
        var guns = Mount("MachineGuns", form, gunsAt, tilt);
        var launcher = GunKit.HitScan(fx, form);
        GunTuning.VehicleMachineGuns.ApplyTo(launcher);
        launcher.Muzzles = [Barrel(guns, -gunsApart, reach), Barrel(guns, gunsApart, reach)];
        Finish(guns, launcher, SoundSynth.Shot("Machine Gun", 0.15f, 0.55f, 21), CombatSounds.MachineGunImpact());
        guns.AddComponent<GunHanddle>();

        var pods = Mount("RocketPods", form, podsAt, tilt);
        var rockets = GunKit.Rockets(fx, form);
        GunTuning.VehicleRocketPods.ApplyTo(rockets);
        rockets.Muzzles = [Pod(pods, -podsApart), Pod(pods, podsApart)];
        Finish(pods, rockets, SoundSynth.Shot("Rocket Pod", 0.5f, 0.07f, 22), impact: null);
        pods.AddComponent<GunHanddle1>();
    }

    private static SceneObject Mount(string name, SceneObject form, Vector3 at, float tilt)
    {
        var mount = new SceneObject(name, form.Transform);
        mount.Transform.LocalPosition = at;
        mount.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
        return mount;
    }

    private static Transform Barrel(SceneObject mount, float side, float reach)
    {
        Shapes.Add("Barrel", MeshFactory.Cube, new Vector3(side, 0f, reach * 0.5f), new Vector3(0.1f, 0.1f, reach), Gunmetal, mount.Transform);
        return Muzzle(mount, new Vector3(side, 0f, reach + 0.1f));
    }

    private static Transform Pod(SceneObject mount, float side)
    {
        Shapes.Add("Pod", MeshFactory.Cube, new Vector3(side, 0f, 0f), new Vector3(0.3f, 0.25f, 0.7f), new Color(0.25f, 0.3f, 0.22f), mount.Transform);
        return Muzzle(mount, new Vector3(side, 0f, 0.45f));
    }

    private static Transform Muzzle(SceneObject mount, Vector3 at)
    {
        var muzzle = new SceneObject("Muzzle", mount.Transform);
        muzzle.Transform.LocalPosition = at;
        return muzzle.Transform;
    }

    /// <summary>The launcher and its controller on the mount; each shot sounds from there.</summary>
    private static void Finish(SceneObject mount, Launcher launcher, AudioClip sound, AudioClip? impact)
    {
        launcher.DeliverDamage = SoundBoards.Confirming(launcher.DeliverDamage, impact);
        mount.AddComponent(launcher);
        mount.AddComponent(new WeaponController { Launchers = [launcher] });
        var audio = mount.AddComponent(new AudioSource { Volume = 0.6f });
        launcher.Fired += _ => audio.PlayOneShot(sound);
    }
}
