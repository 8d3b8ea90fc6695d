using MechCity.Packages.Launchers;

namespace MechCity.Content.Tuning;

/// <summary>One launcher's figures: shots a second, magazine, reload seconds, damage a hit, spread in degrees, and for rockets their flight and blast.</summary>
public sealed record GunFigures(
    float FireRate, int MagazineSize, float ReloadTime, int Damage, float Spread = 0f, int Pellets = 1, float Range = 300f,
    float ProjectileSpeed = 45f, float ExplosionRadius = 0f, float ExplosionForce = 12f)
{
    public void ApplyTo(Launcher launcher)
    {
        (launcher.FireRate, launcher.MagazineSize, launcher.ReloadTime, launcher.Damage) = (FireRate, MagazineSize, ReloadTime, Damage);
        (launcher.Spread, launcher.Pellets, launcher.Range) = (Spread, Pellets, Range);
        (launcher.ProjectileSpeed, launcher.ExplosionRadius, launcher.ExplosionForce) = (ProjectileSpeed, ExplosionRadius, ExplosionForce);
    }
}

/// <summary>The robot's three guns and the launchers the car and the drone carry.</summary>
public static class GunTuning
{
    /// <summary>
    /// Metres beside the crosshair's line within which the robot's rifle and shotgun bend a shot onto an
    /// enemy's body. The view sits 1.5 m right of the robot, so a brawler at arm's length in front passes
    /// about a metre left of the line; far off the same reach is only a couple of degrees.
    /// </summary>
    public const float AimAssistReach = 1.2f;

    public static readonly GunFigures Rifle = new(FireRate: 9f, MagazineSize: 30, ReloadTime: 1.6f, Damage: 25, Spread: 1.2f);

    /// <summary>Eight pellets a blast, short-ranged.</summary>
    public static readonly GunFigures Shotgun = new(FireRate: 1.4f, MagazineSize: 6, ReloadTime: 2f, Damage: 18, Spread: 5f, Pellets: 8, Range: 60f);

    public static readonly GunFigures RocketLauncher = new(FireRate: 1f, MagazineSize: 4, ReloadTime: 2.4f, Damage: 160,
        ProjectileSpeed: 40f, ExplosionRadius: 6f, ExplosionForce: 14f);

    /// <summary>The car's and the drone's twin machine guns, on "Fire1".</summary>
    public static readonly GunFigures VehicleMachineGuns = new(FireRate: 12f, MagazineSize: 60, ReloadTime: 1.5f, Damage: 20, Spread: 1.5f);

    /// <summary>The car's and the drone's twin rocket pods, on "Fire2".</summary>
    public static readonly GunFigures VehicleRocketPods = new(FireRate: 2f, MagazineSize: 6, ReloadTime: 3f, Damage: 140,
        ProjectileSpeed: 45f, ExplosionRadius: 5.5f, ExplosionForce: 12f);
}
