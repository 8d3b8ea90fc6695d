/*
 * Sets off one blast each time its object is enabled, or when Blast is called directly. Blast
 * gathers the colliders within effectRadius, skips triggers, and scales both the damage to a
 * DroidHealth and the sideways impulse to a Rigidbody by the same falloff.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>An area blast: hurts droids and pushes bodies sideways, most at the centre and nothing at the edge.</summary>
public class Explosion : Behaviour
{
    public float effectRadius = 5f;
    public float effectDamage = 5f;
    public float effectForce = 5f;
    public LayerMask effectLayers = LayerMask.Everything;
    public List<Collider> hits = [];

    private Rigidbody? targetRigidbody;
    private DroidHealth? targetHealth;

    protected override void OnEnable() => Blast();

    public void Blast()
    {
        var centre = Transform.Position;
        hits.Clear();
        Physics.OverlapSphere(centre, effectRadius, hits, effectLayers, QueryTriggerInteraction.Collide);
        float r2 = effectRadius * effectRadius;
        foreach (var collider in hits)
        {
            if (collider.IsTrigger) continue;
            var target = collider.SceneObject;
            var offset = target.Transform.Position - centre;
            // Falls with the square of the distance to the object's origin, not to its surface. At
            // radius 5, an origin 3 away gives (25 - 9) / 25 = 0.64; one beyond 5 gives 0.
            float falloff = Math.Clamp((r2 - offset.LengthSquared()) / r2, 0f, 1f);
            targetHealth = target.GetComponent<DroidHealth>();
            targetHealth?.OnDamage(new DamageInfo(DamageType.Explosion, falloff * effectDamage, -Transform.Forward));
            targetRigidbody = target.GetComponent<Rigidbody>();
            // The offset is not normalized, so distance counts twice: with the defaults the push
            // is 0 at the centre, 3 x 0.64 x 5 = 9.6 at 3 units, and 0 again at 5.
            targetRigidbody?.AddForce((offset * falloff * effectForce) with { Y = 0f }, ForceMode.Impulse);
        }
        targetHealth = null;
        targetRigidbody = null;
    }
}
