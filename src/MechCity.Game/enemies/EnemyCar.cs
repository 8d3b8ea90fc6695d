using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// An armed car that hunts the player over the navigation grid and, within 20 units, fires its laser
/// for 2 seconds of every 4. Its beam burns the player only where it hits a form that carries a laser.
/// At 0 health it reports the kill once, falls apart into its loose parts and is gone 5 seconds later.
/// </summary>
public class EnemyCar : Behaviour
{
    public const float FireDistance = 20f;
    public const float BurstEvery = 4f;
    public const float BurstSeconds = 2f;
    public const float BeamLength = 500f;
    /// <summary>What a second of the beam burns off; before, each frame burned 0.5, so a faster screen burned faster.</summary>
    public const float DefaultBeamDamagePerSecond = 30f;
    public const float FullHealth = 100f;
    public const float RemoveAfter = 5f;
    /// <summary>The blast at death: how fast the loose parts fly up and out, and how fast they tumble.</summary>
    public const float BurstLift = 5f;
    public const float BurstSpread = 2.5f;
    public const float BurstSpin = 4f;

    public SceneObject? player;
    public SceneObject? laser;
    public Image? health;
    /// <summary>Flames and smoke shown when the car is destroyed.</summary>
    public SceneObject? fire;
    public float beamDamagePerSecond = DefaultBeamDamagePerSecond;
    /// <summary>The burnt look the loose parts take when the car is destroyed; none keeps their own.</summary>
    public Material? charred;

    private NavAgent? agent;
    private float currentHealth = FullHealth;
    private bool called;
    private bool isDead;
    private bool canFire;
    private bool isCalled;

    public float CurrentHealth => currentHealth;
    public bool IsFiring => canFire;

    protected override void Start()
    {
        isDead = false;
        agent = GetComponent<NavAgent>();
        player = SceneObject.FindWithTag("Player");
    }

    protected override void Update()
    {
        if (isDead)
        {
            canFire = false;
            laser?.SetActive(false);
            return;
        }
        player = SceneObject.FindWithTag("Player");
        if (player is null) return;
        agent?.SetDestination(player.Transform.Position);
        float d = Vector3.Distance(Transform.Position, player.Transform.Position);
        if (d < FireDistance && !called)
        {
            InvokeRepeating(nameof(StartFire), 0f, BurstEvery);
            called = true;
            Log.Info("calling");
        }
        else if (d > FireDistance)
        {
            called = false;
            CancelInvoke();
        }
        if (canFire && Physics.Raycast(Transform.Position - Vector3.UnitY * 0.5f, Transform.Forward, out var hit, BeamLength))
        {
            Log.Debug(hit.Collider.Name);
            if (hit.Collider.SceneObject.GetComponent<LaserScript>() is not null) MainManager.instance?.ReducePlayerHealth(beamDamagePerSecond * Time.DeltaTime, Transform.Position);
        }
    }

    public void StartFire() => StartRoutine(fireHandler());

    private IEnumerator fireHandler()
    {
        canFire = true;
        laser?.SetActive(true);
        SoundCues.Publish(SoundCueKind.EnemyCarLaser, Transform.Position);
        yield return new WaitForSeconds(BurstSeconds);
        canFire = false;
        laser?.SetActive(false);
    }

    public void EnemyCarHealthHandler(float val)
    {
        currentHealth -= val;
        if (health is not null)
        {
            health.FillAmount = currentHealth / FullHealth;
            // The bar shows once the car is hurt.
            if (!health.SceneObject.ActiveSelf) health.SceneObject.SetActive(true);
        }
        if (!isDead) HitFlash.On(SceneObject);
        if (currentHealth > 0f || isCalled) return;
        MainManager.instance?.EnemyKilled();
        isCalled = true;
        isDead = true;
        var hull = GetComponent<Collider>();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<Rigidbody>() is not { } body) continue;
            if (child.SceneObject.GetComponent<MeshCollider>() is { } collider)
            {
                collider.Enabled = true;
                // The parts start inside the car's own hull, which would jam them in place.
                if (hull is not null) Physics.IgnoreCollision(hull, collider);
            }
            body.IsKinematic = false;
            if (charred is not null && child.SceneObject.GetComponent<MeshRenderer>() is { } look) look.Material = charred;
            Burst(body, child.Position);
        }
        fire?.SetActive(true);
        GetComponent<AudioSource>()?.Play();
        SceneObject.Destroy(SceneObject, RemoveAfter);
    }

    /// <summary>Throws a loose part up and away from the car's middle, tumbling.</summary>
    private void Burst(Rigidbody part, Vector3 at)
    {
        var outward = at - Transform.Position;
        outward.Y = 0f;
        outward = outward.LengthSquared() < 1e-4f ? Vector3.Zero : Vector3.Normalize(outward);
        part.AddForce(Vector3.UnitY * BurstLift + outward * BurstSpread, ForceMode.VelocityChange);
        var tumble = outward == Vector3.Zero ? Transform.Forward : Vector3.Cross(Vector3.UnitY, outward);
        part.AddTorque(tumble * BurstSpin, ForceMode.VelocityChange);
    }
}
