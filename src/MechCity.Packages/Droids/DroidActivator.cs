using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Droids;

/// <summary>
/// Wakes the droids that come near the player and puts far ones to sleep, so only droids that can
/// matter spend time each frame. The gap between the two radii keeps a droid at the edge from flickering.
/// </summary>
public sealed class DroidActivator : Behaviour
{
    private float timer;

    public Func<Transform?> Target { get; set; } = () => null;
    /// <summary>The distances are the game's tuning; the activator keeps no figures of its own.</summary>
    public required float WakeRadius { get; init; }
    public required float SleepRadius { get; init; }
    public float CheckEvery { get; set; } = 0.25f;

    public int AwakeCount { get; private set; }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        timer = CheckEvery;
        Check();
    }

    /// <summary>Sorts every droid of the scene into awake and asleep by its distance now.</summary>
    public void Check()
    {
        if (Target() is not { } target) return;
        var centre = target.Position;
        AwakeCount = 0;
        foreach (var brain in SceneObject.FindObjectsOfType<DroidBrain>())
        {
            float distance = Vector3.Distance(brain.Body.Position, centre);
            if (distance <= WakeRadius) brain.Wake();
            else if (distance > SleepRadius) brain.Sleep();
            if (!brain.IsAsleep) AwakeCount++;
        }
    }
}
