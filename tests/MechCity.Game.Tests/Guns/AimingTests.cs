/*
 * Tests aiming and firing on small hand-built objects instead of the full gameplay scene. The
 * constructor puts a TestInput behind the host's input, and Hold changes its axes, which the
 * components read on the next step. The tests cover the crosshair's opening and speed, the ray
 * that colours it and shows the lock marker, and the two launcher handlers. The host, the stepping
 * and the manager come from CombatFixture.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Tests.Combat;
using MechCity.Packages.Launchers;
using MechCity.Packages.TouchInput;

namespace MechCity.Game.Tests.Guns;

public sealed class AimingTests : CombatFixture
{
    private readonly TestInput input = new();

    public AimingTests() => Host.Input.Backend = input;

    /// <summary>
    /// Releasing removes the entry instead of writing zero, so the axis looks as if it had never
    /// been touched.
    /// </summary>
    private void Hold(string axis, bool held)
    {
        if (held) input.Axes[axis] = 1f;
        else input.Axes.Remove(axis);
    }

    [Fact]
    public void Holding_fire_opens_the_crosshair_at_once_speeds_it_up_after_a_fifth_of_a_second_and_release_restores_it()
    {
        var cross = new SceneObject("Crosshair");
        var animator = cross.AddComponent(new Animator { Controller = new AnimatorController("Cross").AddParameter("fire", AnimatorParameterType.Bool) });
        var parts = new[] { new SceneObject("Across", cross.Transform).Transform, new SceneObject("Upright", cross.Transform).Transform };
        cross.AddComponent(new crosshairwork { _anim = animator, _anim1 = parts[0], _anim2 = parts[1] });
        Step();

        Hold(AxisNames.RT, true);
        Step();
        Assert.All(parts, p => Assert.Equal(new Vector3(1.8f), p.LocalScale));
        Assert.Equal(1f, animator.Speed);
        Assert.True(animator.GetBool("fire"));
        // The speed-up is bracketed: after 0.15 seconds and one step it has not come yet, and a
        // further 0.1 seconds carries the hold past 0.2.
        Run(0.15f);
        Assert.Equal(1f, animator.Speed);
        Run(0.1f);
        Assert.Equal(5f, animator.Speed);

        Hold(AxisNames.RT, false);
        Step();
        Assert.All(parts, p => Assert.Equal(Vector3.One, p.LocalScale));
        Assert.Equal(1f, animator.Speed);
        Assert.False(animator.GetBool("fire"));
    }

    [Fact]
    public void An_enemy_under_the_crosshair_turns_it_red_and_shows_the_marker_only_while_firing()
    {
        var cam = new SceneObject("AimCamera");
        var enemy = Body("Enemy", new Vector3(0f, 0f, 20f), layer: 10, tag: "Enemy");
        // The wall takes the enemy's place at the same distance but with another tag, so swapping
        // the two changes what the ray meets and nothing else. It starts inactive to leave the
        // enemy visible.
        var wall = Body("Wall", new Vector3(0f, 0f, 20f), layer: 12, tag: "Untagged");
        wall.SetActive(false);
        var marker = new SceneObject("Lock").AddComponent<Animator>();
        var images = new[] { new SceneObject("Bar").AddComponent<Image>(), new SceneObject("Dot").AddComponent<Image>() };
        new SceneObject("Rig").AddComponent(new getforwardenemy { _cam = cam.Transform, _cross_plus = [.. images], cross = marker });
        Step(2);
        // The colour follows what the ray meets, even with the trigger up, while the marker also
        // needs the trigger held.
        Assert.All(images, i => Assert.Equal(Color.Red, i.Color));
        Assert.False(marker.SceneObject.ActiveSelf);

        Hold(AxisNames.RT, true);
        Step();
        Assert.True(marker.SceneObject.ActiveSelf);

        // After a quarter turn the ray meets neither body. The last result is kept in that case,
        // so the images stay red and the marker stays on.
        cam.Transform.Rotation = MathUtil.Euler(new Vector3(0f, 90f, 0f));
        Step();
        Assert.All(images, i => Assert.Equal(Color.Red, i.Color));
        Assert.True(marker.SceneObject.ActiveSelf);

        cam.Transform.Rotation = Quaternion.Identity;
        enemy.SetActive(false);
        wall.SetActive(true);
        // Meeting something that is not an enemy is what clears the result, although the trigger
        // is still held.
        Step();
        Assert.All(images, i => Assert.Equal(Color.White, i.Color));
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_crosshair_ray_passes_through_layers_zero_to_eight()
    {
        var cam = new SceneObject("AimCamera");
        // The nearer body stands in the line of fire on layer 8, the upper end of the ignored
        // range, and the enemy behind it on layer 9. Red can come only from a ray that went
        // through the first.
        Body("Player", new Vector3(0f, 0f, 5f), layer: 8, tag: "Untagged");
        Body("Enemy", new Vector3(0f, 0f, 20f), layer: 9, tag: "Enemy");
        var images = new[] { new SceneObject("Bar").AddComponent<Image>() };
        new SceneObject("Rig").AddComponent(new getforwardenemy { _cam = cam.Transform, _cross_plus = [.. images] });
        Step(2);
        Assert.Equal(Color.Red, images[0].Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Launcher_handlers_fire_while_their_button_is_held_and_never_after_the_victory_began(bool second)
    {
        var form = new SceneObject("Form");
        // The launcher and its controller sit on a child of the object that carries the handler,
        // so the handler has to find them below itself.
        var mount = new SceneObject("Mount", form.Transform);
        var launcher = mount.AddComponent(new Launcher { FireRate = 10f, MagazineSize = 100 });
        mount.AddComponent(new WeaponController { Launchers = [launcher] });
        form.AddComponent(second ? new GunHanddle1() : new GunHanddle());
        Step();

        // The other handler's button comes first and must fire nothing: GunHanddle answers to
        // Fire1 and GunHanddle1 to Fire2.
        Hold(second ? AxisNames.Fire1 : AxisNames.Fire2, true);
        Run(0.5f);
        Assert.Equal(0, launcher.ShotsFired);

        Hold(second ? AxisNames.Fire2 : AxisNames.Fire1, true);
        Run(0.5f);
        // Ten shots a second for half a second make five, and the magazine of 100 leaves room for
        // more.
        Assert.Equal(5, launcher.ShotsFired);

        // The button stays held, so an unchanged count shows that this flag alone stops the fire.
        Manager.isPlayed = true;
        Run(1f);
        Assert.Equal(5, launcher.ShotsFired);
    }

    /// <summary>
    /// The box is two units wide and centred on the position, so a body placed on the z axis lies
    /// across a ray along that axis.
    /// </summary>
    private static SceneObject Body(string name, Vector3 at, int layer, string tag)
    {
        var o = new SceneObject(name) { Layer = layer, Tag = tag };
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(2f) });
        return o;
    }
}
