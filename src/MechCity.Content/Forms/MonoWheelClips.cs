using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Content.Forms;

/// <summary>
/// The monowheel's states: idle, rolling on "walk" and racing on "sprint", the wheel turning and the
/// shell leaning. It also takes the speed and ground flags the character controller feeds every animator.
/// </summary>
public static class MonoWheelClips
{
    /// <summary>The pivot that banks the wheel, its pod and guns into turns; the animated parts hang below it.</summary>
    public const string Lean = "Lean";

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("MonoWheel")
            .AddParameter("walk", AnimatorParameterType.Bool)
            .AddParameter("sprint", AnimatorParameterType.Bool)
            .AddParameter(ThirdPersonController.SpeedParameter, AnimatorParameterType.Float)
            .AddParameter(ThirdPersonController.GroundedParameter, AnimatorParameterType.Bool);
        var idle = controller.AddState("Idle", Spin("Idle", 2f, 0f, 0f));
        var roll = controller.AddState("Roll", Spin("Roll", 0.6f, 1f, 8f));
        var race = controller.AddState("Sprint", Spin("Sprint", 0.3f, 1f, 16f));
        idle.AddTransition(roll).When(AnimatorConditionMode.If, "walk");
        roll.AddTransition(idle).When(AnimatorConditionMode.IfNot, "walk");
        roll.AddTransition(race).When(AnimatorConditionMode.If, "sprint");
        race.AddTransition(roll).When(AnimatorConditionMode.IfNot, "sprint");
        return controller;
    }

    /// <summary>One turn of the wheel per loop (none when idle, which only bobs), with the shell leaning forward.</summary>
    private static AnimationClip Spin(string name, float length, float turns, float lean)
    {
        var clip = new AnimationClip(name, length) { Loop = true };
        for (int i = 0; i <= 4; i++)
        {
            float t = length * i / 4f;
            clip.AddRotation($"{Lean}/Wheel", t, MathUtil.Euler(turns * 90f * i, 0f, 0f));
            float bob = MathF.Sin(i * MathF.PI / 2f) * (turns == 0f ? 0.03f : 0.015f);
            clip.AddPosition($"{Lean}/WheelShell", t, new Vector3(0f, 1.2f + bob, 0f));
            clip.AddRotation($"{Lean}/WheelShell", t, MathUtil.Euler(lean, 0f, 0f));
        }
        return clip;
    }
}
