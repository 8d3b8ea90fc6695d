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
    public const float BeamDamage = 0.5f;
    public const float FullHealth = 100f;
    public const float RemoveAfter = 5f;

    public SceneObject? player;
    public SceneObject? laser;
    public Image? health;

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
            Log.Info(hit.Collider.Name);
            if (hit.Collider.SceneObject.GetComponent<LaserScript>() is not null) MainManager.instance?.ReducePlayerHealth(BeamDamage);
        }
    }

    public void StartFire() => StartRoutine(fireHandler());

    private IEnumerator fireHandler()
    {
        canFire = true;
        laser?.SetActive(true);
        yield return new WaitForSeconds(BurstSeconds);
        canFire = false;
        laser?.SetActive(false);
    }

    public void EnemyCarHealthHandler(float val)
    {
        currentHealth -= val;
        if (health is not null) health.FillAmount = currentHealth / FullHealth;
        if (currentHealth > 0f || isCalled) return;
        MainManager.instance?.EnemyKilled();
        isCalled = true;
        isDead = true;
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<Rigidbody>() is not { } body) continue;
            if (child.SceneObject.GetComponent<MeshCollider>() is { } collider) collider.Enabled = true;
            body.IsKinematic = false;
        }
        GetComponent<AudioSource>()?.Play();
        SceneObject.Destroy(SceneObject, RemoveAfter);
    }
}
