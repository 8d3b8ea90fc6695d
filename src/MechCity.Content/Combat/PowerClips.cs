using System.Numerics;
using MechCity.Packages.CharacterControl;

namespace MechCity.Content.Combat;

/// <summary>
/// The power animations of the robot and the hooks their events call at the key frames: the hit
/// lands mid-swing, the effects come and go around it, the fade panel goes at the end.
/// </summary>
public static class PowerClips
{
    public static readonly string[] Triggers = ["Kick", "SpinAttack", "SuperFlyHit", "ChestPower", "AxeSwing"];

    public static void Add(ClipAnimator animator)
    {
        animator.AddState(Kick());
        animator.AddState(SpinAttack());
        animator.AddState(SuperFlyHit());
        animator.AddState(ChestPower());
        animator.AddState(AxeSwing());
        animator.State("SuperPower")?
            .Event(0.05f, "PlayAudio").Event(0.1f, "GlowPlayer").Event(0.7f, "SuperJumpCollider").Event(0.7f, "CameraShakeHere")
            .Event(1.2f, "GlowPlayerOff").Event(1.35f, "OnCompleteSuperKick");
        animator.State("Attack7")?
            .Event(0.1f, "StartParticle", 1).Event(0.5f, "SuperKickCollider").Event(0.5f, "CameraShakeHere").Event(0.95f, "FadescreenOff");
        var moves = animator.Chooser;
        animator.Chooser = a => Triggers.FirstOrDefault(a.ConsumeTrigger) ?? moves?.Invoke(a);
    }

    private static PoseKey K(float t, float x, float y = 0f, float z = 0f, Vector3 offset = default) => new(t, new Vector3(x, y, z), offset);

    private static AnimationClip Kick() => new AnimationClip("Kick", 1f, loop: false)
        .Track("LegR", K(0f, 0f), K(0.3f, 40f), K(0.45f, -95f), K(0.7f, -95f), K(1f, 0f))
        .Track("KneeR", K(0f, 0f), K(0.3f, 90f), K(0.45f, 0f), K(1f, 0f))
        .Track("Torso", K(0f, 0f), K(0.45f, 15f), K(1f, 0f))
        .Track("ShoulderL", K(0f, 0f), K(0.45f, -60f, 0f, -30f), K(1f, 0f))
        .Event(0.05f, "PlayAudio").Event(0.1f, "StartParticle", 0).Event(0.45f, "SuperKickCollider")
        .Event(0.45f, "CameraShakeHere").Event(0.95f, "OnCompleteSuperKick");

    private static AnimationClip SpinAttack() => new AnimationClip("SpinAttack", 1.1f, loop: false)
        .Track("Hips", K(0f, 0f, 0f), K(0.35f, 0f, 180f), K(0.7f, 0f, 360f), K(1.1f, 0f, 360f))
        .Track("ShoulderL", K(0f, 0f), K(0.2f, 0f, 0f, -85f), K(0.9f, 0f, 0f, -85f), K(1.1f, 0f))
        .Track("ShoulderR", K(0f, 0f), K(0.2f, 0f, 0f, 85f), K(0.9f, 0f, 0f, 85f), K(1.1f, 0f))
        .Event(0.05f, "PlayAudio").Event(0.15f, "GlowPlayer").Event(0.5f, "SuperSpinCollider").Event(0.95f, "GlowPlayerOff");

    private static AnimationClip SuperFlyHit() => new AnimationClip("SuperFlyHit", 1.6f, loop: false)
        .Track("Hips", K(0f, 0f), K(0.5f, 0f, offset: new Vector3(0f, 2.5f, 0f)), K(0.9f, 30f, offset: new Vector3(0f, 0.4f, 0f)), K(1.6f, 0f))
        .Track("ShoulderR", K(0f, 0f), K(0.5f, -170f), K(0.9f, -60f), K(1.6f, 0f))
        .Track("ShoulderL", K(0f, 0f), K(0.5f, -170f), K(0.9f, -60f), K(1.6f, 0f))
        .Track("KneeL", K(0f, 0f), K(0.5f, 80f), K(1f, 0f))
        .Track("KneeR", K(0f, 0f), K(0.5f, 80f), K(1f, 0f))
        .Event(0.05f, "PlayAudio").Event(0.1f, "BigGlowOn").Event(0.35f, "MidParticle", 0).Event(0.9f, "SuperKickCollider")
        .Event(0.9f, "CameraShakeHere").Event(0.95f, "EndParticle", 0).Event(1.55f, "OnCompleteSuperKick");

    private static AnimationClip ChestPower() => new AnimationClip("ChestPower", 1.2f, loop: false)
        .Track("Torso", K(0f, 0f), K(0.2f, -20f), K(1f, -20f), K(1.2f, 0f))
        .Track("ShoulderL", K(0f, 0f), K(0.2f, 0f, 0f, -70f), K(1f, 0f, 0f, -70f), K(1.2f, 0f))
        .Track("ShoulderR", K(0f, 0f), K(0.2f, 0f, 0f, 70f), K(1f, 0f, 0f, 70f), K(1.2f, 0f))
        .Event(0.1f, "forDamageSphere").Event(0.5f, "CameraShakeHere").Event(1.1f, "ChestParticleOff").Event(1.15f, "FadescreenOff");

    private static AnimationClip AxeSwing() => new AnimationClip("AxeSwing", 0.8f, loop: false)
        .Track("ShoulderR", K(0f, 0f), K(0.25f, -160f), K(0.45f, 20f), K(0.8f, 0f))
        .Track("Torso", K(0f, 0f), K(0.25f, -10f, -20f), K(0.45f, 15f, 25f), K(0.8f, 0f))
        .Event(0.45f, "SuperSpinCollider").Event(0.45f, "CameraShakeHere").Event(0.75f, "FadescreenOff");
}
