/*
 * Each frame counts down the bite timers, then turns towards the target of the Creature on the
 * same object and either closes in or, once in range and due, switches the jaws on briefly.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Creatures;

/// <summary>A dog on the ground: runs at its target and bites when it reaches it.</summary>
public sealed class DogRunner : Behaviour
{
    private float biteTimer;
    private float biteLeft;

    public float Speed { get; set; } = 7f;
    public float BiteRange { get; set; } = 1.8f;
    public float BiteEvery { get; set; } = 1f;
    public float BiteTime { get; set; } = 0.2f;
    public SceneObject? Jaws { get; set; }

    protected override void Start() => Jaws?.SetActive(false);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        biteTimer -= dt;
        // Comes before the early returns below, so open jaws still shut on time when the target is
        // lost.
        if (biteLeft > 0f && (biteLeft -= dt) <= 0f) Jaws?.SetActive(false);
        if (GetComponent<Creature>()?.Target is not { } target) return;
        var to = (target.Position - Transform.Position) with { Y = 0f };
        float distance = to.Length();
        if (distance < 1e-4f) return;
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(to), 360f * dt);
        if (distance > BiteRange)
        {
            // The cap ends a long frame's step at half the bite range, 0.9 from the target by
            // default, rather than past it.
            Transform.Position += to / distance * MathF.Min(Speed * dt, distance - BiteRange * 0.5f);
            return;
        }
        if (biteTimer > 0f) return;
        biteTimer = BiteEvery;
        biteLeft = BiteTime;
        Jaws?.SetActive(true);
    }
}
