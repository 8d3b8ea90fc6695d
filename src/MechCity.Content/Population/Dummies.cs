/*
 * Builds the pedestrian robots as one prefab per look, and the floating health bar that droids use
 * as well. A pedestrian is a RobotModel with its weapons switched off, moved by Pedestrian and
 * animated by WalkerAnimation, which passes the walker's state to the Animator on each update.
 * HealthBar returns a hidden canvas and an image; the owner's health component takes both, and
 * WorldBar turns the image's fill into the visible bar.
 */
using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Minimap;
using MechCity.Packages.Traffic;

namespace MechCity.Content.Population;

/// <summary>The city's pedestrians: unarmed enemy robots that walk the sidewalks and go down in a burst.</summary>
public static class Dummies
{
    /// <summary>
    /// Each row becomes one prefab in Templates, in this order; the name also names the two
    /// materials.
    /// </summary>
    private static readonly (string Name, Color Main, Color Trim)[] Looks =
    [
        ("DummyGrey", new(0.55f, 0.56f, 0.6f), new(0.95f, 0.45f, 0.1f)),
        ("DummyOlive", new(0.42f, 0.45f, 0.3f), new(0.9f, 0.9f, 0.85f)),
        ("DummyRust", new(0.55f, 0.3f, 0.2f), new(0.25f, 0.25f, 0.28f)),
    ];

    public static List<Prefab> Templates() => [.. Looks.Select(l => Template(l.Name, l.Main, l.Trim))];

    private static Prefab Template(string name, Color main, Color trim) => new(name, () =>
    {
        var parts = RobotModel.Build(name, null, [new Material(name, main), new Material(name + " Trim", trim)], RobotStyles.Walker);
        var root = parts.Root;
        root.Tag = "Enemy";
        root.Layer = PopulationLayers.Enemy;
        root.Transform.LocalScale = Vector3.One * 0.9f;
        // RobotModel builds the weapons in, so they are switched off here and not left out.
        parts.Hammer.SetActive(false);
        parts.MiniGunLeft.SetActive(false);
        parts.MiniGunRight.SetActive(false);
        var animator = root.AddComponent(new Animator { Controller = RobotClips.Movement(parts.Joints) });
        var walker = root.AddComponent(new Pedestrian { Speed = 1.8f });
        root.AddComponent(new WalkerAnimation { Walker = walker, Animator = animator });
        root.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2.4f, Center = new Vector3(0f, 1.2f, 0f) });
        // Measured in the root's space, which is scaled by 0.9: 2.8 here is 2.52 in the world.
        var (canvas, bar) = HealthBar(root.Transform, 2.8f);
        root.AddComponent(new DamageManager { isEnemy = true, HP = 100, Effect = Effects.EnemyDeath, HealthCanvas = canvas, HP_Bar = bar });
        root.AddComponent(new DestroyGameObject { myRoot = root, myBody = parts.Armour[0], human = true });
        return root;
    });

    /// <summary>
    /// The bar over an enemy: hidden until the first hit, its fill read from the image. The enemy's
    /// cross on the map goes with it; both take the world palette.
    /// </summary>
    public static (SceneObject Canvas, Image Bar) HealthBar(Transform owner, float height)
    {
        // An enemy marked by its kind keeps that mark; any other receiver gets the plain cross.
        if (owner.SceneObject.GetComponent<MinimapMarker>() is null)
        {
            var mark = owner.SceneObject.AddComponent(new MinimapMarker { Size = 12f, Icon = Hud.MarkerIcons.Cross });
            owner.SceneObject.AddComponent(new PaletteCue { role = CueRole.Enemy, marker = mark });
        }
        // A child of the owner, so the bar moves with it and shares its scale.
        var canvas = new SceneObject("HealthCanvas", owner);
        canvas.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // Holds the fill value only; what is seen are the two cubes below.
        var image = canvas.AddComponent(new Image { Fill = ImageFill.Horizontal });
        Shapes.Add("Back", MeshFactory.Cube, Vector3.Zero, new Vector3(1.3f, 0.2f, 0.04f), new Color(0.1f, 0.1f, 0.12f), canvas.Transform);
        var fill = new SceneObject("Fill", canvas.Transform);
        // Smaller than the 1.3 by 0.2 back, leaving a dark rim, but 0.01 thicker, so it stands out
        // on both faces and does not flicker against it.
        fill.Transform.LocalScale = new Vector3(1.2f, 0.13f, 0.05f);
        var fillLook = Effects.Glowing("HealthFill", new Color(0.9f, 0.15f, 0.12f));
        fill.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = fillLook, CastShadows = false });
        // Gets the very material the renderer uses, made anew for each bar, so a palette change
        // shows on it.
        fill.AddComponent(new PaletteCue { role = CueRole.EnemyHealth, material = fillLook });
        canvas.AddComponent(new WorldBar { Source = image, Fill = fill.Transform });
        canvas.SetActive(false);
        return (canvas, image);
    }
}

/// <summary>Keeps a walker's animation on its stride.</summary>
public sealed class WalkerAnimation : Behaviour
{
    public Pedestrian? Walker { get; set; }
    public Animator? Animator { get; set; }

    protected override void Update()
    {
        if (Walker is null || Animator is null) return;
        // Nothing here tests for ground, so the flag is held true to keep the airborne animation
        // out.
        Animator.SetBool(ThirdPersonController.GroundedParameter, true);
        // A walker that is disabled or has no target reports 0 and stands; otherwise its set
        // speed, 1.8 for these pedestrians, drives the stride.
        Animator.SetFloat(ThirdPersonController.SpeedParameter, Walker.IsActiveAndEnabled && Walker.Target is not null ? Walker.Speed : 0f);
    }
}
