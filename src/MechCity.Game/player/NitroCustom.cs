using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Game;

/// <summary>
/// The car's nitro button: while held it keeps the gas pedal down and gives the car and its camera
/// nitro values; letting go writes the normal values back, whatever the car had before.
/// </summary>
public sealed class NitroCustom : Behaviour
{
    public SceneObject gas = null!;
    public VehicleCamera kartCamera = null!;
    public List<SceneObject> nitrousParticles = [];

    public void onButtonDown() => Apply(pressed: true, fovLow: 80f, fovHigh: 100f, engine: 10000f, brake: 20000f, speed: 280f);

    public void onButtonUp() => Apply(pressed: false, fovLow: 50f, fovHigh: 60f, engine: 8000f, brake: 16000f, speed: 220f);

    private void Apply(bool pressed, float fovLow, float fovHigh, float engine, float brake, float speed)
    {
        gas.GetComponent<PedalControl>()!.Pressed = pressed;
        kartCamera.MinFieldOfView = fovLow;
        kartCamera.MaxFieldOfView = fovHigh;
        var car = kartCamera.Car!;
        car.EngineTorque = engine;
        car.BrakeTorque = brake;
        car.CurrentSpeed = speed;
        foreach (var flame in nitrousParticles) flame.SetActive(pressed);
    }
}
