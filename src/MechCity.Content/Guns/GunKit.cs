using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Launchers;

namespace MechCity.Content.Guns;

/// <summary>What every player launcher shares: the damage rule, what its shots pass through, and the shot pools.</summary>
public static class GunKit
{
    /// <summary>Shots fly through the population's marker layers and anything that ignores rays.</summary>
    public static readonly int ShotLayers = ~((1 << Layers.IgnoreRaycast) | (1 << PopulationLayers.TrafficNode) | (1 << PopulationLayers.DragonPoint));

    public static Launcher HitScan(ShotEffects fx, SceneObject owner)
    {
        var launcher = Common(fx, owner, LauncherKind.HitScan);
        launcher.TracerPool = fx.Tracers;
        return launcher;
    }

    public static Launcher Rockets(ShotEffects fx, SceneObject owner)
    {
        var launcher = Common(fx, owner, LauncherKind.Projectile);
        launcher.ProjectilePool = fx.Rockets;
        launcher.ExplosionPool = fx.Blasts;
        return launcher;
    }

    private static Launcher Common(ShotEffects fx, SceneObject owner, LauncherKind kind) => new()
    {
        Kind = kind,
        Owner = owner,
        HitMask = ShotLayers,
        DeliverDamage = DamageDelivery.FromLauncher,
        ImpactPool = fx.Sparks,
        MuzzleFlashPool = fx.Flashes,
    };
}
