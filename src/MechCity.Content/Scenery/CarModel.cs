using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

public enum CarBuild { Saloon, Wedge, Pickup, Boxy }

/// <summary>
/// The measures of a car body: width, length and height of the lower body above <see cref="Bottom"/>,
/// the glasshouse on it, and where the wheels stand, for the arches.
/// </summary>
public sealed record CarProportions(float Width, float Length, float Height, float Bottom, float CabinLength, float CabinHeight, float CabinOffset, float Wheelbase, float WheelRadius, CarBuild Build = CarBuild.Saloon, bool Spoiler = false);

/// <summary>
/// Car bodies from the kit: a bevelled lower body with flared arches and dark wheel wells, a glasshouse
/// under a painted roof, bumpers, a grille, mirrors, and lamp plates front and back.
/// </summary>
public static class CarModel
{
    public static readonly Color Glass = new(0.16f, 0.22f, 0.3f);
    public static readonly Color Rubber = new(0.08f, 0.08f, 0.09f);
    public static readonly Color Chrome = new(0.72f, 0.74f, 0.78f);
    public static readonly Color HeadLight = new(1f, 0.96f, 0.82f);
    public static readonly Color TailLight = new(0.92f, 0.08f, 0.06f);

    /// <summary>The painted and dark parts of the body, everything but the lamps.</summary>
    public static ModelBuilder Body(string name, CarProportions s, Color paint, Color trim)
    {
        var b = new ModelBuilder(name, creaseReach: 0.12f, creaseDarkening: 0.35f);
        float w = s.Width, l = s.Length, h = s.Height, y = s.Bottom + h / 2f;
        float nose = s.Build == CarBuild.Wedge ? 0.78f : 0.94f;
        b.Add(ModelKit.Taper(new Vector3(w, h, l), MathF.Min(0.1f, h * 0.2f), new Vector2(0.95f, nose), new Vector2(0f, s.Build == CarBuild.Wedge ? -l * 0.08f : 0f)), new Vector3(0f, y, 0f), paint);
        // Arches flare over the wheels; the dark wells behind them read as the cut-outs.
        foreach (float z in new[] { -s.Wheelbase / 2f, s.Wheelbase / 2f })
        {
            b.Add(ModelKit.Taper(new Vector3(w + 0.1f, h * 0.42f, s.WheelRadius * 2.5f), 0.05f, new Vector2(0.97f, 0.7f), Vector2.Zero), new Vector3(0f, s.Bottom + h * 0.72f, z), paint);
            foreach (float x in new[] { -1f, 1f })
                b.Plate(new Vector3(x * (w / 2f + 0.05f), s.Bottom + s.WheelRadius * 0.2f, z), new Vector2(s.WheelRadius * 2.3f, s.WheelRadius * 1.5f), Vector3.UnitX * x, Rubber);
        }
        float roof = s.Bottom + h;
        var cabin = new Vector3(w * 0.84f, s.CabinHeight, s.CabinLength);
        var top = s.Build == CarBuild.Boxy ? new Vector2(0.97f, 0.95f) : new Vector2(0.86f, 0.62f);
        b.Add(ModelKit.Taper(cabin, 0.05f, top, new Vector2(0f, s.Build == CarBuild.Boxy ? 0f : -s.CabinLength * 0.06f)), new Vector3(0f, roof + s.CabinHeight / 2f, s.CabinOffset), Glass);
        b.Add(ModelKit.BevelBox(new Vector3(cabin.X * top.X * 0.98f, 0.07f, cabin.Z * top.Y * 0.96f), 0.025f),
            new Vector3(0f, roof + s.CabinHeight + 0.02f, s.CabinOffset - (s.Build == CarBuild.Boxy ? 0f : s.CabinLength * 0.06f)), paint);
        // Pillars between the windows, in the paint.
        foreach (float x in new[] { -1f, 1f })
            b.Plate(new Vector3(x * (cabin.X / 2f - 0.02f) * (1f + top.X) / 2f, roof + s.CabinHeight / 2f, s.CabinOffset), new Vector2(0.12f, s.CabinHeight * 0.9f), Vector3.UnitX * x, paint * 0.9f);

        b.Box(new Vector3(0f, s.Bottom + 0.1f, l / 2f + 0.04f), new Vector3(w * 0.98f, 0.22f, 0.22f), trim, 0.05f);
        b.Box(new Vector3(0f, s.Bottom + 0.1f, -l / 2f - 0.04f), new Vector3(w * 0.98f, 0.22f, 0.22f), trim, 0.05f);
        b.Box(new Vector3(0f, s.Bottom + 0.03f, 0f), new Vector3(w * 0.9f, 0.06f, l * 0.9f), Rubber, 0f);
        b.Plate(new Vector3(0f, s.Bottom + h * 0.5f, l / 2f * (s.Build == CarBuild.Wedge ? 0.98f : 1f) + 0.01f), new Vector2(w * 0.42f, h * 0.32f), Vector3.UnitZ, Rubber);
        foreach (float x in new[] { -1f, 1f })
        {
            b.Box(new Vector3(x * (w / 2f + 0.01f), s.Bottom + h * 0.35f, 0f), new Vector3(0.04f, 0.08f, l * 0.5f), trim, 0f);
            b.Box(new Vector3(x * (cabin.X / 2f + 0.08f), roof + 0.1f, s.CabinOffset + s.CabinLength / 2f - 0.1f), new Vector3(0.14f, 0.1f, 0.08f), paint, 0f);
        }
        if (s.Build == CarBuild.Pickup)
        {
            float bedZ = -l / 2f + (l / 2f + s.CabinOffset - s.CabinLength / 2f) / 2f;
            b.Box(new Vector3(0f, roof + 0.02f, bedZ), new Vector3(w * 0.86f, 0.04f, MathF.Max(0.4f, l / 2f + s.CabinOffset - s.CabinLength / 2f - 0.2f)), Rubber, 0f);
            foreach (float x in new[] { -1f, 1f })
                b.Box(new Vector3(x * (w / 2f - 0.06f), roof + 0.14f, bedZ), new Vector3(0.1f, 0.28f, MathF.Max(0.4f, l / 2f + s.CabinOffset - s.CabinLength / 2f - 0.1f)), paint, 0f);
        }
        if (s.Spoiler)
        {
            b.Box(new Vector3(0f, roof + 0.34f, -l / 2f + 0.25f), new Vector3(w * 0.9f, 0.05f, 0.35f), trim, 0f);
            foreach (float x in new[] { -0.6f, 0.6f })
                b.Box(new Vector3(x, roof + 0.17f, -l / 2f + 0.25f), new Vector3(0.06f, 0.34f, 0.12f), Rubber, 0f);
        }
        return b;
    }

