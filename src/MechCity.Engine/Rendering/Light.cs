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
