/*
 * Moves a car along set paths and checks where the chase camera ends up: clear of walls, lagging
 * in turns, rising when there is no room behind. The constructor makes the car's body kinematic
 * without gravity, so physics leaves it where the tests put it. `Drive` places the car first and
 * then runs a frame, so the camera is measured after it has reacted. Walls are recognised by their
 * object name.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Packages.Tests.Vehicles;

/// <summary>The chase camera on a car moved by hand, so each test drives exactly the path it needs.</summary>
public sealed class VehicleCameraTests : PackageFixture
{
    private readonly CarController car;
    private readonly VehicleCamera rig;

    public VehicleCameraTests()
    {
        car = CarTests.Car(new Vector3(0f, 0.6f, 0f));
        var body = car.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        body.UseGravity = false;
        var view = new SceneObject("Cam");
        view.AddComponent<Camera>();
        rig = view.AddComponent<VehicleCamera>();
        rig.Car = car;
        Step();
    }

    private Vector3 Pivot => car.Transform.Position + Vector3.UnitY * rig.LookHeight;

    private static void Wall(Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>Degrees between straight behind the car and where the camera stands, seen from above.</summary>
    private float OffBehind()
    {
        var seen = rig.Transform.Position - car.Transform.Position;
        var behind = -car.Transform.Forward;
        return MathUtil.Angle(new Vector3(seen.X, 0f, seen.Z), new Vector3(behind.X, 0f, behind.Z));
    }

    /// <summary>
    /// With a turn, only the length of `step` counts and the car moves along its own heading;
    /// without one, `step` is used as a world vector and the heading stays.
    /// </summary>
    private void Drive(Vector3 step, int frames, float turnPerFrame = 0f)
    {
        for (int i = 0; i < frames; i++)
        {
            // Turns before moving, so the step below follows the new heading, and sets pitch and
            // roll to zero each time.
            car.Transform.Rotation = MathUtil.Euler(0f, MathUtil.ToEuler(car.Transform.Rotation).Y + turnPerFrame, 0f);
            car.Transform.Position += turnPerFrame == 0f ? step : car.Transform.Forward * step.Length();
            Step();
        }
    }

    [Fact]
    public void In_a_corridor_of_walls_the_camera_never_ends_a_frame_inside_one_nor_behind_one()
    {
        // A corridor 5 wide running north, closed 3 behind the start, with a turn to the east at its end.
        Wall(new Vector3(-3f, 2f, 10f), new Vector3(1f, 4f, 34f));
        // This wall ends at z = 21 while the closing wall's face is at z = 27, which leaves an
        // opening 6 wide to the east.
        Wall(new Vector3(3f, 2f, 7f), new Vector3(1f, 4f, 28f));
        Wall(new Vector3(0f, 2f, -3.5f), new Vector3(7f, 4f, 1f));
        Wall(new Vector3(8f, 2f, 27.5f), new Vector3(22f, 4f, 1f));
        int frames = 0, pulledIn = 0;

        void Check()
        {
            frames++;
            var at = rig.Transform.Position;
            Assert.False(Physics.OverlapSphere(at, 0.05f).Any(c => c.SceneObject.Name == "Wall"), $"camera inside a wall at frame {frames}: {at}");
            var toCar = Pivot - at;
            // The ray ends at the look point, and a hit on the car itself doesn't count, as only
            // objects named Wall fail the check.
            Assert.False(Physics.Raycast(at, Vector3.Normalize(toCar), out var hit, toCar.Length()) && hit.Collider.SceneObject.Name == "Wall",
                $"a wall hides the car at frame {frames}: camera {at}, car {car.Transform.Position}");
            if (Vector3.Distance(at, Pivot) < 5f) pulledIn++;
        }

        for (int i = 0; i < 20; i++) { Step(); Check(); }
        // 110 steps of 0.18 go 19.8 north, just short of where the right wall ends.
        for (int i = 0; i < 110; i++) { Drive(Vector3.UnitZ * 0.18f, 1); Check(); }
        // Round the corner in a second, then on to the east.
        for (int i = 0; i < 50; i++) { Drive(Vector3.UnitZ * 0.1f, 1, turnPerFrame: 1.8f); Check(); }
        for (int i = 0; i < 100; i++) { Drive(Vector3.UnitX * 0.18f, 1); Check(); }
        // Without this the test could pass with walls that never got in the camera's way.
        Assert.True(pulledIn > 30, $"the walls pulled the camera in on only {pulledIn} frames");
    }

    [Fact]
    public void After_a_right_angle_turn_it_lags_while_turning_and_settles_straight_behind()
    {
        Drive(Vector3.UnitZ * 0.2f, 100);
        Assert.InRange(OffBehind(), 0f, 1f);
        Drive(Vector3.UnitZ * 0.2f, 50, turnPerFrame: 1.8f);
        float turning = OffBehind();
        // The heading is read once, after 50 turns of 1.8 degrees have made the right angle, so
        // the car now drives straight.
        Drive(car.Transform.Forward * 0.2f, 150);
        float settled = OffBehind();
        Assert.True(turning > 15f, $"the camera swung round rigidly with the car: {turning} degrees off");
        Assert.InRange(settled, 0f, 3f);
        RunFor(2f);
        Assert.Equal(rig.Distance, Vector3.Distance(rig.Transform.Position, car.Transform.Position + Vector3.UnitY * rig.Height), 0.5f);
    }

    [Theory]
    [InlineData(false, 0f, 0.5f)]
    [InlineData(true, 2f, 3.5f)]
    public void Against_a_wall_at_its_back_it_rises_to_look_down_past_the_roof(bool wallBehind, float minRise, float maxRise)
    {
        // Centred at -2.2 and 1 thick, so its near face stands 1.7 behind the car's origin.
        if (wallBehind) Wall(new Vector3(0f, 5f, -2.2f), new Vector3(20f, 10f, 1f));
        rig.Snap();
        Step(10);
        var at = rig.Transform.Position;
        // Height over the straight arm from the look point up to the chase point.
        float along = Vector3.Distance(at with { Y = 0f }, car.Transform.Position with { Y = 0f }) / rig.Distance;
        float armHeight = car.Transform.Position.Y + rig.LookHeight + (rig.Height - rig.LookHeight) * along;
        Assert.InRange(at.Y - armHeight, minRise, maxRise);
        var toCar = Pivot - at;
        Assert.False(Physics.Raycast(at, Vector3.Normalize(toCar), out var hit, toCar.Length()) && hit.Collider.SceneObject.Name == "Wall");
    }
}
