using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Game;

/// <summary>A deadly surface or volume: the player touching it fails the level.</summary>
public class gameOverScript : Behaviour
{
    public override void OnCollisionEnter(Collision collision) => Touch(collision.SceneObject);

    public override void OnTriggerEnter(Collider other) => Touch(other.SceneObject);

    /// <summary>Bound in the scene to the car's wheels touching the surface.</summary>
    public void OnWheelHit() => MainManager.instance?.LevelFailed(FailReason.HighVoltage);

    private static void Touch(SceneObject other)
    {
        if (other.CompareTag("Player")) MainManager.instance?.LevelFailed(FailReason.HighVoltage);
        if (other.GetComponent<WheelCollider>() is null) return;
        Log.Info(other.Name);
        if (other.GetComponentInParent<CarController>() is { } car && car.CompareTag("Player")) MainManager.instance?.LevelFailed(FailReason.HighVoltage);
    }
}
