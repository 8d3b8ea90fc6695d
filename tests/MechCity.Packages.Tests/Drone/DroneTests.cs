/*
 * Flies a drone by its custom inputs or by keys and checks travel, tilt, turning, its floor, wall
 * contact and rotor speeds. The constructor places a drone at height 5 without a motor, and the
 * wall test builds its own drone with a CharacterMotor. Rotors is a small component that calls the
 * propeller rig's steps, so the rig can be tested beside the movement.
 */
using MechCity.Engine;
using MechCity.Packages.Drone;

namespace MechCity.Packages.Tests.Drone;

public sealed class DroneTests : PackageFixture
{
    private sealed class Rotors : DronePropellerRig
    {
        /// <summary>
        /// The propellers are looked up once, on waking, so they must exist before this component
        /// is added.
        /// </summary>
        protected override void Awake() => SetUpPropellers();

        protected override void Update()
        {
            RotationInputs();
            RotationDifferentials();
        }
    }

    private readonly DroneMovement drone;

    public DroneTests()
    {
        var o = new SceneObject("Drone");
        o.Transform.Position = new(0f, 5f, 0f);
        drone = o.AddComponent<DroneMovement>();
    }

    [Fact]
    public void With_the_custom_feed_on_only_the_custom_values_drive_it()
    {
        drone.UseCustomInputs = true;
        drone.CustomForward = 1f;
        // S pulls the other way from CustomForward, so travelling more than 15 forward shows that
        // the key is ignored while the custom feed is on.
        Keys.Press(Key.S);
        RunFor(3f);
        Assert.True(drone.Transform.Position.Z > 15f);

        drone.UseCustomInputs = false;
        RunFor(3f);
        // With the feed off the held S key takes over, and the drone must lose its forward speed
        // and fly backwards.
        Assert.True(drone.Velocity.Z < -5f);
    }

    [Fact]
    public void It_leans_into_its_travel_and_levels_out_when_it_stops()
    {
        drone.UseCustomInputs = true;
        drone.CustomForward = 1f;
        drone.CustomRightward = 1f;
        RunFor(2f);
        Assert.True(drone.Tilt.X > 10f);
        Assert.True(drone.Tilt.Y > 10f);
        // A Y of -0.15 on an axis is a dip of nearly 9 degrees, a little under the 10 degrees
        // asked of Tilt.
        Assert.True(drone.Transform.Forward.Y < -0.15f, "nose down when flying forward");
        Assert.True(drone.Transform.Right.Y < -0.15f, "right side down when flying right");

        drone.CustomForward = drone.CustomRightward = 0f;
        RunFor(4f);
        Assert.True(drone.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void It_turns_with_the_rotate_inputs_and_never_sinks_below_its_floor()
    {
        drone.UseCustomInputs = true;
        drone.CustomRotateRight = 0.3f;
        drone.CustomDownward = 1f;
        RunFor(2f);
        Assert.InRange(drone.Transform.EulerAngles.Y, 88f, 91f);
        // Two seconds of downward input from height 5 end exactly on MinimumHeight, so the floor
        // clamps the descent.
        Assert.Equal(drone.MinimumHeight, drone.Transform.Position.Y, 3);
    }

    [Fact]
    public void With_a_motor_it_stops_at_a_wall_and_slides_along_it()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new(0f, 5f, 10f);
        // The near face is at z 9.5, so a body of radius 0.8 stops at about 8.7. The width of 400
        // keeps the drone from sliding off the end.
        wall.AddComponent(new BoxCollider { Size = new(400f, 20f, 1f) });
        var o = new SceneObject("WalledDrone");
        o.Transform.Position = new(0f, 5f, 0f);
        o.AddComponent(new CharacterMotor { Radius = 0.8f, Height = 1.6f, Center = new(0f, 0.8f, 0f), SnapDistance = 0f, StepOffset = 0f });
        var drone = o.AddComponent(new DroneMovement { UseCustomInputs = true });
        drone.CustomForward = 1f;
        drone.CustomRightward = 0.5f;
        RunFor(4f);
        Assert.InRange(drone.Transform.Position.Z, 8f, 9.6f);
        Assert.True(drone.Transform.Position.X > 5f);
    }

    [Fact]
    public void Rotors_on_the_side_it_moves_toward_spin_slower()
    {
        foreach (var (name, x, z) in new[] { ("PropellerFrontLeft", -1f, 1f), ("PropellerFrontRight", 1f, 1f), ("PropellerBackRight", 1f, -1f), ("PropellerBackLeft", -1f, -1f) })
            new SceneObject(name, drone.Transform).Transform.LocalPosition = new(x, 0f, z);
        // Added only after the four named children exist, because Awake looks them up.
        var rotors = drone.SceneObject.AddComponent<Rotors>();
        drone.UseCustomInputs = true;
        Step(2);
        Assert.All(rotors.Speeds, s => Assert.Equal(rotors.HoverSpeed, s, 1));

        drone.CustomForward = 1f;
        Step(2);
        // In the order of the names above, 0 and 3 are the left pair, front and back, and 1 and 2
        // the right pair. Flying forward slows the front rotor of each pair relative to the back
        // one.
        Assert.True(rotors.Speeds[0] < rotors.Speeds[3]);
        Assert.True(rotors.Speeds[1] < rotors.Speeds[2]);
        Assert.True(rotors.Speeds[2] > rotors.HoverSpeed);
    }
}
