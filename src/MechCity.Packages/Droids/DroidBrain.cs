using MechCity.Engine;

namespace MechCity.Packages.Droids;

/// <summary>
/// A droid's brain: its active flag lives on the animator, and the droid is ready once the animator has
/// reached its active state. Spotting the player switches the attack behaviour on and the return
/// behaviour off; losing track does the opposite. Asleep, the whole droid stands still.
/// </summary>
public sealed class DroidBrain : Behaviour
{
    public const string ActiveParameter = "Active";
    public const string ActiveState = "Active";

    private bool active;

    public Animator? Animator { get; set; }
    public IDroidSight? Sight { get; set; }
    public DroidMotor? Motor { get; set; }
    public DroidWeapon? Weapon { get; set; }
    public Behaviour? AttackBehaviour { get; set; }
    public Behaviour? ReturnBehaviour { get; set; }

    /// <summary>The droid's body; its own transform when not set.</summary>
    public Transform Body { get => field ?? Transform; set; }

    public bool IsActive => Animator?.GetBool(ActiveParameter) ?? active;

    /// <summary>Awake and through its wake-up, so it may move and fire.</summary>
    public bool IsReady => IsActive && (Animator is null || Animator.IsInState(ActiveState));

    public bool IsAsleep { get; private set; }

    public void Activate() => SetActiveFlag(true);

    public void Deactivate() => SetActiveFlag(false);

    public void Spotted()
    {
        if (!IsActive) Activate();
        Switch(AttackBehaviour, true);
        Switch(ReturnBehaviour, false);
    }

    public void LostTrack()
    {
        Switch(ReturnBehaviour, true);
        Switch(AttackBehaviour, false);
    }

    /// <summary>Stops every part of the droid, for droids far from the player.</summary>
    public void Sleep()
    {
        if (IsAsleep) return;
        IsAsleep = true;
        Deactivate();
        Switch(AttackBehaviour, false);
        Switch(ReturnBehaviour, false);
        if (Motor is not null)
        {
            Motor.MovementDirection = default;
            Motor.Enabled = false;
        }
        Switch(Weapon, false);
    }

    public void Wake()
    {
        if (!IsAsleep) return;
        IsAsleep = false;
        Switch(Motor, true);
        Switch(Weapon, true);
        Spotted();
    }

    protected override void Start()
    {
        if (IsAsleep) return;
        Spotted();
        Activate();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (IsAsleep || Sight?.Player is not { } player) return;
        if (other.Transform.IsChildOf(player)) Spotted();
    }

    private void SetActiveFlag(bool value)
    {
        active = value;
        Animator?.SetBool(ActiveParameter, value);
    }

    private static void Switch(Behaviour? behaviour, bool on)
    {
        if (behaviour is not null) behaviour.Enabled = on;
    }
}
