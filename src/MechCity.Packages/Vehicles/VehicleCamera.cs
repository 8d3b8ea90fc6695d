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
    /// <summary>Added to the view at every speed: the player's wider or narrower view.</summary>
    public float FieldOfViewOffset { get; set; }
    /// <summary>Speed in km/h at which the view is widest.</summary>
    public float WideAtSpeed { get; set; } = 160f;
    public float Distance { get; set; } = 7.5f;
    public float Height { get; set; } = 2.8f;
    public float LookHeight { get; set; } = 1.1f;
    /// <summary>How fast the camera catches up with the car; higher is stiffer.</summary>
    public float Sharpness { get; set; } = 5f;
    /// <summary>How fast the camera swings back behind the car's heading; higher is stiffer.</summary>
    public float TurnSharpness { get; set; } = 3f;

    /// <summary>How far the camera rises when a wall pulls it all the way in, so it looks down past the roof instead of into it.</summary>
    public float RiseWhenPulledIn { get; set; } = 3f;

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
        Place(dt);
        if (view is not null)
            view.FieldOfView = MathUtil.Lerp(MinFieldOfView, MaxFieldOfView, Car.CurrentSpeed / WideAtSpeed) + FieldOfViewOffset;
    }

    /// <summary>Jumps straight to the chase position, as when the car appears.</summary>
    public void Snap()
    {
        if (Car is null || !Car.Exists) return;
        yaw = Heading() ?? 0f;
        chase = Wanted();
        Boom.Reset();
        Place(0f);
    }

    /// <summary>
    /// Out along the arm as far as it is clear; as much as the arm came short, up (short of any ceiling)
    /// and looking further ahead of the car, so a wall at its back gives a view over the roof, not of it.
    /// </summary>
    private void Place(float dt)
    {
        var own = Car!.GetComponent<Collider>();
        var pivot = Pivot();
        var reached = Boom.Reach(pivot, chase, own, dt);
        float arm = Vector3.Distance(pivot, chase);
        float shortBy = arm > 1e-4f ? 1f - Math.Clamp(Boom.Length / arm, 0f, 1f) : 0f;
        float rise = RiseWhenPulledIn * shortBy;
        if (rise > 1e-3f && Physics.SphereCast(reached, Boom.Radius, Vector3.UnitY, out var ceiling, rise, Boom.ObstacleLayers, own))
            rise = MathF.Max(0f, ceiling.Distance);
        Transform.Position = reached + Vector3.UnitY * rise;
        Transform.LookAt(pivot + Flat(Car.Transform.Forward) * (0.5f * Distance * shortBy));
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(flat);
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
