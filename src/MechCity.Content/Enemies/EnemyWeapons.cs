/*
 * Builds the guns that enemies carry. Gun makes a hit-scan launcher with a tracer and Blaster one
 * that sends out a glowing bolt; both pass through Mount, which hangs the launcher on a muzzle
 * object of its own. They share the target tag, the hit mask and the damage delivery, and the
 * caller keeps the returned launcher to fire it.
 */
using System.Numerics;
using MechCity.Content.Guns;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Launchers;
using Projectile = MechCity.Packages.Launchers.Projectile;

namespace MechCity.Content.Enemies;

/// <summary>
/// The enemies' guns: launchers aimed along their muzzle that hurt only the player, with red tracers.
/// Their shots pass through the enemies' own layer, so a group does not shoot its front rank.
/// </summary>
public static class EnemyWeapons
{
    /// <summary>
    /// Shifting 1 by the layer number gives that layer's bit, and the inverted mask clears it while
    /// leaving the other shot layers as they were.
    /// </summary>
    private static readonly int ShotMask = GunKit.ShotLayers & ~(1 << PopulationLayers.Enemy);

    /// <summary>
    /// The template is shared, but each launcher wraps it in a pool of its own.
    /// </summary>
    private static readonly Prefab TracerTemplate = ShotEffects.TracerOf("EnemyTracer", new Color(1f, 0.25f, 0.2f), 0.08f);

    private static readonly Prefab BoltTemplate = new("EnemyBolt", () =>
    {
        var o = new SceneObject("EnemyBolt");
        o.Transform.LocalScale = new Vector3(0.35f);
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.UnitSphere, Material = Effects.Glowing("EnemyBolt", new Color(1f, 0.5f, 0.1f)), CastShadows = false });
        o.AddComponent<Projectile>();
        return o;
    });

    public static Launcher Gun(string name, Transform parent, Vector3 at, int damage, float fireRate) =>
        Mount(name, parent, at, new Launcher
        {
            Kind = LauncherKind.HitScan,
            Damage = damage,
            FireRate = fireRate,
            MagazineSize = 12,
            ReloadTime = 1.2f,
            Spread = 2f,
            Range = 60f,
            TargetTags = ["Player"],
            HitMask = ShotMask,
            DeliverDamage = DamageDelivery.FromLauncher,
            TracerPool = new ObjectPool(TracerTemplate),
            TracerLife = 0.08f,
        });

    /// <summary>
    /// Speed and life multiply to the range: 30 units a second for 2 seconds is 60 units. Change
    /// them together.
    /// </summary>
    public static Launcher Blaster(string name, Transform parent, Vector3 at, int damage) =>
        Mount(name, parent, at, new Launcher
        {
            Kind = LauncherKind.Projectile,
            Damage = damage,
            FireRate = 1f,
            MagazineSize = 6,
            ProjectileSpeed = 30f,
            ProjectileLife = 2f,
            Range = 60f,
            TargetTags = ["Player"],
            HitMask = ShotMask,
            DeliverDamage = DamageDelivery.FromLauncher,
            ProjectilePool = new ObjectPool(BoltTemplate),
        });

    /// <summary>
    /// Sets no rotation, so the muzzle points the way its parent faces. Pass a new launcher each
    /// time, since it becomes a component of this one muzzle.
    /// </summary>
    private static Launcher Mount(string name, Transform parent, Vector3 at, Launcher launcher)
    {
        var muzzle = new SceneObject(name, parent);
        muzzle.Transform.LocalPosition = at;
        return muzzle.AddComponent(launcher);
    }
}
