/*
 * Fires one instant shot per call to Fire: a ray leaves the barrel along a jittered forward
 * direction, the tracer is stretched to the hit or to full range, and a hit takes a spark from the
 * pool. Damage goes through DroidShotHit for a player form and through DroidHealth for a droid.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Droids;
using MechCity.Packages.Launchers;

namespace MechCity.Game;

/// <summary>One barrel of a droid's gatling: a hit-scan shot with a little spread, a flash at the muzzle and a spark where it lands.</summary>
public class GatlingBarrel : GatlingBarrelBase
{
    public ParticleEmitter? muzzleFlash;
    public ParticleEmitter? smoke;
    public Tracer? tracer;

    public override void Fire(GatlingWeapon gun, ObjectPool pool)
    {
        muzzleFlash?.Emit(4);
        smoke?.Emit(2);
        // Offset sets the spread: 0.02 bends the shot by at most about 1.1 degrees. The sum is not
        // unit length, so the tracer normalizes it before scaling by range.
        var direction = Transform.Forward + RandomUnit() * gun.Offset;
        if (!Physics.Raycast(Transform.Position, direction, out var hit, gun.FarRange))
        {
            tracer?.Stretch(Transform.Position, Transform.Position + Vector3.Normalize(direction) * gun.FarRange);
            return;
        }
        tracer?.Stretch(Transform.Position, hit.Point);
        var struck = hit.Collider.SceneObject;
        // The player's damage is a whole number, so the cast drops any fraction (2.9 becomes 2); a
        // droid receives the full value.
        if (struck.CompareTag("Player")) DroidShotHit.Player(struck, (int)gun.DamagePerShot);
        struck.GetComponent<DroidHealth>()?.OnDamage(new DamageInfo(DamageType.Bullet, gun.DamagePerShot, gun.Transform.Forward));
        pool.Take(hit.Point, MathUtil.LookRotation(hit.Normal));
    }

    private static Vector3 RandomUnit()
    {
        var v = GameRandom.InsideUnitSphere;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
