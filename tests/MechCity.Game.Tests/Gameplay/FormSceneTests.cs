/*
 * Drives the form switches in the real gameplay scene, where the models play their own animation
 * and end it with their own event. Tests start a switch by button call or key, wait in
 * PlayUntilShown until the new body appears, then check timing, the model's moving parts or how
 * the form drives and flies. The fixture is new for each test, so each starts as the robot.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Game.Tests.Gameplay;

/// <summary>The switches in the real gameplay scene: the models play, end with their event and the forms move.</summary>
public sealed class FormSceneTests : IDisposable
{
    /// <summary>
    /// Robot 1 is chosen, so its car and the two car models are found at index 1 of their arrays.
    /// </summary>
    private readonly GameplaySceneFixture game = new(robot: 1);
    private MainManager M => game.Manager;

    public void Dispose() => game.Dispose();

    /// <summary>Runs until the form is shown and returns how long its model played.</summary>
    private float PlayUntilShown(SceneObject form)
    {
        // The limit of 300 frames turns a form that never appears into a failed test instead of an
        // endless loop.
        int frames = 0;
        while (!form.ActiveSelf && frames < 300) { game.Step(); frames++; }
        Assert.True(form.ActiveSelf, $"{form.Name} never appeared");
        return frames * GameplaySceneFixture.Frame;
    }

    [Theory]
    [InlineData(playerstate.monowheel)]
    [InlineData(playerstate.drone)]
    [InlineData(playerstate.car)]
    public void Every_model_plays_for_about_a_second_and_a_quarter_then_shows_its_form_and_back(playerstate form)
    {
        SceneObject body = form switch { playerstate.monowheel => M.monoWheel, playerstate.drone => M.drone, _ => M.Car[1] };
        SceneObject into = form switch { playerstate.monowheel => M.robotToMonoWheel, playerstate.drone => M.robotToDrone, _ => M.robotToCars[1] };
        SceneObject back = form switch { playerstate.monowheel => M.monoWheelToRobot, playerstate.drone => M.droneToRobot, _ => M.carsToRobot[1] };
        // The same action leads into the form and back out of it. A key is held for a single
        // frame, so it counts as one press, while the car's switch is called directly.
        void Switch()
        {
            if (form == playerstate.car) M.TransformFunction();
            else
            {
                var key = form == playerstate.monowheel ? Key.T : Key.Y;
                game.Keys.Press(key);
                game.Step();
                game.Keys.Release(key);
            }
        }

        Switch();
        Assert.True(into.ActiveSelf);
        // A key switch has already run one frame before counting starts, so its measured time is
        // one frame short, well within the range.
        Assert.InRange(PlayUntilShown(body), 1.1f, 1.4f);
        Assert.False(into.ActiveSelf);
        game.Run(1f);

        Switch();
        Assert.True(back.ActiveSelf);
        Assert.InRange(PlayUntilShown(M.Robot), 1.1f, 1.4f);
        Assert.False(back.ActiveSelf);
        Assert.False(body.ActiveSelf);
    }

    [Fact]
    public void The_robot_s_plates_really_move_while_the_model_plays()
    {
        M.TransformFunction();
        var hood = M.robotToCars[1].Transform.Find("Hood")!;
        var wheel = M.robotToCars[1].Transform.Find("FrontWheelL")!;
        game.Step();
        // The starting pose is read after one frame of play, and the later checks measure the
        // change from it.
        var (hoodStart, wheelStart) = (hood.LocalPosition, wheel.LocalScale);
        game.Run(1.2f);
        Assert.True(Vector3.Distance(hoodStart, hood.LocalPosition) > 0.8f, "the chest never became the hood");
        Assert.True(wheel.LocalScale.X > wheelStart.X * 5f, "the wheel never grew out");
        // DeltaAngle makes the angle signed, so a pitch of 275 degrees counts as -85 and passes,
        // while 359 counts as -1 and fails.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(0f, MathUtil.ToEuler(hood.LocalRotation).X)) > 80f, "the chest never tipped forward");
    }

    [Fact]
    public void The_car_drives_on_the_city_s_roads()
    {
        M.TransformFunction();
        PlayUntilShown(M.Car[1]);
        var car = M.Car[1].GetComponent<CarController>()!;
        // The form appears above the ground, so it gets a second to land before its wheels are
        // checked.
        game.Run(1f);
        Assert.True(car.IsGrounded);
        var start = car.Transform.Position;
        game.Keys.Press(Key.W);
        game.Run(2.5f);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 8f);
        // An up value of 0.95 allows about 18 degrees of tilt, so a car that rolled over fails.
        Assert.True(car.Transform.Up.Y > 0.95f);
        Assert.Same(car, M.vehicleCam.Car);
    }

    [Fact]
    public void The_drone_climbs_and_flies_where_the_controls_say()
    {
        game.Keys.Press(Key.Y);
        game.Step();
        game.Keys.Release(Key.Y);
        PlayUntilShown(M.drone);
        var start = M.drone.Transform.Position;
        game.Keys.Press(Key.E);
        game.Run(1.5f);
        game.Keys.Release(Key.E);
        Assert.True(M.drone.Transform.Position.Y > start.Y + 3f);
    }
}
