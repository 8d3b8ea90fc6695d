using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Packages.Droids;

/// <summary>One barrel of a gatling gun; fires one hit-scan shot each time the gun calls it.</summary>
public abstract class GatlingBarrelBase : Behaviour
{
    public abstract void Fire(GatlingWeapon gun, ObjectPool pool);
}

/// <summary>
/// A rotary gun: its rotor spins up before the first shot of a burst, then every barrel fires a
/// hit-scan shot each shot interval. Hit effects come from a pool.
/// </summary>
public sealed class GatlingWeapon : DroidWeapon
{
    private float spin;

    public float DamagePerShot { get; set; } = 2f;

    /// <summary>Spread: how far a shot may stray from the barrel's forward, per unit of travel.</summary>
    public float Offset { get; set; } = 0.03f;

    /// <summary>How far a shot reaches.</summary>
    public float FarRange => MaxDistance * 1.5f;

    public float SpinUpTime { get; set; } = 0.4f;

    /// <summary>Degrees a second the rotor turns at full speed.</summary>
    public float SpinSpeed { get; set; } = 1080f;

    public Transform? Rotor { get; set; }
    public List<GatlingBarrelBase> Barrels { get; } = [];
    public required ObjectPool HitEffects { get; init; }

    /// <summary>0 at rest, 1 once the rotor is at full speed.</summary>
    public float SpinLevel => SpinUpTime <= 0f ? 1f : Math.Clamp(spin / SpinUpTime, 0f, 1f);

    protected override bool ReadyToShoot(float dt)
    {
        spin += dt;
        Rotor?.Rotate(new System.Numerics.Vector3(0f, 0f, SpinSpeed * SpinLevel * dt));
        return SpinLevel >= 1f;
    }

    protected override void BurstEnded() => spin = 0f;

    protected override void Shoot(int shot)
    {
        foreach (var barrel in Barrels) barrel.Fire(this, HitEffects);
    }
}
