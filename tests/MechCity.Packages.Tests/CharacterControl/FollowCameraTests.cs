/*
 * Checks that the follow camera stays out of walls, eases back to full distance when the way
 * clears, and still shows a position shake on top of following. Wall builds box obstacles, and
 * InsideAWall probes the scene for them at the camera's position. The tests move the character by
 * hand, step frames and measure the distance from the camera to a pivot Height above the
 * character.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.TouchInput;
using MechCity.Packages.Tween;

namespace MechCity.Packages.Tests.CharacterControl;

public sealed class FollowCameraTests : PackageFixture
{
    private readonly SceneObject character;
    private readonly ThirdPersonCamera view;

    public FollowCameraTests()
    {
        character = new SceneObject("Character");
        character.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        view = new SceneObject("View").AddComponent(new ThirdPersonCamera { Target = character.Transform, LockCamera = true });
        Step(2);
    }

    private static void Wall(Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// The tiny sphere detects a camera at or inside a surface, and the name filter keeps other
    /// colliders, such as the character's capsule, from counting.
    /// </summary>
    private bool InsideAWall() =>
        Physics.OverlapSphere(view.Transform.Position, 0.05f).Any(c => c.SceneObject.Name == "Wall");

    [Fact]
    public void In_a_corridor_of_walls_the_camera_never_ends_a_frame_inside_one()
    {
        // A corridor 4 wide running north, closed 3 behind the start, with a turn to the east at its end.
        Wall(new Vector3(-2.5f, 2f, 10f), new Vector3(1f, 4f, 30f));
        // This east wall ends at z 19 and the north wall begins at z 25, which leaves a gap 6 wide
        // for the turn.
        Wall(new Vector3(2.5f, 2f, 7f), new Vector3(1f, 4f, 24f));
        Wall(new Vector3(0f, 2f, -3.5f), new Vector3(6f, 4f, 1f));
        Wall(new Vector3(6f, 2f, 25.5f), new Vector3(16f, 4f, 1f));
        Step();
        int frames = 0, pulledIn = 0;

        void Frame()
        {
            Step();
            frames++;
            Assert.False(InsideAWall(), $"camera inside a wall at frame {frames}: {view.Transform.Position}");
            // Frames count as pulled in when the camera is more than 0.5 short of its full
            // distance, so small easing differences are left out.
            if ((view.Transform.Position - character.Transform.Position - Vector3.UnitY * view.Height).Length() < view.Distance - 0.5f) pulledIn++;
        }

        for (int i = 0; i < 30; i++) Frame();
        // Holding the mouse axis for 40 frames swings the camera round towards the side walls
        // while the character stands still.
        Keys.Axes[AxisNames.MouseX] = 1f;
        for (int i = 0; i < 40; i++) Frame();
        Keys.Axes.Remove(AxisNames.MouseX);
        // 120 steps of 0.18 carry the character to z 21.6, inside the gap. The later 120 steps of
        // 0.1 take it 12 to the east.
        for (int i = 0; i < 120; i++)
        {
            character.Transform.Position += Vector3.UnitZ * 0.18f;
            Frame();
        }
        character.Transform.Rotation = MathUtil.Euler(new Vector3(0f, 90f, 0f));
        for (int i = 0; i < 120; i++)
        {
            character.Transform.Position += Vector3.UnitX * 0.1f;
            Frame();
        }
        // Without this check the test would also pass if the walls never came between camera and
        // character.
        Assert.True(pulledIn > 30, $"the walls pulled the camera in on only {pulledIn} frames");
    }

    [Fact]
    public void Once_the_way_is_clear_the_camera_eases_back_out_to_its_distance()
    {
        Wall(new Vector3(0f, 2f, -3f), new Vector3(6f, 6f, 1f));
        Step();
        float Behind() => (view.Transform.Position - character.Transform.Position - Vector3.UnitY * view.Height).Length();
        Assert.InRange(Behind(), 0f, 2.5f);
        // The jump leaves the wall far behind. One frame later the camera must still be at least
        // 0.5 short, which shows that it eases out rather than snapping, and 3 s later it must be
        // at full distance.
        character.Transform.Position += Vector3.UnitZ * 10f;
        Step();
        Assert.InRange(Behind(), 2f, view.Distance - 0.5f);
        RunFor(3f);
        Assert.Equal(view.Distance, Behind(), 0.01f);
    }

    [Fact]
    public void A_shake_moves_the_following_camera_and_it_ends_where_it_began()
    {
        // The camera has to settle before its rest position is taken, otherwise leftover easing
        // would count as shake.
        RunFor(0.5f);
        var still = view.Transform.Position;
        view.Transform.ShakePosition(1f, strength: 1f, vibrato: 10);
        float furthest = 0f;
        for (int i = 0; i < 45; i++)
        {
            Step();
            furthest = MathF.Max(furthest, Vector3.Distance(view.Transform.Position, still));
        }
        Assert.True(furthest > 0.3f, $"the follow rig swallowed the shake: {furthest}");
        RunFor(0.2f);
        Assert.Equal(0f, Vector3.Distance(view.Transform.Position, still), 0.001f);
    }
}
