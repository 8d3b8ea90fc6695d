using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Drone;

/// <summary>
/// The routines of a drone's propellers, for a component on the drone to run: set-up, the spin each
/// control asks for, and the differences between the rotors that lean and turn a real quadcopter.
/// Neighbouring rotors spin opposite ways.
/// </summary>
public abstract class DronePropellerRig : Behaviour
{
    private readonly List<Transform> rotors = [];
    private float[] speeds = [];
    private float baseSpeed;

    /// <summary>Children whose names start with this are the rotors.</summary>
    public string RotorPrefix { get; set; } = "Propeller";
    /// <summary>Degrees per second when hovering.</summary>
    public float HoverSpeed { get; set; } = 1500f;
    /// <summary>Extra speed for full climb and for full travel.</summary>
    public float ClimbBoost { get; set; } = 700f;
    public float TravelBoost { get; set; } = 400f;
    /// <summary>Share of the speed moved between rotors to lean or turn.</summary>
    public float Differential { get; set; } = 0.3f;

    public IReadOnlyList<Transform> Rotors => rotors;
    /// <summary>Degrees per second of each rotor, in the order of <see cref="Rotors"/>.</summary>
    public IReadOnlyList<float> Speeds => speeds;

    protected DroneMovement? Drone { get; private set; }

    protected void SetUpPropellers()
    {
        Drone = GetComponent<DroneMovement>();
        rotors.Clear();
        Collect(Transform);
        speeds = new float[rotors.Count];
    }

    protected void RotationInputs()
    {
        var input = Drone?.CurrentInput ?? default;
        float travel = MathF.Min(1f, new Vector2(input.Surge, input.Sway).Length());
        baseSpeed = MathF.Max(0f, HoverSpeed + Math.Clamp(input.Lift, -1f, 1f) * ClimbBoost + travel * TravelBoost);
    }

    /// <summary>
    /// Rotors on the side the drone moves toward slow down and those opposite speed up; a turn speeds up
    /// the rotors that spin against it.
    /// </summary>
    protected void RotationDifferentials()
    {
        var input = Drone?.CurrentInput ?? default;
        var lean = new Vector2(Math.Clamp(input.Sway, -1f, 1f), Math.Clamp(input.Surge, -1f, 1f));
        float turn = Math.Clamp(input.Turn, -1f, 1f);
        for (int i = 0; i < rotors.Count; i++)
        {
            var offset = rotors[i].LocalPosition;
            var side = new Vector2(offset.X, offset.Z);
            side = side.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(side);
            float spin = i % 2 == 0 ? 1f : -1f;
            float share = 1f - Vector2.Dot(side, lean) * Differential + spin * turn * Differential;
            speeds[i] = baseSpeed * MathF.Max(share, 0.2f);
            rotors[i].Rotate(Vector3.UnitY, spin * speeds[i] * Time.DeltaTime);
        }
    }

    private void Collect(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name.StartsWith(RotorPrefix, StringComparison.Ordinal)) rotors.Add(child);
            Collect(child);
        }
    }
}
