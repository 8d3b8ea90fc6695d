using System.Numerics;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.CharacterControl;

namespace MechCity.Content.Combat;

/// <summary>
/// Every player form takes hits the same way: a receiver for the player, its own health, the bridge
/// that shares that health with the other forms, a fire for when it goes down, and the tag "Player".
/// </summary>
public static class PlayerForms
{
    public const int StartingHitPoints = 100;
    /// <summary>How long a downed form burns; the level has failed well before it is out.</summary>
    private const float DownedFireSeconds = 6f;

    public static void Arm(MainManager manager)
    {
        var hud = manager.robotCanvas.GetComponent<HealthDisplay>();
        Arm(manager.Robot, new HealthManager { isThirdPerson = true, hud = hud });
        Arm(manager.drone, new HealthManager { isBus = true, hud = hud });
        Arm(manager.monoWheel, new HealthManager { isMonoWheel = true, hud = hud });
        foreach (var car in manager.Car) Arm(car, new HealthManager { isCar = true, hud = hud });
    }

    private static void Arm(SceneObject form, HealthManager bridge)
    {
        form.Tag = "Player";
        var health = form.GetComponent<CharacterHealth>() ?? form.AddComponent<CharacterHealth>();
        var fire = PowerEffects.CarFire("fire", form.Transform, new Vector3(0f, 1f, 0f), DownedFireSeconds);
        var receiver = form.AddComponent(new DamageManager { isPlayer = true, HP = StartingHitPoints, fire = fire });
        form.AddComponent(bridge);
        health.Damaged += record =>
        {
            PlayerHits.Report(record.Amount, record.Sender?.Position);
            bridge.damageReceived();
        };
        // A form worn down by blows to its own health dies as its receiver does: the level fails once.
        health.Died += receiver.Dead;
    }
}
