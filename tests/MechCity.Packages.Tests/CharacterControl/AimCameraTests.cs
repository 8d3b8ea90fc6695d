/*
 * Checks how the third-person camera behaves while aiming: mouse movement alone turns it, and it
 * sits closer and to the right of the character. The constructor places the mouse and steps two
 * frames, so later movement is measured from a settled view.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Packages.Tests.CharacterControl;

public sealed class AimCameraTests : PackageFixture
{
    private readonly ThirdPersonCamera view;

    public AimCameraTests()
    {
        var character = new SceneObject("Character");
        view = new SceneObject("View").AddComponent(new ThirdPersonCamera { Target = character.Transform });
        Keys.MousePosition = new Vector2(600f, 300f);
        Step(2);
    }

    private float Yaw => MathUtil.ToEuler(view.Transform.Rotation).Y;

    /// <summary>
    /// Moving 100 pixels turns the view by 15 degrees, or 0.15 per pixel. Without aiming the same
    /// move gives 0, since no button is held.
    /// </summary>
    [Theory]
    [InlineData(true, 15f)]
    [InlineData(false, 0f)]
    public void While_aiming_moving_the_mouse_turns_the_view_without_a_button(bool aiming, float degrees)
    {
        view.Aiming = aiming;
        float before = Yaw;
        Keys.MousePosition += new Vector2(100f, 0f);
        Step();
        Assert.Equal(degrees, Yaw - before, 0.01f);
    }

    [Fact]
    public void Aiming_puts_the_view_over_the_right_shoulder_and_closer()
    {
        var behind = view.Transform.Position;
        view.Aiming = true;
        Step();
        var local = view.Transform.Position - view.Target!.Position;
        // A positive projection on the view's own right axis means that the camera is to the right
        // of the character, whatever the yaw.
        Assert.True(Vector3.Dot(local, view.Transform.Right) > 1f);
        Assert.True((view.Transform.Position - view.Target.Position).Length() < (behind - view.Target.Position).Length());
    }
}
