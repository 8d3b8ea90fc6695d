using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Launchers;

/// <summary>What a blast does: its damage at the centre, reach, push and whom it may hurt.</summary>
public readonly record struct ExplosionSettings(
    int Damage,
    float Radius,
    float Force,
    float EdgeShare,
    int HitMask,
    SceneObject? Owner,
    List<string> TargetTags,
    DamageRule? DeliverDamage);

/// <summary>
/// A pooled blast: hurts each thing within its radius once (everything under one root object is one
/// thing), less towards the edge, pushes rigid bodies away, swells and fades, then goes back to its pool.
/// </summary>
public sealed class Explosion : Behaviour
{
    private readonly List<Collider> found = [];
    private readonly Dictionary<SceneObject, (SceneObject Target, float Distance)> nearest = [];
    private readonly HashSet<Rigidbody> pushed = [];
    /// <summary>
    /// Seconds since detonation; negative means idle, which makes Update return at once.
    /// </summary>
    private float age = -1f;

    /// <summary>Seconds the fireball shows.</summary>
    public float Life { get; set; } = 0.8f;

    /// <summary>
    /// Size of the fireball at its largest, against the blast's diameter; 0 leaves the object's own
    /// scale alone, for a blast whose look is laid out in its children (particles) rather than swelled.
    /// </summary>
    public float VisualScale { get; set; } = 1f;
    public float Radius { get; private set; } = 1f;

    /// <summary>Receivers hurt by the last detonation.</summary>
    public int LastStruck { get; private set; }

    public void Detonate(in ExplosionSettings settings)
    {
        Radius = MathF.Max(0.01f, settings.Radius);
        age = 0f;
        if (VisualScale > 0f) Transform.LocalScale = Vector3.One * 0.01f;
        var centre = Transform.Position;
        found.Clear();
        nearest.Clear();
        pushed.Clear();
        Physics.OverlapSphere(centre, Radius, found, settings.HitMask, QueryTriggerInteraction.Ignore);
        foreach (var collider in found)
        {
            var o = collider.SceneObject;
            if (settings.Owner is not null && o.Transform.IsChildOf(settings.Owner.Transform)) continue;
            float distance = Vector3.Distance(centre, ClosestPoint(collider.Bounds, centre));
            Push(collider, centre, distance, settings.Force);
            var root = o.Transform.Root.SceneObject;
            if (!nearest.TryGetValue(root, out var known) || distance < known.Distance) nearest[root] = (o, distance);
        }
        LastStruck = 0;
        if (settings.DeliverDamage is null) return;
        foreach (var (target, distance) in nearest.Values)
        {
            if (!Tagged(target, settings.TargetTags)) continue;
            float share = 1f - (1f - settings.EdgeShare) * Math.Clamp(distance / Radius, 0f, 1f);
            settings.DeliverDamage(target, Math.Max(1, (int)MathF.Round(settings.Damage * share)), settings.Owner);
            LastStruck++;
        }
    }

    protected override void Update()
    {
        if (age < 0f) return;
        age += Time.DeltaTime;
        float t = Math.Clamp(age / Life, 0f, 1f);
        float swell = t < 0.25f ? t / 0.25f : 1f - (t - 0.25f) / 0.75f;
        if (VisualScale > 0f) Transform.LocalScale = Vector3.One * MathF.Max(0.01f, 2f * Radius * VisualScale * swell);
        if (t < 1f) return;
        age = -1f;
        var pooled = GetComponent<PooledObject>();
        if (pooled is not null) pooled.ReturnToPool();
        else SceneObject.SetActive(false);
    }

    private void Push(Collider collider, Vector3 centre, float distance, float force)
    {
        var body = collider.AttachedRigidbody;
        // The set is tested last, so a body with several colliders is pushed once.
        if (body is null || force <= 0f || body.IsKinematic || !pushed.Add(body)) return;
        var away = body.Position - centre;
        away = away.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(away);
        float share = 1f - Math.Clamp(distance / Radius, 0f, 1f);
        // The added upward half lifts bodies as well as driving them outward; VelocityChange
        // ignores their mass.
        body.AddForce((away + Vector3.UnitY * 0.5f) * (force * share), ForceMode.VelocityChange);
    }

    private static bool Tagged(SceneObject target, List<string> tags)
    {
        if (tags.Count == 0) return true;
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (tags.Contains(t.SceneObject.Tag)) return true;
        return false;
    }

    private static Vector3 ClosestPoint(Bounds box, Vector3 point) => Vector3.Clamp(point, box.Min, box.Max);
}
