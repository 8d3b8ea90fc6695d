/*
 * Runs the robot's powers in two steps: a Trigger method sets an animator trigger and turns on the
 * fade panel, then the animation's events call the public hooks for damage, particles and sound.
 * OnCompleteSuperKick is the shared clean-up that clears the panel, the effects and the sound.
 * Separately, OnTriggerEnter collects pickups by tag and pays rewards through MainManager, and the
 * mini gun pickup opens a gun that a timed call closes again.
 */
using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Tween;

namespace MechCity.Game;

/// <summary>
/// The robot's super powers: starts their animations, whose events call the hooks below at their key
/// frames (area hits, effects, camera shake, sound); collects the pickups the robot walks into; and
/// opens the shoulder mini gun for a while.
/// </summary>
public class PowersHandler : Behaviour
{
    public const float AreaHitRadius = 15f;
    public const int AreaHitDamage = 500;
    public const float MiniGunSeconds = 15f;

    public SceneObject? miniGun;
    /// <summary>
    /// This pair is hidden in Start and spun by RotateMiniGun; Open and Close show and hide only
    /// miniGun and its bar.
    /// </summary>
    public SceneObject? playerMiniGunRight;
    public SceneObject? playerMiniGunLeft;
    public SceneObject? gunBar;
    public Prefab? superKickParticles;
    public SceneObject? electricSparksVfx;
    public SceneObject? swurlParticlesVfx;
    public List<AudioClip> powerClips = [];
    /// <summary>
    /// When set, a mini gun pickup also spins the barrels and reports the upgrade to the manager.
    /// </summary>
    public bool isRobot;
    public List<SceneObject> Power_StartParticle = [];
    public List<SceneObject> Power_MidParticle = [];
    public List<SceneObject> Power_EndParticle = [];
    public SceneObject? PlayerCameraToShake;
    public SceneObject? ChestParticles;
    public SceneObject? KickParticles;
    /// <summary>
    /// Shown together by an axe pickup; the first button's state tells whether an axe is already
    /// held.
    /// </summary>
    public List<SceneObject> AxeUseBtns = [];
    public SceneObject? LightningParticles;
    public SceneObject? BigGlowParticles;
    public SceneObject? SphereCasting;
    /// <summary>
    /// Index into powerClips for PlayAudio: SpinAttack sets 0 and SuperFlyHit sets 1, while other
    /// triggers leave the last value standing.
    /// </summary>
    public int currentPower;
    /// <summary>A power's sound where its blow lands.</summary>
    public AudioClip? powerImpact;

