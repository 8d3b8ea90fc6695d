using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Packages.Droids;

/// <summary>
/// Launches pooled projectiles: each shot takes one from the pool at the next spawn position, facing
/// the target found in range, and shows it; showing it is its launch.
/// </summary>
public sealed class ProjectileWeapon : DroidWeapon
{
    public required ObjectPool Projectiles { get; init; }
    public List<Transform> SpawnPoints { get; } = [];

    protected override void Shoot(int shot)
    {
        var from = SpawnPoints.Count > 0 ? SpawnPoints[shot % SpawnPoints.Count] : Aim;
        Projectiles.Take(from.Position, LineOfFire(from.Position));
    }
}
