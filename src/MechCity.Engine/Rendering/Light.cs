using System.Numerics;

namespace MechCity.Engine;

/// <summary>The sun: a directional light shining along its object's forward.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;
    public Vector3 Direction => Transform.Forward;
}

/// <summary>Ambient light, fog and sky of a scene.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.35f, 0.38f, 0.45f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.88f);
    /// <summary>Distance where fog starts and where it is complete.</summary>
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 600f;
    public Color SkyTop { get; set; } = new(0.32f, 0.55f, 0.88f);
    public Color SkyHorizon { get; set; } = new(0.75f, 0.84f, 0.95f);
}

/// <summary>
/// A light at a point that fades to nothing at <see cref="Range"/>: a street lamp's pool, a headlight.
/// With a <see cref="ConeAngle"/> below 180 it shines only within that cone along its object's forward.
/// </summary>
public sealed class PointLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.9f, 0.7f);
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 12f;

    /// <summary>The full angle of the cone in degrees; 180 or more shines all round.</summary>
    public float ConeAngle { get; set; } = 360f;

    public Vector3 Position => Transform.Position;
    public Vector3 Direction => Transform.Forward;
}
