/*
 * Builds the controller that makes an exhibit hop once per trigger. Hop moves and turns the child
 * named Body, so a figure must keep its moving shapes under an object of that name, as RobotFigure
 * and the horse do. Rest has no clip and waits for the trigger; the jump returns to it by itself
 * when its clip ends.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Menu;

/// <summary>The showroom's "animate" animation: the body hops with a full turn, then rests again.</summary>
public static class ShowroomAnimations
{
    public const string Trigger = "animate";
    public const string Body = "Body";

    public static AnimatorController Hop(float height, float length = 0.8f)
    {
        // Ending 1e-4 radians short of a full turn keeps the second half under 180 degrees, so the
        // shorter way on from the midpoint is forward, not back.
        var hop = new AnimationClip("Hop", length)
            .AddPosition(Body, 0f, Vector3.Zero)
            .AddPosition(Body, length / 2f, new Vector3(0f, height, 0f))
            .AddPosition(Body, length, Vector3.Zero)
            .AddRotation(Body, 0f, Quaternion.Identity)
            .AddRotation(Body, length / 2f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))
            .AddRotation(Body, length, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau - 1e-4f));
        var controller = new AnimatorController("Showroom hop").AddParameter(Trigger, AnimatorParameterType.Trigger);
        var rest = controller.AddState("Rest");
        var jump = controller.AddState("Hop", hop);
        rest.AddTransition(jump).When(AnimatorConditionMode.If, Trigger);
        jump.AddTransition(rest).AfterExitTime();
        return controller;
    }
}
