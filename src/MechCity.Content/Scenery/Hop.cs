/*
 * Plays a one-shot hop with a spin, starting from the pose recorded in Awake, whenever the
 * Animator on the same object yields the trigger.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>The showroom's "animate" animation: a hop with a full turn, played when the trigger is set.</summary>
public sealed class Hop : Behaviour
{
    public const string Trigger = "animate";
    public float Duration { get; set; } = 0.8f;
    public float Height { get; set; } = 0.6f;

    /// <summary>
    /// Infinity means idle, so nothing plays before the first trigger.
    /// </summary>
    private float elapsed = float.PositiveInfinity;
    private Vector3 rest;
    private Quaternion restRotation;

    protected override void Awake()
    {
        rest = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        if (GetComponent<Animator>() is { } animator && animator.ConsumeTrigger(Trigger)) elapsed = 0f;
        // Tested before time is added, so the last step overshoots, is clamped to t = 1 and lands
        // back on the rest pose.
        if (elapsed > Duration) return;
        elapsed += Time.DeltaTime;
        float t = Math.Clamp(elapsed / Duration, 0f, 1f);
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(MathF.PI * t) * Height, 0f);
        Transform.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * MathF.Tau);
    }
}
