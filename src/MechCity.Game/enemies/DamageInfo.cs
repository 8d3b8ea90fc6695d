/*
 * Carries the facts of one hit to a droid's health, where DroidHealth.OnDamage takes only the
 * amount from it. The constructors chain, each passing shared arguments to a shorter one and
 * setting just what it adds, so whatever a caller leaves out keeps its field default: kind None,
 * point at the origin, normal along +Z, direction straight down.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

public enum DamageType
{
    None = 0,
    Melee = 1,
    Bullet = 2,
    Laser = 3,
    Explosion = 4,
}

/// <summary>A hit on a droid: its kind and amount, where it landed and where it came from.</summary>
public sealed class DamageInfo
{
    public DamageType type;
    public float amount;
    public Vector3 point;
    public Vector3 normal = new(0f, 0f, 1f);
    public Vector3 direction = new(0f, -1f, 0f);
    public SceneObject? instigator;

    public DamageInfo(float amount) => this.amount = amount;

    public DamageInfo(DamageType type, float amount) : this(amount) => this.type = type;

    public DamageInfo(DamageType type, float amount, Vector3 fromDirection) : this(type, amount) => direction = fromDirection;

    public DamageInfo(DamageType type, float amount, Vector3 fromDirection, RaycastHit hitInfo) : this(type, amount, fromDirection)
    {
        point = hitInfo.Point;
        normal = hitInfo.Normal;
    }

    public DamageInfo(DamageType type, float amount, Vector3 fromDirection, RaycastHit hitInfo, SceneObject? attacker)
        : this(type, amount, fromDirection, hitInfo) => instigator = attacker;
}