    private Animator? animator;
    private AudioSource? audioSource;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        // Only a mode that uses guns hides the pair here; in other modes both keep the state they
        // had.
        if (!GameModes.Current.UsesGuns) return;
        Log.Info("In the power Handler");
        playerMiniGunLeft?.SetActive(false);
        playerMiniGunRight?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M)) RotateMiniGun();
    }

    // A pending spin clean-up must not run for a robot that was put away; the gun's timed close still does.
    protected override void OnDisable() => StopAllRoutines();

    public void TriggerSuperPower(string triggerName)
    {
        animator?.SetTrigger(triggerName);
        if (triggerName == "SpinAttack")
        {
            currentPower = 0;
            swurlParticlesVfx?.SetActive(true);
            // The spin is the one power whose clean-up is timed here, 1.1 seconds after the
            // trigger; the others rely on a hook being called to clear the panel.
            StartRoutine(stopVfxAndFadePanel(1.1f));
        }
        if (triggerName == "SuperFlyHit") currentPower = 1;
        MainManager.instance?.fadePanel.SetActive(true);
    }

    public void TriggerSuperKick()
    {
        animator?.SetTrigger("Kick");
        MainManager.instance?.fadePanel.SetActive(true);
        KickParticles?.SetActive(true);
    }

    /// <summary>
    /// Hits at once instead of waiting for a key frame; the particles stay on until
    /// ChestParticleOff.
    /// </summary>
    public void chestPower()
    {
        ChestParticles?.SetActive(true);
        SuperSpinCollider();
        MainManager.instance?.fadePanel.SetActive(true);
    }

    public void hideGun()
    {
        Close();
        gunBar?.SetActive(false);
    }

    public IEnumerator stopVfxAndFadePanel(float time)
    {
        yield return new WaitForSeconds(time);
        OnCompleteSuperKick();
    }

    public void SuperKickCollider()
    {
        AreaHit();
        Burst();
    }

    public void SuperJumpCollider()
    {
        AreaHit();
        Burst();
    }

    public void SuperSpinCollider() => AreaHit();

    /// <summary>
    /// Serves the spin as well as the kick, so it switches off the effects of both; switching off
    /// one that is already off does no harm.
    /// </summary>
    public void OnCompleteSuperKick()
    {
        MainManager.instance?.fadePanel.SetActive(false);
        electricSparksVfx?.SetActive(false);
        swurlParticlesVfx?.SetActive(false);
        KickParticles?.SetActive(false);
        audioSource?.Stop();
    }

    /// <summary>Shakes the camera as far as the player's camera-shake setting allows; at 0% not at all.</summary>
    public void CameraShakeHere()
    {
        Impacts.Land(Impact.Power);
    }

    public void PlayAudio()
    {
        // A power without a clip stays silent: with one clip in the list, currentPower 1 plays
        // nothing.
        if (currentPower < powerClips.Count) audioSource?.PlayOneShot(powerClips[currentPower]);
    }

    public void StopAudio() => audioSource?.Stop();

    /// <summary>
    /// The index is used unchecked in this and the next two hooks, so the number passed in must lie
    /// within the matching list, or the call throws.
    /// </summary>
    public void StartParticle(int index) => Power_StartParticle[index].SetActive(true);
    public void MidParticle(int index) => Power_MidParticle[index].SetActive(true);
    public void EndParticle(int index) => Power_EndParticle[index].SetActive(true);
    public void GlowPlayer() => LightningParticles?.SetActive(true);
    public void GlowPlayerOff() => LightningParticles?.SetActive(false);
    public void BigGlowOn() => BigGlowParticles?.SetActive(true);
    public void forDamageSphere() => SphereCasting?.SetActive(true);
    public void ChestParticleOff() => ChestParticles?.SetActive(false);
    public void FadeScreenOn() => MainManager.instance?.fadePanel.SetActive(true);
    public void FadescreenOff() => MainManager.instance?.fadePanel.SetActive(false);

    // Power animations name these at their key frames; they have nothing to do here.
    public void CameraFarIncreaser() { }
    public void CameraFarDecreaser() { }

    public void Open()
    {
        gunBar?.SetActive(true);
        miniGun?.SetActive(true);
        // Close is called by name, so it must keep taking no arguments. It is not a routine, which
        // is why stopping the routines in OnDisable leaves it pending.
        Invoke(nameof(Close), MiniGunSeconds);
    }

    public void Close()
    {
        miniGun?.SetActive(false);
        gunBar?.SetActive(false);
    }

    /// <summary>
    /// Gives each barrel set half a turn about Z, lasting 0.5 seconds after a 0.1 second delay; a
    /// missing set is skipped.
    /// </summary>
    public void RotateMiniGun()
    {
        foreach (var barrels in new[] { playerMiniGunRight, playerMiniGunLeft })
            barrels?.Transform.RotateBy(Vector3.UnitZ, 180f, 0.5f).SetDelay(0.1f).SetEase(Ease.Linear);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var pickup = other.SceneObject;
        var manager = MainManager.instance;
        // Rewards are paid through the manager, so without one no pickup is collected and each
        // stays in the scene.
        if (manager is null) return;
        if (pickup.CompareTag("MiniGunParticle"))
        {
            // Without a miniGun nothing opens, yet the pickup is still used up and isRobot still
            // earns the upgrade.
            if (miniGun is not null) Open();
            if (isRobot)
            {
                RotateMiniGun();
                manager.GunUpgraded();
            }
            pickup.SetActive(false);
        }
        if (pickup.CompareTag("Diamond"))
        {
            manager.diamonds.SetActive(true);
            manager.DiamondsEarned(5);
            pickup.SetActive(false);
        }
        if (pickup.CompareTag("Coin"))
        {
            pickup.SetActive(false);
            manager.coins.SetActive(true);
            manager.CoinsEarned(100);
        }
        // A ramp is not hidden like a coin, so each new entry pays another 100 coins.
        if (pickup.CompareTag("Ramps"))
        {
            manager.coins.SetActive(true);
            manager.CoinsEarned(100);
        }
        // While the first button is showing, the axe is left lying and can be picked up later.
        if (pickup.CompareTag("Axe") && AxeUseBtns.Count > 0 && !AxeUseBtns[0].ActiveInHierarchy)
        {
            pickup.SetActive(false);
            foreach (var button in AxeUseBtns) button.SetActive(true);
        }
    }

    /// <summary>
    /// Deals one blow to what lies within AreaHitRadius of the robot. Targets are reached in three
    /// ways, through DamageManager, IAIShooter and IAIMelee, and an object that has several of them
    /// is hit through each.
    /// </summary>
    private void AreaHit()
    {
        bool landed = false;
        foreach (var collider in Physics.OverlapSphere(Transform.Position, AreaHitRadius))
        {
            var owner = collider.SceneObject;
            // The sphere is centred on the robot, so the player's own receivers can be inside it;
            // the isPlayer test keeps them from taking the 500 damage.
            if (owner.GetComponent<DamageManager>() is { isPlayer: false } receiver)
            {
                receiver.ApplyDamage(AreaHitDamage);
                landed = true;
            }
            owner.GetComponent<IAIShooter>()?.TakeDamage(AreaHitRecord());
            owner.GetComponent<IAIMelee>()?.TakeDamage(AreaHitRecord());
        }
        // Played once per blow however many were struck, and only if a DamageManager took damage;
        // hits on the AI interfaces alone do not cue it.
        if (landed) SoundBoard.Landed(powerImpact, Transform.Position);
    }

    private DamageRecord AreaHitRecord() => new(AreaHitDamage, Transform.Position, HitReaction: false, ReactionId: 0, Sender: Transform);

    private void Burst()
    {
        if (superKickParticles is null) return;
        var burst = SceneObject.Instantiate(superKickParticles, Transform.Position, Quaternion.Identity);
        // The effect is spawned unrotated, then tipped by -90 degrees about X; it is removed after
        // 1.5 seconds, so a longer effect would be cut short.
        burst.Transform.Rotate(new Vector3(-90f, 0f, 0f));
        SceneObject.Destroy(burst, 1.5f);
    }
}
