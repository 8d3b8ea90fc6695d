using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>
/// A chase camera behind the car it follows. Its field of view opens from the lower bound at rest to
/// the upper bound at <see cref="WideAtSpeed"/>, so speed feels like speed.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private Camera? view;

    /// <summary>The car to follow; a new car brings the camera straight behind it.</summary>
    public CarController? Car
    {
        get;
        set
        {
            field = value;
            Snap();
        }
    }
    public float MinFieldOfView { get; set; } = 50f;
    public float MaxFieldOfView { get; set; } = 60f;
    /// <summary>Speed in km/h at which the view is widest.</summary>
    public float WideAtSpeed { get; set; } = 160f;
    public float Distance { get; set; } = 7.5f;
    public float Height { get; set; } = 2.8f;
    public float LookHeight { get; set; } = 1.1f;
    /// <summary>How fast the camera catches up; higher is stiffer.</summary>
    public float Sharpness { get; set; } = 5f;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void OnEnable() => Snap();

    protected override void LateUpdate()
    {
        if (Car is null || !Car.Exists) return;
        float follow = 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Wanted(), follow);
        Transform.LookAt(Car.Transform.Position + Vector3.UnitY * LookHeight);
        if (view is not null)
            view.FieldOfView = MathUtil.Lerp(MinFieldOfView, MaxFieldOfView, Car.CurrentSpeed / WideAtSpeed);
    }

    /// <summary>Jumps straight to the chase position, as when the car appears.</summary>
    public void Snap()
    {
        if (Car is null || !Car.Exists) return;
        Transform.Position = Wanted();
        Transform.LookAt(Car.Transform.Position + Vector3.UnitY * LookHeight);
    }

    private Vector3 Wanted()
    {
        var back = Car!.Transform.Forward;
        back.Y = 0f;
        back = back.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(back);
        return Car.Transform.Position - back * Distance + Vector3.UnitY * Height;
    }
}
