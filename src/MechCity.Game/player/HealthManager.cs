/*
 * Copies health between the player forms, whichever component took the hit. damageReceived spreads
 * the CharacterHealth of the form picked by the flags, while damageReceivedTraffic spreads the HP
 * of this object's own DamageManager. Both walk Forms, which uses the references Start takes from
 * MainManager, and RefreshHud then points the display at the robot.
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
        // An index past the end of Car leaves car null, and Forms then skips it.
        car = manager.Car.Length > PlayerSelection.selectedPlayerIndex ? manager.Car[PlayerSelection.selectedPlayerIndex] : null;
        monoWheel = manager.monoWheel;
    }

    /// <summary>This form's controller has just taken damage.</summary>
    public void damageReceived()
    {
        // With several flags set, bus wins over car, car over monoWheel, and the robot comes last;
        // with none set nothing is copied.
        var source = isBus ? bus : isCar ? car : isMonoWheel ? monoWheel : isThirdPerson ? thirdPerson : null;
        if (source?.GetComponent<CharacterHealth>() is { } health)
        {
            float value = health.CurrentHealth;
            foreach (var form in Forms())
            {
                // The cast drops the fraction: health 74.6 gives every receiver, the source's
                // included, HP 74, while the other forms' CharacterHealth gets 74.6.
                if (form.GetComponent<DamageManager>() is { } receiver) receiver.HP = (int)value;
                if (form != source && form.GetComponent<CharacterHealth>() is { } other) other.CurrentHealth = value;
            }
        }
        RefreshHud();
    }

    /// <summary>This form's receiver has just taken a hit.</summary>
    public void damageReceivedTraffic()
    {
        if (GetComponent<CharacterHealth>() is null) return;
        bool standalone = GetComponent<ThirdPersonController>() is null;
        // Without a ThirdPersonController the HP is copied only when isBus or isCar is set;
        // otherwise just the display is refreshed.
        if ((!standalone || isBus || isCar) && GetComponent<DamageManager>() is { } own)
        {
            int hp = own.HP;
            foreach (var form in Forms())
            {
                if (form.GetComponent<CharacterHealth>() is { } health) health.CurrentHealth = hp;
                if (form != SceneObject && form.GetComponent<DamageManager>() is { } receiver) receiver.HP = hp;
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
        if (hud is not null && thirdPerson?.GetComponent<CharacterHealth>() is { } robot) hud.Health = robot;
    }
}
