using System.Numerics;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Launchers;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Guns;

/// <summary>
/// The guns mode's part of the robot's overlay: the crosshair in the middle of the view with its lock
/// ring, the gun selector with its icons and rounds, the reload control, and the rocket launcher's
/// lock marker over its target. It joins the gun buttons, built hidden for the mode to show; the robot's
/// overlay is hidden while the scene is built, so nothing is drawn before the mode has chosen.
/// </summary>
public static class GunsOverlay
{
    private static readonly string[] GunNames = ["RIFLE  [1]", "SHOTGUN  [2]", "ROCKETS  [3]"];
    private static readonly Color[] GunColours = [new(0.24f, 0.42f, 0.82f), new(0.62f, 0.36f, 0.16f), new(0.35f, 0.5f, 0.25f)];

    public static void Build(MainManager m, ThirdPersonShooter shooter)
    {
        var controls = m.robotCanvas.Transform.Find("Controls")!;
        // The punch keeps its place, so the trigger moves beside it.
        foreach (var fire in m.roboShootingBtns) fire.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-190f, -150f);
        var aim = Crosshair(controls, m.robotCam.Transform);
        var crosshair = aim.GetComponentInChildren<crosshairwork>(includeInactive: true)!;
        foreach (var fire in m.roboShootingBtns.Select(b => b.GetComponent<HoldButton>()).OfType<HoldButton>())
        {
            fire.Pressed.AddListener(crosshair.mousedownfun);
            fire.Released.AddListener(crosshair.mouseUpfun);
        }
        var selector = Selector(controls, m, shooter);
        var reload = Button("Reload", controls, "RELOAD [F]", new Vector2(-330f, -170f), Stop, shooter.Reload, new Vector2(150f, 50f), BottomRight).SceneObject;
        m.aimCanvas = aim;
        m.roboShootingBtns = [.. m.roboShootingBtns, aim, selector, reload];
        // Built hidden: only a mode that arms the robot shows them, and a mode that leaves the groups
        // as built must not lay the selector over the power bar.
        foreach (var button in m.roboShootingBtns) button.SetActive(false);
        LockMarker(m, shooter);
    }

    private static SceneObject Crosshair(Transform parent, Transform camera)
    {
        var aim = UIFactory.Element("aimCanvas", parent, Centre, Vector2.Zero, new Vector2(120f, 120f));
        var lockRing = UIFactory.Image("LockRing", aim.Transform, new Color(0.95f, 0.15f, 0.12f, 0.3f), Centre, Vector2.Zero, new Vector2(64f, 64f), 32f);
        lockRing.RaycastTarget = false;
        Text("LockLabel", lockRing.Transform, "LOCK", 16f, Centre, new Vector2(0f, 46f), new Vector2(80f, 20f), Color.Red).Bold = true;
        var lockPulse = lockRing.SceneObject.AddComponent(new Animator { Controller = Pulse("LockPulse", "", 1.25f, 1f) });
        lockRing.SceneObject.SetActive(false);

        var cross = UIFactory.Element("Crosshair", aim.Transform, Centre, Vector2.Zero, new Vector2(80f, 80f));
        var across = UIFactory.Element("Across", cross.Transform, Centre, Vector2.Zero, new Vector2(34f, 4f));
        var upright = UIFactory.Element("Upright", cross.Transform, Centre, Vector2.Zero, new Vector2(4f, 34f));
        List<Image> parts =
        [
            Bar("Left", across.Transform, new Vector2(0f, 0.5f), new Vector2(12f, 3f)),
            Bar("Right", across.Transform, new Vector2(1f, 0.5f), new Vector2(12f, 3f)),
            Bar("Top", upright.Transform, new Vector2(0.5f, 0f), new Vector2(3f, 12f)),
            Bar("Bottom", upright.Transform, new Vector2(0.5f, 1f), new Vector2(3f, 12f)),
            Bar("Dot", cross.Transform, Centre, new Vector2(4f, 4f)),
        ];
        var animator = cross.AddComponent(new Animator { Controller = Pulse("CrosshairPulse", "Dot", 1.8f, 1f) });
        cross.AddComponent(new crosshairwork { _anim = animator, _anim1 = across.Transform, _anim2 = upright.Transform, _cross_plus = parts });
        aim.AddComponent(new getforwardenemy { _cam = camera, _cross_plus = parts, cross = lockPulse });
        return aim;
    }

    private static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var bar = UIFactory.Image(name, parent, Color.White, anchor, Vector2.Zero, size, 1f);
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A beat that swells the part at <paramref name="path"/> while "fire" is on; the crosshair plays it faster the longer fire is held.</summary>
    private static AnimatorController Pulse(string name, string path, float swell, float seconds)
    {
        var beat = new AnimationClip(name, seconds) { Loop = true }
            .AddScale(path, 0f, Vector3.One).AddScale(path, seconds / 2f, new Vector3(swell)).AddScale(path, seconds, Vector3.One);
        var controller = new AnimatorController(name).AddParameter("fire", AnimatorParameterType.Bool);
        var still = controller.AddState("Still");
        var firing = controller.AddState("Firing", beat);
        still.AddTransition(firing).When(AnimatorConditionMode.If, "fire");
        firing.AddTransition(still).When(AnimatorConditionMode.IfNot, "fire");
        return controller;
    }

    private static SceneObject Selector(Transform parent, MainManager m, ThirdPersonShooter shooter)
    {
        var panel = UIFactory.Image("WeaponSelector", parent, Pill, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(400f, 92f), 18f).SceneObject;
        var icons = new List<Image>();
        for (int i = 0; i < GunNames.Length; i++)
        {
            var icon = UIFactory.Image($"GunIcon{i}", panel.Transform, GunColours[i], Top, new Vector2(0f, 10f), new Vector2(220f, 40f), 10f);
            icon.RaycastTarget = false;
            Text("GunName", icon.Transform, GunNames[i], 22f, Centre, Vector2.Zero, new Vector2(210f, 36f), Color.White).Bold = true;
            icon.SceneObject.SetActive(false);
            icons.Add(icon);
        }
        var rounds = Text("Ammo", panel.Transform, "", 22f, Top, new Vector2(0f, 56f), new Vector2(220f, 28f), Accent);
        panel.AddComponent(new AmmoReadout { Shooter = shooter, Label = rounds });
        var selector = panel.AddComponent(new WeaponSelectorTPS { weaponID = [.. RobotGuns.Ids], equipWeapon = m.Robot.GetComponent<EquipWeapon>(), gunImage = icons });
        Button("PreviousWeapon", panel.Transform, "<", new Vector2(12f, 0f), Neutral, selector.PreviousWeapon, new Vector2(64f, 64f), new Vector2(0f, 0.5f));
        Button("NextWeapon", panel.Transform, ">", new Vector2(-12f, 0f), Neutral, selector.NextWeapon, new Vector2(64f, 64f), new Vector2(1f, 0.5f));
        return panel;
    }

    /// <summary>A red diamond over whatever the rocket launcher has locked, out of sight under the panels.</summary>
    private static void LockMarker(MainManager m, ThirdPersonShooter shooter)
    {
        var rockets = shooter.Guns.First(g => g.ItemId == RobotGuns.RocketLauncherId).Launcher;
        var diamond = new SceneObject("LockDiamond");
        diamond.Transform.LocalScale = new Vector3(0.7f);
        diamond.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Population.Effects.Glowing("LockDiamond", new Color(1f, 0.15f, 0.1f)), CastShadows = false });
        diamond.SetActive(false);
        new SceneObject("LockOnMarker").AddComponent(new LockOnMarker { Launcher = rockets, Marker = diamond, HideWhileActive = [m.pausePanel, m.CompletedPanel, m.failedPanel] });
    }
}
