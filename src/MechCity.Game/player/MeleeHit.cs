using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>
/// The robot's punch on "Fire1": a press starts the punch animation, whose key frame calls
/// <see cref="PunchHit"/> to hit everything just in front of the robot once. With a gun in hand the
/// trigger belongs to the gun, so a press that also fires does not punch.
/// </summary>
public class MeleeHit : Behaviour
{
    public const string PunchTrigger = "Punch";
    public const int PunchDamage = 50;
    public const float PunchReach = 1.5f;
    public const float PunchRadius = 1.3f;

    private readonly List<Collider> touched = [];
    private readonly HashSet<SceneObject> struck = [];
    private Animator? animator;
    private ThirdPersonShooter? shooter;
    private bool held;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        shooter = GetComponent<ThirdPersonShooter>();
    }

    protected override void OnDisable() => held = false;

    protected override void Update()
    {
        bool firing = shooter?.Held is not null && VirtualInput.GetButton(AxisNames.RT);
        bool pressed = VirtualInput.GetButton(AxisNames.Fire1) && !firing;
        if (pressed && !held) Punch();
        held = pressed;
    }

    /// <summary>The punch's sound where it lands.</summary>
    public AudioClip? Impact { get; set; }

    public void Punch() => animator?.SetTrigger(PunchTrigger);

    /// <summary>The punch's key frame: each thing within reach in front takes the hit once.</summary>
    public void PunchHit()
    {
        var centre = Transform.Position + Transform.Forward * PunchReach + Vector3.UnitY * 1.2f;
        touched.Clear();
        struck.Clear();
        Physics.OverlapSphere(centre, PunchRadius, touched, ~0, QueryTriggerInteraction.Ignore);
        foreach (var collider in touched)
        {
            var target = collider.SceneObject;
            if (target.Transform.IsChildOf(Transform) || !struck.Add(target.Transform.Root.SceneObject)) continue;
            DamageDelivery.Deliver(target, PunchDamage, SceneObject);
        }
        if (struck.Count > 0) SoundBoard.Landed(Impact, centre);
    }
}
