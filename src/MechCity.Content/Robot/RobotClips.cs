using System.Numerics;
using MechCity.Packages.CharacterControl;

namespace MechCity.Content.Robot;

/// <summary>The robot's animations and the rules that pick them.</summary>
public static class RobotClips
{
    private const string Speed = ThirdPersonController.SpeedParameter;
    private const string Grounded = ThirdPersonController.GroundedParameter;
    public const float RunAbove = 5f;

    public static void AddMovement(ClipAnimator animator)
    {
        animator.AddState(Idle());
        animator.AddState(Stride("Walk", 1f, 24f, 0f));
        animator.AddState(Stride("Run", 0.6f, 42f, 12f));
        animator.AddState(Jump());
        animator.AddState(SuperPower());
        animator.AddState(Attack7());
        animator.Chooser = a =>
            a.ConsumeTrigger("SuperPower") ? "SuperPower"
            : !a.GetBool(Grounded) ? "Jump"
            : a.GetFloat(Speed) > RunAbove ? "Run"
            : a.GetFloat(Speed) > 0.3f ? "Walk"
            : "Idle";
    }

    public static void AddVictory(ClipAnimator animator)
    {
        animator.AddState(Wave());
        animator.AddState(Cheer());
        animator.AddState(Spin());
        animator.AddState(Dance());
        animator.Chooser = a => $"Victory{Math.Clamp(a.GetInteger("Victory"), 0, 3)}";
    }

    private static PoseKey K(float t, float x, float y = 0f, float z = 0f, Vector3 offset = default) => new(t, new Vector3(x, y, z), offset);

    private static AnimationClip Idle() => new AnimationClip("Idle", 2f, loop: true)
        .Track("Hips", K(0f, 0f), K(1f, 0f, offset: new Vector3(0f, -0.03f, 0f)), K(2f, 0f))
        .Track("ShoulderL", K(0f, 0f, 0f, -4f), K(1f, 0f, 0f, -8f), K(2f, 0f, 0f, -4f))
        .Track("ShoulderR", K(0f, 0f, 0f, 4f), K(1f, 0f, 0f, 8f), K(2f, 0f, 0f, 4f))
        .Track("Head", K(0f, 0f, -6f), K(1f, 2f, 6f), K(2f, 0f, -6f));

    private static AnimationClip Stride(string name, float length, float swing, float lean)
    {
        float h = length / 2f, q = length / 4f;
        var bob = new Vector3(0f, -0.06f, 0f);
        return new AnimationClip(name, length, loop: true)
            .Track("LegL", K(0f, -swing), K(h, swing), K(length, -swing))
            .Track("LegR", K(0f, swing), K(h, -swing), K(length, swing))
            .Track("KneeL", K(0f, 0f), K(q, swing * 1.2f), K(h, 0f), K(length, 0f))
            .Track("KneeR", K(0f, 0f), K(h, 0f), K(h + q, swing * 1.2f), K(length, 0f))
            .Track("ShoulderL", K(0f, swing * 0.8f), K(h, -swing * 0.8f), K(length, swing * 0.8f))
            .Track("ShoulderR", K(0f, -swing * 0.8f), K(h, swing * 0.8f), K(length, -swing * 0.8f))
            .Track("ElbowL", K(0f, -20f - lean), K(length, -20f - lean))
            .Track("ElbowR", K(0f, -20f - lean), K(length, -20f - lean))
            .Track("Torso", K(0f, lean), K(length, lean))
            .Track("Hips", K(0f, 0f), K(q, 0f, offset: bob), K(h, 0f), K(h + q, 0f, offset: bob), K(length, 0f));
    }

    private static AnimationClip Jump() => new AnimationClip("Jump", 0.4f, loop: false)
        .Track("LegL", K(0f, 0f), K(0.4f, -50f))
        .Track("LegR", K(0f, 0f), K(0.4f, -20f))
        .Track("KneeL", K(0f, 0f), K(0.4f, 80f))
        .Track("KneeR", K(0f, 0f), K(0.4f, 50f))
        .Track("ShoulderL", K(0f, 0f), K(0.4f, -150f, 0f, -20f))
        .Track("ShoulderR", K(0f, 0f), K(0.4f, -150f, 0f, 20f));

