using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>
/// A chase camera behind the car it follows. It swings round behind the car's heading after a turn,
/// orbiting the car rather than cutting across it, and anything solid between the car and the camera
/// pulls it in, in front of the obstacle. Its field of view opens from the lower bound at rest to the
/// upper bound at <see cref="WideAtSpeed"/>, so speed feels like speed.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private Camera? view;
    private float yaw;
    private Vector3 chase;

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
    /// <summary>How fast the camera catches up with the car; higher is stiffer.</summary>
    public float Sharpness { get; set; } = 5f;
    /// <summary>How fast the camera swings back behind the car's heading; higher is stiffer.</summary>
    public float TurnSharpness { get; set; } = 3f;

    /// <summary>Keeps the camera out of walls and whatever else stands between it and the car.</summary>
    public CameraBoom Boom { get; } = new();

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void OnEnable() => Snap();

    protected override void LateUpdate()
    {
        if (Car is null || !Car.Exists) return;
        float dt = Time.DeltaTime;
        if (Heading() is { } heading) yaw += MathUtil.DeltaAngle(yaw, heading) * (1f - MathF.Exp(-TurnSharpness * dt));
        chase = Vector3.Lerp(chase, Wanted(), 1f - MathF.Exp(-Sharpness * dt));
        // The lagging chase point keeps the feel of speed; the arm keeps it out of walls.
        Transform.Position = Boom.Reach(Pivot(), chase, Car.GetComponent<Collider>(), dt);
        Transform.LookAt(Pivot());
        if (view is not null)
            view.FieldOfView = MathUtil.Lerp(MinFieldOfView, MaxFieldOfView, Car.CurrentSpeed / WideAtSpeed);
    }

    /// <summary>Jumps straight to the chase position, as when the car appears.</summary>
    public void Snap()
    {
        if (Car is null || !Car.Exists) return;
        yaw = Heading() ?? 0f;
        chase = Wanted();
        Boom.Reset();
        Transform.Position = Boom.Reach(Pivot(), chase, Car.GetComponent<Collider>(), 0f);
        Transform.LookAt(Pivot());
    }

    private Vector3 Pivot() => Car!.Transform.Position + Vector3.UnitY * LookHeight;

    private Vector3 Wanted()
    {
        float radians = yaw * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        return Car!.Transform.Position - back * Distance + Vector3.UnitY * Height;
    }

    /// <summary>The car's heading about the vertical, in degrees; none while it points straight up or down.</summary>
    private float? Heading()
    {
        var forward = Car!.Transform.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-4f) return null;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
