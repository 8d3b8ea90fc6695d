using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Racing;

/// <summary>
/// Rain around a point that moves with the player: drops of its particle emitter are let go at
/// random points of a box above it each frame, so the whole view is wet, not one cone of it.
/// </summary>
public sealed class RainShower : Behaviour
{
    private ParticleEmitter? drops;
    private float owed;

    public Transform? Follow { get; set; }
    public Vector3 Size { get; set; } = new(40f, 0f, 60f);
    public float Height { get; set; } = 14f;
    /// <summary>How far ahead of the followed point the box sits, so the rain meets the car.</summary>
    public float Ahead { get; set; } = 15f;
    public float DropsPerSecond { get; set; } = 900f;

    protected override void Awake() => drops = GetComponent<ParticleEmitter>();

    protected override void Update()
    {
        if (drops is null || Follow is null) return;
        owed += DropsPerSecond * Time.DeltaTime;
        int count = (int)owed;
        owed -= count;
        var centre = Follow.Position + new Vector3(0f, Height, Ahead);
        for (int i = 0; i < count; i++)
        {
            Transform.Position = centre + new Vector3(GameRandom.Range(-0.5f, 0.5f) * Size.X, 0f, GameRandom.Range(-0.5f, 0.5f) * Size.Z);
            drops.Emit(1);
        }
    }
}
