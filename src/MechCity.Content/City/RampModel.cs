using System.Numerics;
using MechCity.Engine;
using P = MechCity.Content.City.CityPalette;

namespace MechCity.Content.City;

/// <summary>
/// The street ramp: an orange wedge with a grip deck, chevrons pointing up the slope, edge lines, a
/// hazard lip at the top and a rail along each side. Seen from above its footprint is centred on
/// the origin; the deck rises along +Z from the ground at the near end.
/// </summary>
public static class RampModel
{
    public const float Width = 6f, Height = 3f, Length = 12f;

    /// <summary>The rails leave the first stretch of each side open, low enough to step onto.</summary>
    public const float RailStart = 1.5f;

    private const float RailHeight = 0.95f, RailInset = 0.08f, RailThickness = 0.1f;
    private static readonly Color Grip = new(0.27f, 0.27f, 0.29f);
    private static readonly Color Steel = new(0.7f, 0.72f, 0.75f);
    private static readonly Color Dark = new(0.1f, 0.1f, 0.11f);

    private static readonly float Slope = MathF.Sqrt(Height * Height + Length * Length);
    private static readonly float Pitch = MathF.Atan2(Height, Length);
    private static readonly Vector3 Up = new(0f, Height / Slope, Length / Slope);
    private static readonly Vector3 Normal = new(0f, Length / Slope, -Height / Slope);

    /// <summary>One ramp's look as a single coloured mesh, for the static city batch.</summary>
    public static Mesh Look { get; } = BuildLook();

    /// <summary>The solid deck and rails of a ramp standing at <paramref name="centre"/>, turned by the yaw.</summary>
    public static void Colliders(Transform parent, Vector3 centre, float yawDegrees)
    {
        var turn = MathUtil.Euler(0f, yawDegrees, 0f);
        var ramp = new SceneObject("Ramp", parent);
        ramp.Transform.Position = centre;
        ramp.Transform.Rotation = turn;
        ramp.Transform.LocalScale = new Vector3(Width, Height, Length);
        ramp.AddComponent(new MeshCollider { Mesh = Wedge.Unit });

        float railLength = Slope - RailStart;
        foreach (var side in new[] { -1f, 1f })
        {
            var rail = new SceneObject("RampRail", parent);
            rail.Transform.Position = centre + Vector3.Transform(OnDeck(side * RailAcross, RailStart + railLength / 2f, RailHeight / 2f), turn);
            rail.Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch), turn);
            rail.AddComponent(new BoxCollider { Size = new Vector3(RailThickness, RailHeight, railLength) });
        }
    }

    private static float RailAcross => Width / 2f - RailInset;

    /// <summary>A point of the deck: across from its centre line, along the slope from the near end, lifted off it.</summary>
    private static Vector3 OnDeck(float across, float along, float lift) =>
        new Vector3(across, 0f, -Length / 2f) + Up * along + Normal * lift;

    private static Mesh BuildLook()
    {
        var b = new MeshBuilder("Ramp");
        b.Append(Wedge.Unit, Matrix4x4.CreateScale(Width, Height, Length), P.Ramp);

        // Thin layers a hand above the collider's deck; the character's skin keeps its feet on top of them.
        void Deck(float across, float along, Vector3 size, float turnDegrees, Color color) =>
            b.Append(MeshFactory.Cube,
                Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(turnDegrees * MathUtil.Deg2Rad)
                * Matrix4x4.CreateRotationX(-Pitch) * Matrix4x4.CreateTranslation(OnDeck(across, along, size.Y / 2f)), color);

        Deck(0f, Slope / 2f, new Vector3(Width - 0.3f, 0.012f, Slope), 0f, Grip);
        foreach (var side in new[] { -1f, 1f })
            Deck(side * (Width / 2f - 0.35f), Slope / 2f, new Vector3(0.18f, 0.02f, Slope - 0.2f), 0f, P.Stripe);
        for (float along = 1.4f; along < Slope - 1.4f; along += 2.2f)
            foreach (var side in new[] { -1f, 1f })
            {
                const float arm = 1.9f, angle = 55f;
                float rad = angle * MathUtil.Deg2Rad;
                Deck(side * MathF.Sin(rad) * arm / 2f, along - MathF.Cos(rad) * arm / 2f, new Vector3(0.45f, 0.022f, arm), side * -angle, P.Warning);
            }
        for (int i = 0; i < 8; i++)
            Deck(-Width / 2f + (i + 0.5f) * Width / 8f, Slope - 0.35f, new Vector3(Width / 8f, 0.024f, 0.7f), 0f, i % 2 == 0 ? P.Warning : Dark);

        // The tall end, seen from behind: a dark band with the hazard colours along its top.
        var end = new Vector3(0f, 0f, Length / 2f + 0.01f);
        b.Append(MeshFactory.Cube, Matrix4x4.CreateScale(Width - 0.2f, Height - 0.5f, 0.02f) * Matrix4x4.CreateTranslation(end + new Vector3(0f, (Height - 0.5f) / 2f, 0f)), Dark);
        for (int i = 0; i < 8; i++)
            b.Append(MeshFactory.Cube, Matrix4x4.CreateScale(Width / 8f, 0.35f, 0.03f)
                * Matrix4x4.CreateTranslation(end + new Vector3(-Width / 2f + (i + 0.5f) * Width / 8f, Height - 0.25f, 0f)), i % 2 == 0 ? P.Warning : Dark);

        foreach (var side in new[] { -1f, 1f })
        {
            float across = side * RailAcross, railLength = Slope - RailStart;
            foreach (var height in new[] { RailHeight - RailThickness / 2f, RailHeight / 2f })
                b.Append(MeshFactory.Cube, Matrix4x4.CreateScale(RailThickness, RailThickness, railLength) * Matrix4x4.CreateRotationX(-Pitch)
                    * Matrix4x4.CreateTranslation(OnDeck(across, RailStart + railLength / 2f, height)), Steel);
            for (float along = RailStart; along <= Slope + 0.01f; along += railLength / 5f)
                b.Append(MeshFactory.Cube, Matrix4x4.CreateScale(0.12f, RailHeight, 0.12f)
                    * Matrix4x4.CreateTranslation(OnDeck(across, along, 0f) + new Vector3(0f, RailHeight / 2f, 0f)), Steel);
        }
        return b.Build();
    }
}