    /// <summary>The lamp plates, meant for a glowing material: headlights, tail lights and indicators.</summary>
    public static ModelBuilder Lamps(string name, CarProportions s, bool head = true, bool tail = true)
    {
        var b = new ModelBuilder(name);
        float w = s.Width, l = s.Length, h = s.Height;
        foreach (float x in new[] { -1f, 1f })
        {
            if (head) b.Plate(new Vector3(x * w * 0.33f, s.Bottom + h * 0.62f, l / 2f * (s.Build == CarBuild.Wedge ? 0.9f : 1f) + 0.02f), new Vector2(w * 0.22f, h * 0.2f), Vector3.UnitZ, HeadLight);
            if (tail) b.Plate(new Vector3(x * w * 0.35f, s.Bottom + h * 0.66f, -l / 2f - 0.02f), new Vector2(w * 0.22f, h * 0.18f), -Vector3.UnitZ, TailLight);
        }
        return b;
    }

    private static readonly Dictionary<(float, float, int), Mesh> Wheels = [];

    /// <summary>A tyre with a rim and a hub, along X, centred on the origin.</summary>
    public static Mesh Wheel(float radius, float width, int segments)
    {
        lock (Wheels)
        {
            if (!Wheels.TryGetValue((radius, width, segments), out var mesh)) Wheels[(radius, width, segments)] = mesh = WheelBuilder(radius, width, segments).Build();
            return mesh;
        }
    }

    /// <summary>The wheel's parts, for adding to a body that does not turn its wheels.</summary>
    public static ModelBuilder WheelBuilder(float radius, float width, int segments) => new ModelBuilder("Wheel")
        .Add(ModelKit.Cylinder(radius, width, segments, radius * 0.12f), Vector3.Zero, Rubber, new Vector3(0f, 0f, 90f))
        .Add(ModelKit.Cylinder(radius * 0.6f, width + 0.02f, segments, 0.015f), Vector3.Zero, Chrome, new Vector3(0f, 0f, 90f))
        .Add(ModelKit.Cylinder(radius * 0.2f, width + 0.06f, 6), Vector3.Zero, Rubber * 2f, new Vector3(0f, 0f, 90f));
}
