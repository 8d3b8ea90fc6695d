/*
 * Taps exhibits in the real menu scene and checks what each tap starts and when it ends: sounds,
 * particles, lights and animation. The tests install a recording audio backend before the scene
 * loads, then advance time through the fixture. Most call OnMouseDown directly. The robot test
 * goes through the pointer instead, with ScreenPoint turning a world position into pixels and
 * Press feeding those pixels in as mouse input.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Tests.Menus;

public sealed class ObjectClickTests
{
    private readonly RecordingAudioBackend audio = new();

    /// <summary>
    /// Counts by clip, so other recorded sounds do not affect the result.
    /// </summary>
    private int Plays(OnObjectClick exhibit) => audio.Played.Count(p => p.Clip == exhibit.audioClip);

    private static OnObjectClick Exhibit(MenuFixture menu, string name) => menu.Object(name).GetComponent<OnObjectClick>()!;

    [Fact]
    public void A_second_spaceship_tap_keeps_the_particles_until_one_and_a_half_seconds_after_it()
    {
        using var menu = new MenuFixture(() => AudioListener.Backend = audio);
        var ship = Exhibit(menu, "SpaceShip");
        ship.OnMouseDown();
        menu.RunFor(1f);
        ship.OnMouseDown();
        // The taps come at 0 s and 1 s. At 2.4 s the first tap's 1.5 s are over but the second's
        // run until 2.5 s, so a timer left from the first tap would fail here.
        menu.RunFor(1.4f);
        Assert.True(ship.Particels!.ActiveSelf);
        Assert.True(ship.GetComponent<AudioSource>()!.IsPlaying);
        menu.RunFor(0.2f);
        Assert.False(ship.Particels.ActiveSelf);
        Assert.False(ship.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_car_tapped_twice_sounds_its_delayed_horn_once_and_keeps_its_lights_on_after_the_second_tap()
    {
        using var menu = new MenuFixture(() => AudioListener.Backend = audio);
        var car = Exhibit(menu, "Car0");
        car.OnMouseDown();
        menu.RunFor(0.5f);
        car.OnMouseDown();
        menu.RunFor(1.9f);
        // One play per tap plus a single delayed horn makes three; a horn left pending from each
        // tap would make four.
        Assert.Equal(3, Plays(car));
        Assert.All(car.lights, l => Assert.True(l.ActiveSelf));
        menu.RunFor(0.2f);
        Assert.All(car.lights, l => Assert.False(l.ActiveSelf));
        Assert.Equal(3, Plays(car));
        Assert.Equal(2, menu.Log.Count("hit ot car"));
    }

    [Fact]
    public void A_press_on_a_robot_animates_it_but_not_through_an_open_dialog()
    {
        using var menu = new MenuFixture(() => AudioListener.Backend = audio);
        // Matches the 1280x720 that ScreenPoint assumes.
        Canvas.ScreenSize = new Vector2(1280f, 720f);
        var input = new ManualInputBackend();
        menu.Host.Input.Backend = input;
        var robot = Exhibit(menu, "Robot0");
        var point = ScreenPoint(robot.Transform.FindDeep("Torso")!.Position);

        menu.Click("Rate");
        Press(menu, input, point);
        Assert.False(robot.Particels!.ActiveSelf);
        Assert.Equal(0, Plays(robot));

        // The same point is pressed again once the dialog is closed, which proves that the earlier
        // press was blocked and not just badly aimed.
        menu.Click("No");
        Press(menu, input, point);
        Assert.True(robot.Particels.ActiveSelf);
        Assert.Equal(1, Plays(robot));
        Assert.True(robot.GetComponent<Animator>()!.IsInState("Hop"));
    }

    [Fact]
    public void A_robot_with_no_animator_sound_or_particles_takes_a_tap_without_failing()
    {
        using var menu = new MenuFixture(() => AudioListener.Backend = audio);
        var bare = new SceneObject("Bare").AddComponent(new OnObjectClick { CurrentPlayer = GeraugePlayer.Robot });
        menu.Step();
        bare.OnMouseDown();
        // There is nothing to assert: the fixture rethrows exceptions, so running 2 s fails the
        // test if the tap or its delayed work throws.
        menu.RunFor(2f);
    }

    private static void Press(MenuFixture menu, ManualInputBackend input, Vector2 point)
    {
        input.MousePosition = point;
        input.Press(MouseButton.Left);
        menu.Step();
        input.Release(MouseButton.Left);
        menu.Step();
    }

    /// <summary>Where a world point appears on a 1280x720 window through the main camera.</summary>
    private static Vector2 ScreenPoint(Vector3 world)
    {
        var camera = Camera.Main!;
        var t = camera.Transform;
        var d = world - t.Position;
        float depth = Vector3.Dot(d, t.Forward);
        float tan = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        float x = Vector3.Dot(d, t.Right) / depth / (tan * 1280f / 720f);
        float y = Vector3.Dot(d, t.Up) / depth / tan;
        // Maps -1..1 to pixels with y flipped, so a point on the camera axis (0, 0) lands at (640,
        // 360) and y = 1 at the top edge.
        return new Vector2((x + 1f) / 2f * 1280f, (1f - y) / 2f * 720f);
    }
}
