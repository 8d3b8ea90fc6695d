/*
 * Tests the rules of switching between robot, car, mono wheel and drone on the bare scene of
 * FormsFixture. A switch has two halves: Trigger starts it, which changes the state and shows a
 * transformation model, and game.Complete sends the model's end event, which hides the model and
 * shows the new form. No animation plays here, so a test decides when the second half happens and
 * can check what holds between the two. The small lookup methods map a form to its body, canvas,
 * camera, models and event names, which lets one theory cover several forms.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Game.Tests.Gameplay;

public sealed class FormSwitchTests : IDisposable
{
    /// <summary>
    /// The fixture selects robot 2 by default, which is why the car models below are taken at index
    /// 2.
    /// </summary>
    private readonly FormsFixture game = new();
    private MainManager M => game.Manager;

    public void Dispose() => game.Dispose();

    private SceneObject Body(playerstate form) => form switch
    {
        playerstate.car => game.CurrentCar,
        playerstate.monowheel => M.monoWheel,
        playerstate.drone => M.drone,
        _ => M.Robot,
    };

    private SceneObject Canvas(playerstate form) => form switch
    {
        playerstate.car => M.carCanvas,
        playerstate.monowheel => M.monoWheelCanvas,
        playerstate.drone => M.droneCanvas,
        _ => M.robotCanvas,
    };

    private SceneObject View(playerstate form) => form switch
    {
        playerstate.car => M.vehicleCam.SceneObject,
        playerstate.monowheel => M.monoWheelCamera,
        playerstate.drone => M.droneCamera,
        _ => M.robotCam.SceneObject,
    };

    /// <summary>
    /// The robot has no model of its own here: any form but car and mono wheel gets the drone's, so
    /// pass only the three vehicle forms. The next three lookups work the same way.
    /// </summary>
    private SceneObject IntoModel(playerstate form) => form switch
    {
        playerstate.car => M.robotToCars[2],
        playerstate.monowheel => M.robotToMonoWheel,
        _ => M.robotToDrone,
    };

    private SceneObject BackModel(playerstate form) => form switch
    {
        playerstate.car => M.carsToRobot[2],
        playerstate.monowheel => M.monoWheelToRobot,
        _ => M.droneToRobot,
    };

    /// <summary>
    /// The names must match the handler's methods, since Complete sends them as text and requires a
    /// receiver. The drone's events say Bus.
    /// </summary>
    private static string IntoEvent(playerstate form) => form switch
    {
        playerstate.car => "CompleteRobotToCar",
        playerstate.monowheel => "CompleteRobotToMonoWheel",
        _ => "CompleteRobotToBus",
    };

    private static string BackEvent(playerstate form) => form switch
    {
        playerstate.car => "CompleteCarToRobot",
        playerstate.monowheel => "CompleteMonoWheelToRobot",
        _ => "CompleteBusToRobot",
    };

    /// <summary>
    /// The button calls the manager directly and runs no frame, while a key tap goes through input
    /// and runs the scene.
    /// </summary>
    private void Trigger(string trigger)
    {
        switch (trigger)
        {
            case "button": M.TransformFunction(); break;
            case "T": game.Tap(Key.T); break;
            case "Y": game.Tap(Key.Y); break;
        }
    }

    /// <summary>
    /// Call this only when the form is not already the current one: the same trigger pressed in
    /// that form starts the way back to the robot, and the event sent here would then belong to the
    /// wrong model.
    /// </summary>
    private void BecomeForm(playerstate form, string trigger)
    {
        Trigger(trigger);
        game.Complete(IntoModel(form), IntoEvent(form));
    }

    /// <summary>
    /// Body and canvas are checked for all four forms, so a leftover one fails the test. The camera
    /// is checked only for the form on show.
    /// </summary>
    private void AssertShown(playerstate form)
    {
        foreach (var other in new[] { playerstate.robot, playerstate.car, playerstate.monowheel, playerstate.drone })
        {
            Assert.Equal(other == form, Body(other).ActiveSelf);
            Assert.Equal(other == form, Canvas(other).ActiveSelf);
        }
        Assert.True(View(form).ActiveSelf);
        Assert.Equal(form, M.currentState);
    }

    [Theory]
    [InlineData(playerstate.car, "button")]
    [InlineData(playerstate.monowheel, "T")]
    [InlineData(playerstate.drone, "Y")]
    public void From_the_robot_the_model_plays_then_its_event_shows_the_form(playerstate form, string trigger)
    {
        Trigger(trigger);
        // The state already names the new form while its model plays and neither body is visible.
        Assert.Equal(form, M.currentState);
        Assert.True(IntoModel(form).ActiveSelf);
        Assert.False(M.Robot.ActiveSelf);
        Assert.False(Body(form).ActiveSelf);
        Assert.False(M.robotCam.SceneObject.ActiveSelf);
        Assert.True(M.fadePanel.ActiveSelf);

        game.Complete(IntoModel(form), IntoEvent(form));
        Assert.False(IntoModel(form).ActiveSelf);
        AssertShown(form);
        Assert.False(M.robotCam.SceneObject.ActiveSelf);
        Assert.False(M.robotCam.Enabled);
        // The minimap and the enemies must follow the new body, since the robot they followed
        // before is now inactive.
        Assert.Same(Body(form).Transform, game.Minimap.Target);
        Assert.Same(Body(form).Transform, AIContoller.manager!.player);
    }

    [Theory]
    [InlineData(playerstate.car, "button", "button")]
    [InlineData(playerstate.monowheel, "T", "T")]
    [InlineData(playerstate.drone, "Y", "Y")]
    public void Back_to_the_robot_at_the_form_s_place_and_its_camera_returns_only_at_the_end(playerstate form, string into, string back)
    {
        BecomeForm(form, into);
        game.Step(10);
        // Moved far from the robot's start at (10, 0, 20), so the checks below cannot pass with
        // the old position.
        Body(form).Transform.Position = new Vector3(-40f, Body(form).Transform.Position.Y, 7f);
        var where = Body(form).Transform.Position;

        Trigger(back);
        Assert.Equal(playerstate.robot, M.currentState);
        Assert.True(BackModel(form).ActiveSelf);
        Assert.Equal(where, BackModel(form).Transform.Position);
        // The robot is moved at the start of the switch, while it is still hidden.
        Assert.Equal(where, M.Robot.Transform.Position);
        Assert.False(M.Robot.ActiveSelf);
        Assert.False(Body(form).ActiveSelf);
        Assert.False(View(form).ActiveSelf);
        // Neither the form's camera nor the robot's is on while the model plays; the robot's comes
        // back with the end event.
        Assert.False(M.robotCam.SceneObject.ActiveSelf);

        game.Complete(BackModel(form), BackEvent(form));
        Assert.False(BackModel(form).ActiveSelf);
        AssertShown(playerstate.robot);
        Assert.True(M.robotCam.Enabled);
        Assert.False(M.vehicleCam.Enabled);
        Assert.True(M.HammerParent.ActiveSelf);
    }

    [Theory]
    [InlineData(playerstate.car, 1f)]
    [InlineData(playerstate.monowheel, 4f)]
    [InlineData(playerstate.drone, 4f)]
    public void The_form_appears_above_the_robot_s_last_position(playerstate form, float raise)
    {
        BecomeForm(form, form switch { playerstate.car => "button", playerstate.monowheel => "T", _ => "Y" });
        // From (10, 0, 20) the car must appear at (10, 1, 20) and both hover forms at (10, 4, 20).
        Assert.Equal(FormsFixture.RobotStart + Vector3.UnitY * raise, Body(form).Transform.Position);
    }

    [Theory]
    [InlineData(playerstate.monowheel, "T")]
    [InlineData(playerstate.drone, "Y")]
    public void The_hover_form_s_camera_turns_a_further_200_degrees(playerstate form, string trigger)
    {
        View(form).Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);
        BecomeForm(form, trigger);
        // The camera keeps the heading it had and adds to it: 30 + 200 = 230.
        Assert.Equal(230f, View(form).Transform.EulerAngles.Y, 2);
        // The body was raised by 4, so taking 4 off again gives the robot's last position.
        Assert.Equal(Body(form).Transform.Position - Vector3.UnitY * 4f, View(form).Transform.Position);
    }

    [Theory]
    [InlineData(playerstate.car, "button", false, false)]
    [InlineData(playerstate.monowheel, "T", false, true)]
    [InlineData(playerstate.drone, "Y", false, true)]
    [InlineData(playerstate.car, "button", true, true)]
    [InlineData(playerstate.monowheel, "T", true, true)]
    [InlineData(playerstate.drone, "Y", true, true)]
    public void Every_switch_but_robot_to_car_clears_the_city(playerstate form, string trigger, bool backToRobot, bool clears)
    {
        // The form is entered before the log capture and the city exist, so only the switch back
        // is measured.
        if (backToRobot) BecomeForm(form, trigger);
        using var log = Log.Capture();
        var city = game.SpawnCity();
        Trigger(trigger);
        // The button ran no frame, so this step gives each case at least one for the objects to
        // go.
        game.Step();
        Assert.Equal(clears ? 3 : 0, log.Texts.Count(t => t.StartsWith("Destroy Object : ", StringComparison.Ordinal)));
        Assert.All(city, o => Assert.Equal(!clears, o.Exists));
        // Together with the total of 3, this shows that the traffic car was reported once and not
        // twice.
        if (clears) Assert.Equal(1, log.Count("Destroy Object : TrafficCar"));
    }

    [Theory]
    [InlineData(playerstate.monowheel, "T", "MonoWheel To Robot is Called!")]
    [InlineData(playerstate.drone, "Y", "Drone To Robot is Called!")]
    public void Returning_from_a_hover_form_says_so(playerstate form, string trigger, string line)
    {
        BecomeForm(form, trigger);
        using var log = Log.Capture();
        Trigger(trigger);
        Assert.Equal(1, log.Count(line));
    }

    [Fact]
    public void The_switch_button_covers_itself_for_half_a_second()
    {
        M.TransformFunction();
        Assert.True(M.blackPanel.ActiveSelf);
        // At 50 frames a second, 24 frames are 0.48 seconds and the next two make 0.52, so the
        // half second ends between the checks.
        game.Step(24);
        Assert.True(M.blackPanel.ActiveSelf);
        game.Step(2);
        Assert.False(M.blackPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(playerstate.car, "T", playerstate.monowheel)]
    [InlineData(playerstate.car, "Y", playerstate.drone)]
    [InlineData(playerstate.monowheel, "button", playerstate.car)]
    [InlineData(playerstate.drone, "T", playerstate.monowheel)]
    public void One_vehicle_form_becomes_another_where_it_is(playerstate from, string trigger, playerstate to)
    {
        BecomeForm(from, from switch { playerstate.car => "button", playerstate.monowheel => "T", _ => "Y" });
        // Height 0 makes the raise easy to read later: 1 for a car and 4 for a hover form.
        Body(from).Transform.Position = new Vector3(-30f, 0f, 55f);

        Trigger(trigger);
        Assert.Equal(to, M.currentState);
        Assert.False(Body(from).ActiveSelf);
        Assert.False(View(from).ActiveSelf);
        Assert.False(Canvas(from).ActiveSelf);
        // The model stands exactly where the old form was; the raise applies only to the body
        // shown at the end.
        Assert.Equal(new Vector3(-30f, 0f, 55f), IntoModel(to).Transform.Position);

        game.Complete(IntoModel(to), IntoEvent(to));
        AssertShown(to);
        float raise = to == playerstate.car ? 1f : 4f;
        Assert.Equal(new Vector3(-30f, raise, 55f), Body(to).Transform.Position);
    }

    [Fact]
    public void The_model_faces_the_way_the_form_it_replaces_faces()
    {
        M.Robot.Transform.Rotation = MathUtil.Euler(0f, 70f, 0f);
        // The model starts at a different heading, so 70 can come only from the robot.
        M.robotToCars[2].Transform.Rotation = MathUtil.Euler(0f, 300f, 0f);
        M.TransformFunction();
        Assert.Equal(70f, M.robotToCars[2].Transform.EulerAngles.Y, 2);

        game.Complete(M.robotToCars[2], "CompleteRobotToCar");
        game.CurrentCar.Transform.Rotation = MathUtil.Euler(0f, 160f, 0f);
        M.TransformFunction();
        Assert.Equal(160f, M.carsToRobot[2].Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_vehicle_camera_follows_the_chosen_robot_s_car()
    {
        BecomeForm(playerstate.car, "button");
        Assert.Same(game.CurrentCar.GetComponent<CarController>(), M.vehicleCam.Car);
        Assert.True(M.vehicleCam.Enabled);
    }

    /// <summary>
    /// The second tap starts the way back before the first model has ended. When the first model's
    /// late event arrives the state is already robot, so the event must hide its model without
    /// showing the mono wheel or its camera.
    /// </summary>
    [Fact]
    public void A_switch_overtaken_by_the_next_one_only_puts_its_model_away()
    {
        game.Tap(Key.T);
        game.Tap(Key.T);
        Assert.Equal(playerstate.robot, M.currentState);
        game.Complete(M.robotToMonoWheel, "CompleteRobotToMonoWheel");
        Assert.False(M.robotToMonoWheel.ActiveSelf);
        Assert.False(M.monoWheel.ActiveSelf);
        Assert.False(M.monoWheelCamera.ActiveSelf);
        game.Complete(M.monoWheelToRobot, "CompleteMonoWheelToRobot");
        AssertShown(playerstate.robot);
    }

    [Theory]
    [InlineData(playerstate.car, "button", "carClip")]
    [InlineData(playerstate.monowheel, "T", "busClip")]
    [InlineData(playerstate.drone, "Y", "busClip")]
    public void Each_completion_restarts_the_music_of_the_form_it_shows(playerstate form, string trigger, string clip)
    {
        BecomeForm(form, trigger);
        Assert.Equal(clip, M.mainAudioSource.Clip?.Name);
        Assert.True(M.mainAudioSource.IsPlaying);
        Trigger(trigger);
        // Starting the way back leaves the music alone; only the end event changes it.
        Assert.Equal(clip, M.mainAudioSource.Clip?.Name);
        game.Complete(BackModel(form), BackEvent(form));
        // The fixture names each clip after its field, so the name tells which field was used.
        Assert.Equal("robotClip", M.mainAudioSource.Clip?.Name);
        Assert.Equal(0f, M.mainAudioSource.Time);
    }

    [Fact]
    public void Back_from_a_switch_by_key_in_the_guns_mode_the_robot_has_no_hammer()
    {
        // Set after the fixture was built, because its constructor chooses the survival mode.
        MainMenuManager.modeIndex = 3;
        BecomeForm(playerstate.monowheel, "T");
        Trigger("T");
        game.Complete(M.monoWheelToRobot, "CompleteMonoWheelToRobot");
        Assert.False(M.HammerParent.ActiveSelf);
    }
}
