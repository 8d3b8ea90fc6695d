/*
 * Flies a shot in a straight line, looks for solid colliders around it and ends the flight in a
 * burst. Enabling the object resets the flight, so one instance can serve many shots. While
 * `collided` is false, each frame moves the shot, then tests for contact, then checks the time and
 * distance limits. Contact and running out both lead to the `Explode` routine, which sets
 * `collided` to stop further movement and waits for the trail before giving the object up.
 */
using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Game;

/// <summary>
/// A droid's pooled shot: flies until it touches something solid or runs out of time or distance,
/// hurts the player form it touches, bursts, and goes back to its pool once its trail has died out.
/// </summary>
public class Projectile : Behaviour
{
    public float speed = 10f;
    public float lifeTime = 0.5f;
    public float dist = 10000f;
    public int damageAmount = 5;
    public float forceAmount = 5f;
    public float radius = 1f;
    public LayerMask ignoreLayers;
    public Prefab? explosionPrefab;

    /// <summary>Where bursts come from when set, so a stream of shots makes no new objects; else each is a copy of the template.</summary>
    public ObjectPool? explosionPool;
    public SceneObject? particleEffect;

    protected float spawnTime;
    protected Transform tr = null!;
    protected MeshRenderer? rn;
    protected float lifeDistance;

    private bool collided;
    private readonly List<Collider> hits = [];
    private Collider? hit;
    private ParticleEmitter[] particles = [];

    public bool Collided => collided;
    public float LifeDistance => lifeDistance;
    public Collider? LastHit => hit;

    protected override void OnEnable()
    {
        tr = Transform;
        rn = GetComponent<MeshRenderer>();
        spawnTime = Time.GameTime;
        lifeDistance = 0f;
        collided = false;
        hit = null;
        if (rn is not null) rn.Enabled = true;
        if (particleEffect is null) return;
        particleEffect.SetActive(true);
        // Explode turns looping off on these emitters, so each new flight has to turn it back on.
        particles = particleEffect.GetComponentsInChildren<ParticleEmitter>(true);
        foreach (var p in particles)
        {
            p.Looping = true;
            if (!p.IsEmitting) p.Play();
        }
    }

    protected override void Update()
    {
        if (collided) return;
        Move();
        HandleCollision();
        // With the defaults the time limit decides: 10 units a second for 0.5 seconds is about 5
        // units, far short of `dist`. The `collided` test keeps a contact in this same frame from
        // starting a second Explode.
        if (!collided && (Time.GameTime > spawnTime + lifeTime || lifeDistance > dist)) StartRoutine(Explode());
    }

    /// <summary>
    /// An override must keep adding to `lifeDistance`, because both the contact test and the
    /// distance limit read it.
    /// </summary>
    public virtual void Move()
    {
        float step = speed * Time.DeltaTime;
        tr.Position += tr.Forward * step;
        lifeDistance += step;
    }

    public void HandleCollision()
    {
        // Nothing is tested in the first unit of flight, about 0.1 seconds at the default speed.
        if (lifeDistance < 1f) return;
        collided = false;
        hits.Clear();
        Physics.OverlapSphere(tr.Position, radius, hits, ~ignoreLayers.Bits, QueryTriggerInteraction.Collide);
        // The loop doesn't stop at the first solid collider: each one tagged "Player" is hurt, and
        // `hit` ends up as the last one found.
        foreach (var collider in hits)
        {
            Log.Debug("Laser collided :" + collider.SceneObject.Name);
            if (collider.IsTrigger) continue;
            hit = collider;
            if (collider.SceneObject.CompareTag("Player")) DroidShotHit.Player(collider.SceneObject, damageAmount);
            collided = true;
        }
        if (collided) StartRoutine(Explode());
    }

    public IEnumerator Explode()
    {
        collided = true;
        if (rn is not null) rn.Enabled = false;
        foreach (var p in particles) p.Looping = false;
        if (explosionPrefab is not null || explosionPool is not null)
        {
            // The overlap gives no contact point, so a short ray ahead looks for the surface and
            // its normal. If it finds none, as when time runs out in open air, the burst takes the
            // shot's own position and rotation.
            var (at, facing) = Physics.Raycast(tr.Position, tr.Forward, out var probe, radius, ~ignoreLayers.Bits, QueryTriggerInteraction.Ignore)
                ? (probe.Point, MathUtil.LookRotation(probe.Normal))
                : (tr.Position, tr.Rotation);
            var burst = explosionPool?.Take(at, facing) ?? SceneObject.Instantiate(explosionPrefab!, at, facing);
            // The burst follows what was hit, unless that is already gone; after a timeout `hit`
            // is still null and the burst has no new parent.
            if (hit is not null && hit.Exists) burst.Transform.SetParent(hit.Transform);
        }
        while (particleEffect is not null && particleEffect.ActiveInHierarchy) yield return null;
        if (GetComponent<PooledObject>() is { } pooled) pooled.ReturnToPool();
        else SceneObject.SetActive(false);
    }
}
