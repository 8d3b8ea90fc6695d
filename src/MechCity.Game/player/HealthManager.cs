/*
 * Copies health between the robot, the drone, the selected car and the monowheel after damage.
 * Start takes the four forms from MainManager, and both damage methods work through those
 * references. damageReceived spreads a CharacterHealth value and damageReceivedTraffic a
 * DamageManager value; both then point the display at the robot's health.
 */
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game;

/// <summary>
/// Keeps one health across the four player forms, so a form entered later starts with the health the
/// previous one had, and keeps the health display on the robot's value.
/// </summary>
public class HealthManager : Behaviour
{
    public SceneObject? thirdPerson;
    public SceneObject? bus;
    public SceneObject? car;
    public SceneObject? monoWheel;
    public bool isThirdPerson, isBus, isCar, isMonoWheel;
    public HealthDisplay? hud;

    protected override void Start()
    {
        var manager = MainManager.instance;
        if (manager is null) return;
        thirdPerson = manager.Robot;
        bus = manager.drone;
        // An index past the end of the list leaves the car null, and Forms then skips it.
        car = manager.Car.Length > PlayerSelection.selectedPlayerIndex ? manager.Car[PlayerSelection.selectedPlayerIndex] : null;
        monoWheel = manager.monoWheel;
    }

    /// <summary>This form's controller has just taken damage.</summary>
    public void damageReceived()
    {
        // The flags are tested in this order, so isThirdPerson counts only when the other three
        // are false. With no flag set there is no source and nothing is copied.
        var source = isBus ? bus : isCar ? car : isMonoWheel ? monoWheel : isThirdPerson ? thirdPerson : null;
        var health = source?.GetComponent<CharacterHealth>();
        if (health is not null)
        {
            float value = health.CurrentHealth;
            foreach (var form in Forms())
            {
                var receiver = form.GetComponent<DamageManager>();
                // HP is a whole number, so the fraction is cut: 72.6 gives HP 72, while the other
                // forms' CurrentHealth gets 72.6.
                if (receiver is not null) receiver.HP = (int)value;
                var other = form.GetComponent<CharacterHealth>();
                if (form != source && other is not null) other.CurrentHealth = value;
            }
        }
        RefreshHud();
    }

    /// <summary>This form's receiver has just taken a hit.</summary>
    public void damageReceivedTraffic()
    {
        if (GetComponent<CharacterHealth>() is null) return;
        bool standalone = GetComponent<ThirdPersonController>() is null;
        var own = GetComponent<DamageManager>();
        // A form without a ThirdPersonController passes its hit on only when isBus or isCar is
        // set.
        if ((!standalone || isBus || isCar) && own is not null)
        {
            int hp = own.HP;
            foreach (var form in Forms())
            {
                var health = form.GetComponent<CharacterHealth>();
                // The receiver's HP is the value to follow here, so this form's own
                // CharacterHealth is overwritten too.
                if (health is not null) health.CurrentHealth = hp;
                var receiver = form.GetComponent<DamageManager>();
                if (form != SceneObject && receiver is not null) receiver.HP = hp;
            }
        }
        RefreshHud();
    }

    private IEnumerable<SceneObject> Forms()
    {
        foreach (var form in new[] { thirdPerson, bus, car, monoWheel })
            if (form is not null) yield return form;
    }

    private void RefreshHud()
    {
        var robot = thirdPerson?.GetComponent<CharacterHealth>();
        if (hud is not null && robot is not null) hud.Health = robot;
    }
}
