using System.Numerics;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Launchers;
using Projectile = MechCity.Packages.Launchers.Projectile;

namespace MechCity.Content.Enemies;

/// <summary>
/// The enemies' guns: launchers aimed along their muzzle that hurt only the player, with red tracers.
/// Their shots pass through the fighters' own layer, so a group does not shoot its front rank.
/// </summary>
public static class EnemyWeapons
{
    public const int FighterLayer = 12;
    private const int ShotMask = Physics.DefaultRaycastLayers & ~(1 << FighterLayer);

    private static readonly Prefab TracerTemplate = new("EnemyTracer", () =>
    {
        var o = new SceneObject("EnemyTracer");
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Effects.Glowing("EnemyTracer", new Color(1f, 0.25f, 0.2f)), CastShadows = false });
        o.AddComponent(new Tracer { Width = 0.08f });
        return o;
    });

    private static readonly Prefab BoltTemplate = new("EnemyBolt", () =>
    {
        var o = new SceneObject("EnemyBolt");
        o.Transform.LocalScale = new Vector3(0.35f);
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.UnitSphere, Material = Effects.Glowing("EnemyBolt", new Color(1f, 0.5f, 0.1f)), CastShadows = false });
        o.AddComponent<Projectile>();
        return o;
    });

    /// <summary>Hits reach the player by the delivery rule; a projectile's hit on the player is logged.</summary>
    public static void Deliver(SceneObject target, int amount, SceneObject? owner)
    {
        if (target.CompareTag("Player")) Log.Info("Player Damaged");
        DamageDelivery.Deliver(target, amount, owner);
    }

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
            DeliverDamage = Deliver,
            TracerPool = new ObjectPool(TracerTemplate),
            TracerLife = 0.08f,
        });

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
            DeliverDamage = Deliver,
            ProjectilePool = new ObjectPool(BoltTemplate),
        });

    private static Launcher Mount(string name, Transform parent, Vector3 at, Launcher launcher)
    {
        var muzzle = new SceneObject(name, parent);
        muzzle.Transform.LocalPosition = at;
        return muzzle.AddComponent(launcher);
    }
}
