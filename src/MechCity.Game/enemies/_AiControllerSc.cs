using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Game;

/// <summary>
/// A humanoid fighter: runs over the navigation grid to whichever form carries the tag "Player",
/// stands at its stopping distance and, inside its shooting range, plays one of four attacks at random
/// over and over. Its attack clips fire the weapons and switch the effects through the hooks; each
/// clip winds up (<see cref="IsWindingUp"/>) well before its shot, so the shot can be seen coming. With no
/// player to chase it walks to a random path node and looks for the player every 3 seconds.
/// </summary>
public class _AiControllerSc : Behaviour
{
    public const float PathSpeed = 4f;
    public const float NodeSearchRadius = 100f;
    public const float SearchEvery = 3f;
    public const float ClosingInPlayback = 0.7f;
    public static readonly string[] AttackFlags = ["Attack1", "Attack2", "Attack3", "Attack4"];

    public NavAgent? navMesh;
    public Transform? target;
    public Animator? anim;
    public float stopingDistance;
    public float ShootingRange;
    public LayerMask nodeMask;
    public Collider[] selectedCollider = [];
    public bool PlayerFound;
    public bool OnPath;
    public bool stopMoving;
    public bool MovetoTarget;
    public bool hideSelf;
    public bool shoot;
    /// <summary>
    /// Refreshed by Update only during a chase; shootdelay reads the latest value after its wait.
    /// </summary>
    public float dist;
    public float shootingDelay;
    public float NormalWalkSpeed;
    public float TargetFoundSpeed;
    public SceneObject? SkyHandParticles;
    public SceneObject? ParticleOnSword;
    public SceneObject? SwirlParticles;
    public SceneObject? Swirl;
    public Launcher? bullet1;
    public Launcher? bullet2;

    private AnimatorState? windingUpIn;

    /// <summary>
    /// An attack's shot is on its way: from the clip's wind-up key frame to the shot. It belongs to the
    /// clip it started in, so an attack switched mid-clip drops the old warning and shows its own from
    /// its own key frame, never longer than that clip's wind-up.
    /// </summary>
    public bool IsWindingUp
    {
        get => windingUpIn is not null && windingUpIn == anim?.CurrentState;
        private set => windingUpIn = value ? anim?.CurrentState : null;
    }

    protected override void OnEnable()
    {
        navMesh = GetComponent<NavAgent>();
        if (navMesh is not null) navMesh.StoppingDistance = stopingDistance;
        if (target is null && SceneObject.FindWithTag("Player") is { } player) target = player.Transform;
        if (target is not null) Move(target);
    }

    protected override void Update()
    {
        if (target is null || !target.SceneObject.Exists || !target.SceneObject.ActiveInHierarchy || !PlayerFound)
        {
            MoveOnPath();
            return;
        }
        var goal = target.Position;
        dist = Vector3.Distance(goal, Transform.Position);
        navMesh?.SetDestination(goal);

        if (dist < stopingDistance)
        {
            if (!stopMoving)
            {
                SetAnim("Run", false);
                MovetoTarget = false;
                SetAnim("idle", true);
                stopMoving = true;
            }
            SetSpeed(0f);
        }
        else if (stopMoving)
        {
            SetAnim("Run", true);
            MovetoTarget = true;
            SetAnim("idle", false);
            stopMoving = false;
        }

        if (dist >= ShootingRange)
        {
            IsWindingUp = false;
            SetAnim("Run", true);
            MovetoTarget = true;
            SetSpeed(NormalWalkSpeed);
        }
        else if (dist > stopingDistance)
        {
            if (anim is not null) anim.Speed = ClosingInPlayback;
            ShootRandom();
            SetSpeed(TargetFoundSpeed);
        }

        if (dist < ShootingRange) Transform.LookAt(goal);
    }

    private void Move(Transform Enemy)
    {
        target = Enemy;
        // False for a path node without the tag, which keeps Update in MoveOnPath until a search
        // calls Move with the player.
        PlayerFound = Enemy.SceneObject.CompareTag("Player");
        if (!MovetoTarget)
        {
            SetAnim("Run", true);
            stopMoving = false;
            MovetoTarget = true;
        }
        navMesh?.SetDestination(Enemy.Position);
    }

    private void MoveOnPath()
    {
        if (OnPath) return;
        SetSpeed(PathSpeed);
        selectedCollider = Physics.OverlapSphere(Transform.Position, NodeSearchRadius, nodeMask);
        // OnPath stays false when no node is in reach, so the lookup is repeated on the next
        // frame.
        if (selectedCollider.Length == 0) return;
        Move(selectedCollider[GameRandom.Range(0, selectedCollider.Length)].Transform);
        // Must be set before SearchEnemy, which clears it when it finds a player at once. Set
        // afterwards, it would stay true through the chase, and losing the player would no longer
        // pick a node.
        OnPath = true;
        if (!hideSelf) SearchEnemy();
    }

    private void SearchEnemy()
    {
        if (SceneObject.FindWithTag("Player") is { } player)
        {
            OnPath = false;
            target = player.Transform;
            Move(target);
        }
        // One chain of searches per fighter, however often the chase is lost.
        if (!IsInvoking(nameof(SearchEnemy))) Invoke(nameof(SearchEnemy), SearchEvery);
    }

    public void ShootRandom()
    {
        // Update calls this on every frame of the approach; the shoot latch keeps that from
        // stacking coroutines.
        if (!shoot) StartRoutine(shootdelay());
    }

    private IEnumerator shootdelay()
    {
        // All flags are cleared first, so the animator never holds two attacks at once.
        foreach (var flag in AttackFlags) SetAnim(flag, false);
        SetAnim(AttackFlags[GameRandom.Range(0, AttackFlags.Length)], true);
        shoot = true;
        SetAnim("Run", false);
        MovetoTarget = false;
        yield return new WaitForSeconds(shootingDelay);
        if (anim is not null) anim.Speed = 1f;
        // Cleared also when the player has left the range, so the fighter attacks again when it comes back.
        shoot = false;
        // Update starts attacks only outside the stopping distance, so this call is what keeps
        // them going once the fighter stands close to the player.
        if (target is not null && PlayerFound && dist <= ShootingRange) ShootRandom();
    }

    public void WindUp() => IsWindingUp = true;

    public void bulletOne()
    {
        IsWindingUp = false;
        bullet1?.TryFire();
    }

    public void BulletTwo()
    {
        IsWindingUp = false;
        bullet2?.TryFire();
    }
    public void SwirlOn() => Swirl?.SetActive(true);
    public void Swirl_OFF() => Swirl?.SetActive(false);
    public void SkyParticleOn() => SkyHandParticles?.SetActive(true);
    public void SkyParticle_OFF() => SkyHandParticles?.SetActive(false);
    public void SwordParticles() => ParticleOnSword?.SetActive(true);
    public void SwordParticles_OFF() => ParticleOnSword?.SetActive(false);
    public void SwirlPartOn() => SwirlParticles?.SetActive(true);
    public void SwirlPart_OFF() => SwirlParticles?.SetActive(false);

    private void SetSpeed(float value)
    {
        if (navMesh is not null) navMesh.Speed = value;
    }

    private void SetAnim(string flag, bool value) => anim?.SetBool(flag, value);
}
