/*
 * Drives the change from robot to monowheel with the keyboard and then measures the result in
 * world and local space. The tests start from Ride, which leaves the wheel active, and look parts
 * up by name under the wheel and under the transforming model. They compare materials, positions
 * and scales there, or steer and watch the lean. xUnit makes a new instance for each test case, so
 * the scene held in the field is not shared between cases.
 */
using System.Numerics;
using MechCity.Content.Forms;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Game.Tests.Gameplay;

/// <summary>The monowheel in the real gameplay scene: the chosen robot rides inside it and banks with it.</summary>
public sealed class MonoWheelRiderTests : IDisposable
{
    /// <summary>
    /// Robot 1 is not the first choice, so a rider left in the first robot's materials would not
    /// match robotMatTwo.
    /// </summary>
    private readonly GameplaySceneFixture game = new(robot: 1);
    private MainManager M => game.Manager;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Taps T for one frame, then waits 1.6 s for the transformation. The assertion stops a test
    /// here if the wheel never came, before it measures anything.
    /// </summary>
    private void Ride()
    {
        game.Keys.Press(Key.T);
        game.Step();
        game.Keys.Release(Key.T);
        game.Run(1.6f);
        Assert.True(M.monoWheel.ActiveSelf);
    }

    [Fact]
    public void The_chosen_robot_sits_inside_the_wheel_in_its_own_colours()
    {
        Ride();
        var rider = M.monoWheel.Transform.FindDeep("Rider")!;
        var chest = rider.FindDeep("Chest")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(M.robotMatTwo, chest.Materials);
        Assert.Same(M.monoWheelMat2, M.monoWheelSkinMeshRenderer[0].Materials);

        var centre = M.monoWheel.Transform.FindDeep("Wheel")!.Position;
        foreach (var part in new[] { "Helmet", "Chest", "BootL", "BootR", "FistL", "FistR" })
        {
            // The offset from the hub is split into a part along the axle and a part in the plane
            // of the wheel. The first must stay within the half width, the second at least 0.2
            // inside the radius.
            var at = rider.FindDeep(part)!.Position - centre;
            float across = Vector3.Dot(at, M.monoWheel.Transform.Right);
            var inPlane = at - M.monoWheel.Transform.Right * across;
            Assert.True(inPlane.Length() < MonoWheelModel.Radius - 0.2f && MathF.Abs(across) < MonoWheelModel.HalfWidth, $"the rider's {part} sticks out of the wheel at {at}");
        }
    }

    [Fact]
    public void The_model_into_the_wheel_ends_where_the_seated_rider_and_the_pod_are()
    {
        Ride();
        var pieces = M.robotToMonoWheel.Transform.Children.ToArray();
        int compared = 0;
        foreach (var piece in pieces)
        {
            var part = M.monoWheel.Transform.FindDeep(piece.SceneObject.Name);
            if (part is null) continue;
            compared++;
            // The transforming model's pieces stand HoverRaise higher than the wheel's parts, so
            // that height is taken off before both are compared in the wheel's local space.
            var ended = piece.LocalPosition - Vector3.UnitY * MainManager.HoverRaise;
            var sits = M.monoWheel.Transform.InverseTransformPoint(part.Position);
            Assert.True(Vector3.Distance(ended, sits) < 0.06f, $"{piece.SceneObject.Name} ends at {ended} but the wheel has it at {sits}");
            Assert.True(Vector3.Distance(piece.LocalScale, part.LossyScale) < 0.02f, $"{piece.SceneObject.Name} ends {piece.LocalScale} big, the wheel's is {part.LossyScale}");
        }
        // Pieces without a namesake are skipped in the loop, so this count is what makes a renamed
        // or missing part fail.
        Assert.Equal(pieces.Length, compared);
        var plate = M.robotToMonoWheel.Transform.Find("Chest")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(M.robotMatTwo, plate.Materials);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_wheel_leans_into_a_turn_and_comes_back_upright_when_straight(float side)
    {
        Ride();
        var lean = M.monoWheel.GetComponent<LeanIntoTurns>()!;
        var head = M.monoWheel.Transform.FindDeep("Helmet")!;
        game.Keys.Axes[AxisNames.Vertical] = 1f;
        game.Keys.Axes[AxisNames.Horizontal] = side;
        float deepest = 0f, headAside = 0f;
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            // Only a deeper lean gets past this line, so the head's offset is taken in the same
            // frame as the deepest lean.
            if (MathF.Abs(lean.Lean) <= MathF.Abs(deepest)) continue;
            deepest = lean.Lean;
            headAside = Vector3.Dot(head.Position - M.monoWheel.Transform.Position, M.monoWheel.Transform.Right);
        }
        // Multiplying by the side lets one check serve both directions: a lean of -8 with side -1
        // gives 8, while leaning out of the turn gives a negative number.
        Assert.True(deepest * side > 5f, $"leaned {deepest} degrees in a turn to {side}");
        Assert.True(headAside * side > 0.2f, $"the rider's head is {headAside} to the side at the deepest lean");

        // Forward stays held while the steering is let go, so the wheel rights itself as it rolls
        // straight on.
        game.Keys.Axes.Remove(AxisNames.Horizontal);
        game.Run(2f);
        Assert.InRange(lean.Lean, -1f, 1f);
        game.Keys.Axes.Remove(AxisNames.Vertical);
    }
}