    private static AnimationClip SuperPower() => new AnimationClip("SuperPower", 1.4f, loop: false)
        .Track("Hips", K(0f, 0f), K(0.4f, 0f, offset: new Vector3(0f, -0.35f, 0f)), K(0.7f, 0f, offset: new Vector3(0f, 0.2f, 0f)), K(1.4f, 0f))
        .Track("KneeL", K(0f, 0f), K(0.4f, 70f), K(0.7f, 0f), K(1.4f, 0f))
        .Track("KneeR", K(0f, 0f), K(0.4f, 70f), K(0.7f, 0f), K(1.4f, 0f))
        .Track("LegL", K(0f, 0f), K(0.4f, -40f), K(0.7f, 0f), K(1.4f, 0f))
        .Track("LegR", K(0f, 0f), K(0.4f, -40f), K(0.7f, 0f), K(1.4f, 0f))
        .Track("ShoulderL", K(0f, 0f), K(0.4f, 20f), K(0.7f, -170f), K(1.2f, -170f), K(1.4f, 0f))
        .Track("ShoulderR", K(0f, 0f), K(0.4f, 20f), K(0.7f, -170f), K(1.2f, -170f), K(1.4f, 0f));

    private static AnimationClip Attack7() => new AnimationClip("Attack7", 1f, loop: false)
        .Track("Torso", K(0f, 0f), K(0.3f, 0f, -35f), K(0.5f, 10f, 30f), K(1f, 0f))
        .Track("ShoulderR", K(0f, 0f), K(0.3f, 40f), K(0.5f, -95f), K(0.8f, -95f), K(1f, 0f))
        .Track("ElbowR", K(0f, 0f), K(0.3f, -90f), K(0.5f, 0f), K(1f, 0f))
        .Track("ShoulderL", K(0f, 0f), K(0.5f, 30f), K(1f, 0f));

    private static AnimationClip Wave() => new AnimationClip("Victory0", 1.2f, loop: true)
        .Track("ShoulderR", K(0f, 0f, 0f, 150f), K(1.2f, 0f, 0f, 150f))
        .Track("ElbowR", K(0f, 0f, 0f, -25f), K(0.3f, 0f, 0f, 25f), K(0.6f, 0f, 0f, -25f), K(0.9f, 0f, 0f, 25f), K(1.2f, 0f, 0f, -25f))
        .Track("Head", K(0f, 0f, 10f), K(0.6f, -5f, 14f), K(1.2f, 0f, 10f));

    private static AnimationClip Cheer() => new AnimationClip("Victory1", 0.8f, loop: true)
        .Track("Hips", K(0f, 0f), K(0.4f, 0f, offset: new Vector3(0f, 0.45f, 0f)), K(0.8f, 0f))
        .Track("ShoulderL", K(0f, -160f, 0f, -15f), K(0.4f, -175f, 0f, -25f), K(0.8f, -160f, 0f, -15f))
        .Track("ShoulderR", K(0f, -160f, 0f, 15f), K(0.4f, -175f, 0f, 25f), K(0.8f, -160f, 0f, 15f))
        .Track("KneeL", K(0f, 30f), K(0.4f, 0f), K(0.8f, 30f))
        .Track("KneeR", K(0f, 30f), K(0.4f, 0f), K(0.8f, 30f));

    private static AnimationClip Spin() => new AnimationClip("Victory2", 1.6f, loop: true)
        .Track("Hips", K(0f, 0f, 0f), K(0.8f, 0f, 180f), K(1.6f, 0f, 360f))
        .Track("ShoulderL", K(0f, 0f, 0f, -80f), K(1.6f, 0f, 0f, -80f))
        .Track("ShoulderR", K(0f, 0f, 0f, 80f), K(1.6f, 0f, 0f, 80f));

    private static AnimationClip Dance() => new AnimationClip("Victory3", 1f, loop: true)
        .Track("Torso", K(0f, 0f, 0f, 8f), K(0.5f, 0f, 0f, -8f), K(1f, 0f, 0f, 8f))
        .Track("ShoulderL", K(0f, -90f), K(0.5f, 20f), K(1f, -90f))
        .Track("ShoulderR", K(0f, 20f), K(0.5f, -90f), K(1f, 20f))
        .Track("ElbowL", K(0f, -90f), K(1f, -90f))
        .Track("ElbowR", K(0f, -90f), K(1f, -90f))
        .Track("LegL", K(0f, -20f), K(0.5f, 0f), K(1f, -20f))
        .Track("LegR", K(0f, 0f), K(0.5f, -20f), K(1f, 0f));
}
