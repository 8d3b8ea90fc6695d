/*
 * Flies a drone through a walled street and checks after every frame that the camera following it
 * is not inside a building. The constructor builds the street, the drone and a small camera rig;
 * the test then steers through the drone's custom inputs and steps the engine. It also records how
 * near the camera came, to prove that the walls really forced it in.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Drone;

namespace MechCity.Packages.Tests.Drone;

public sealed class DroneCameraTests : PackageFixture
{
    /// <summary>
    /// Sets the camera up on waking and follows in the fixed update, so each Step moves the camera
    /// as well as the drone.
    /// </summary>
    private sealed class View : DroneCameraRig
    {
        protected override void Awake() => SetUpCamera();
        protected override void FixedUpdate() => FollowDrone();
    }

    private readonly DroneMovement drone;
    private readonly View view;

    public DroneCameraTests()
    {
        // A street 12 wide running north between two rows of blocks with narrow gaps between them.
        for (int i = 0; i < 6; i++)
            foreach (float side in new[] { -1f, 1f })
                Building(new Vector3(side * 11f, 10f, i * 22f), new Vector3(10f, 20f, 20f));
        var o = new SceneObject("Drone");
        o.Transform.Position = new Vector3(0f, 4f, 5f);
        o.AddComponent(new CharacterMotor { Radius = 1f, Height = 2f, SnapDistance = 0f, StepOffset = 0f });
        drone = o.AddComponent(new DroneMovement { UseCustomInputs = true, MinimumHeight = 0.4f });
        view = new SceneObject("View").AddComponent(new View { Drone = drone });
        // Starts 7 m behind the drone and 2 m above it, in the open street.
        view.Transform.Position = new Vector3(0f, 6f, -2f);
        Step();
    }

    /// <summary>
    /// The position is the centre of the block: one at x = 11 that is 10 wide starts at x = 6.
    /// </summary>
    private static void Building(Vector3 at, Vector3 size)
    {
        var block = new SceneObject("Building");
        block.Transform.Position = at;
        block.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// Asks for colliders round the camera's own position. The name filter keeps the drone or
    /// anything else nearby from counting as a wall.
    /// </summary>
    private bool InsideABuilding() =>
        Physics.OverlapSphere(view.Transform.Position, 0.05f).Any(c => c.SceneObject.Name == "Building");

    [Fact]
    public void Flying_down_a_street_turning_to_face_its_walls_the_camera_never_ends_a_frame_inside_a_building()
    {
        int frames = 0;
        float nearest = float.MaxValue;

        // Sets all four inputs each time, so one left out goes back to 0. A call with a time alone
        // lets the drone drift and the camera settle.
        void Fly(float seconds, float forward = 0f, float right = 0f, float turnRight = 0f, float climb = 0f)
        {
            (drone.CustomForward, drone.CustomRightward, drone.CustomRotateRight, drone.CustomUpward) = (forward, right, turnRight, climb);
            for (float t = 0f; t < seconds; t += Frame)
            {
                Step();
                frames++;
                Assert.False(InsideABuilding(), $"camera inside a building at frame {frames}: {view.Transform.Position}, drone at {drone.Transform.Position}");
                nearest = MathF.Min(nearest, Vector3.Distance(view.Transform.Position, drone.Transform.Position));
            }
        }

        Fly(2f, forward: 1f);
        // Facing the east row: the place behind the drone is deep inside the west row.
        Fly(0.6f, turnRight: 1f);
        Fly(1.5f);
        Fly(1.5f, forward: 0.4f);
        Fly(1f, right: -1f, climb: 0.5f);
        // Round to face the west row, then a full turn on the spot.
        Fly(1.2f, turnRight: -1f);
        Fly(1.5f);
        Fly(2.4f, turnRight: 1f);

        // Without this the test could pass on a flight where no wall ever came between camera and
        // drone.
        Assert.True(nearest < view.Distance - 2f, $"the arm never had to pull in: nearest {nearest}");
    }
}
