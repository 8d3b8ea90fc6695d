/*
 * Measures what the player sees during transformations and monowheel turns. Most tests start a
 * form switch through the manager or a key tap and hand the playing model to WatchModel, which
 * checks the main camera's aim, distance and line of sight on each frame until the model switches
 * itself off. The turning test instead compares the headings of camera and wheel during a turn and
 * after it.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;

namespace MechCity.Game.Tests.Player;

/// <summary>The views of the real gameplay scene around the form switches and on the monowheel.</summary>
public sealed class FormCameraTests : IDisposable
{
    private readonly GameplaySceneFixture game = new();
    private MainManager M => game.Manager;

    public FormCameraTests() => game.Run(3.5f);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The key is down for exactly one frame, so one tap asks for one switch.
    /// </summary>
    private void Tap(Key key)
    {
        game.Keys.Press(key);
        game.Step();
        game.Keys.Release(key);
    }

    /// <summary>
    /// Merges the world boxes of the model's renderers, starting from the first; a model without an
    /// active renderer would throw here.
    /// </summary>
    private static Bounds Extent(SceneObject model)
    {
        var parts = model.GetComponentsInChildren<MeshRenderer>();
        return parts.Skip(1).Aggregate(parts[0].WorldBounds, (all, p) => all.Encapsulate(p.WorldBounds));
    }

    /// <summary>Plays the model through, checking on every frame that the screen's camera has it in full view.</summary>
    private void WatchModel(SceneObject model)
    {
        Assert.True(model.ActiveSelf, $"{model.Name} is not playing");
        int frames = 0;
        while (model.ActiveSelf && frames++ < 200)
        {
            game.Step();
            // The step may have ended the animation, and a model that is switched off has no view
            // to check.
            if (!model.ActiveSelf) break;
            var view = Camera.Main!;
            var middle = Extent(model).Center;
            var toModel = middle - view.Transform.Position;
            float angle = MathUtil.Angle(view.Transform.Forward, toModel);
            // Half the field of view would be the edge of the picture, so 0.3 leaves a margin:
            // with a 60 degree view the middle may be at most 18 degrees off the axis.
            Assert.True(angle < view.FieldOfView * 0.3f, $"{model.Name} at frame {frames}: its middle is {angle} degrees off the view");
            Assert.True(toModel.Length() > 4f, $"{model.Name} at frame {frames}: the camera is buried {toModel.Length()} from its middle");
            Assert.False(Physics.Raycast(view.Transform.Position, Vector3.Normalize(toModel), toModel.Length()),
                $"{model.Name} at frame {frames}: something stands between the camera at {view.Transform.Position} and the model");
        }
        // A model that never ends leaves the loop with frames at 201 and fails here, as does one
        // that is over in fewer than 30 frames.
        Assert.InRange(frames, 30, 199);
    }

    [Fact]
    public void Every_transformation_model_stays_in_full_view_while_it_plays()
    {
        M.TransformFunction();
        WatchModel(M.robotToCars[0]);
        // Driving for two seconds first makes the change back happen away from the starting place.
        game.Keys.Axes["Vertical"] = 1f;
        game.Run(2f);
        game.Keys.Axes.Remove("Vertical");
        M.TransformFunction();
        WatchModel(M.carsToRobot[0]);
        game.Run(1f);
        Tap(Key.T);
        WatchModel(M.robotToMonoWheel);
        game.Run(1f);
        Tap(Key.T);
        WatchModel(M.monoWheelToRobot);
        game.Run(1f);
        Tap(Key.Y);
        WatchModel(M.robotToDrone);
        game.Run(1f);
        Tap(Key.Y);
        WatchModel(M.droneToRobot);
    }

    [Fact]
    public void A_transformation_with_a_wall_at_the_robots_back_is_watched_from_an_open_side()
    {
        var robot = M.Robot.Transform;
        var wall = new SceneObject("WallBehind");
        // The wall is 1 thick and centred 2.5 behind the robot, so its near face is 2 away. Raised
        // by half its height of 10, it stands up from the robot's own level and blocks the view
        // from behind.
        wall.Transform.Position = robot.Position - robot.Forward * 2.5f + Vector3.UnitY * 5f;
        wall.Transform.Rotation = robot.Rotation;
        wall.AddComponent(new BoxCollider { Size = new Vector3(30f, 10f, 1f) });
        game.Run(1f);
        M.TransformFunction();
        WatchModel(M.robotToCars[0]);
    }

    [Fact]
    public void After_a_turn_on_the_monowheel_the_camera_comes_round_behind_it()
    {
        Tap(Key.T);
        game.Run(2f);
        var view = M.monoWheelCamera.Transform;
        var wheel = M.monoWheel.Transform;
        // Both headings are flattened to the ground plane, so the camera's downward tilt does not
        // count as being off.
        float OffBehind() => MathUtil.Angle(Flat(view.Forward), Flat(wheel.Forward));
        game.Keys.Axes["Vertical"] = 1f;
        game.Keys.Axes["Horizontal"] = -1f;
        float turned = MathUtil.ToEuler(wheel.Rotation).Y;
        game.Run(0.6f);
        // DeltaAngle takes the short way round, so a turn from 350 to 10 degrees counts as 20 and
        // not 340.
        turned = MathF.Abs(MathUtil.DeltaAngle(turned, MathUtil.ToEuler(wheel.Rotation).Y));
        // Taken while the wheel is still steering: the camera must lag by more than 15 degrees
        // here, yet be within 4 once it has driven straight for 2.5 seconds.
        float turning = OffBehind();
        game.Keys.Axes.Remove("Horizontal");
        game.Run(2.5f);
        float settled = OffBehind();
        Assert.InRange(turned, 60f, 120f);
        Assert.True(turning > 15f, $"the camera followed the turn rigidly: {turning} degrees");
        Assert.InRange(settled, 0f, 4f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
