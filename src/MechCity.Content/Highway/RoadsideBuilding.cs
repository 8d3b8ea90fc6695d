using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Highway;

/// <summary>
/// A tower beside the highway: a block under a cornice with a grid of framed windows on the two faces
/// a driver sees, the one towards the road and the one towards oncoming cars. At night a share of the
/// windows is lit, the share and which ones picked by the building's own seed, so each tower keeps its
/// pattern every lap. Lit panes go into the piece's glowing mesh and dark ones into its lit mesh, so
/// a piece still draws in two calls however many windows it has.
/// </summary>
public static class RoadsideBuilding
{
    public const float FloorHeight = 3.6f;
    public const float ColumnSpacing = 3.4f;

    private static readonly Color WarmLight = new(1f, 0.8f, 0.45f);
    private static readonly Color PaleLight = new(0.95f, 0.92f, 0.8f);
    private static readonly Color ScreenLight = new(0.55f, 0.7f, 1f);

    /// <summary>Adds the building whose foot is centred on <paramref name="foot"/>; <paramref name="side"/> is -1 left of the road, 1 right.</summary>
    public static void Add(PieceMesh mesh, TrackLook look, Vector3 foot, Vector3 size, float side, Color tint, int seed)
    {
        var random = new Random(seed);
        mesh.Box(foot + new Vector3(0f, size.Y / 2f, 0f), size, tint);
        mesh.Box(foot + new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f), Color.Lerp(tint, Color.White, 0.15f));
        // Lit towers differ: some nearly dark, some mostly lit.
        float share = look.WindowsLit ? 0.2f + (float)random.NextDouble() * 0.45f : 0f;
        var glass = Color.Lerp(look.Building, new Color(0.15f, 0.22f, 0.32f), 0.7f);
        var frame = tint * 0.6f;
        Face(mesh, foot + new Vector3(-side * size.X / 2f, 0f, 0f), new Vector3(-side, 0f, 0f), size.Z, size.Y, frame, glass, share, random);
        Face(mesh, foot + new Vector3(0f, 0f, -size.Z / 2f), -Vector3.UnitZ, size.X, size.Y, frame, glass, share, random);
    }

    /// <summary>How many windows a face of this width and height gets: columns and floors above the ground floor.</summary>
    public static (int Columns, int Floors) Grid(float width, float height) =>
        (Math.Max(1, (int)((width - 2f) / ColumnSpacing)), Math.Max(0, (int)((height - 2f) / FloorHeight) - 1));

    private static void Face(PieceMesh mesh, Vector3 face, Vector3 outwards, float width, float height, Color frame, Color glass, float share, Random random)
    {
        var (columns, floors) = Grid(width, height);
        if (floors == 0) return;
        var across = Vector3.Cross(Vector3.UnitY, outwards);
        float spacing = (width - 2f) / columns, pane = MathF.Min(1.8f, spacing * 0.6f);
        float bottom = FloorHeight + 0.7f, top = floors * FloorHeight + 2.9f;
        for (int c = 0; c < columns; c++)
        {
            var column = face + across * (-width / 2f + 1f + spacing * (c + 0.5f));
            // One frame runs up the column behind its panes, so each window costs its pane only.
            mesh.Plate(column + outwards * 0.04f + new Vector3(0f, (top + bottom) / 2f, 0f), new Vector2(pane + 0.3f, top - bottom + 0.3f), outwards, frame);
            for (int k = 1; k <= floors; k++)
            {
                var at = column + outwards * 0.07f + new Vector3(0f, k * FloorHeight + 1.8f, 0f);
                var size = new Vector2(pane, 1.8f);
                if (random.NextDouble() < share) mesh.GlowPlate(at, size, outwards, Lamp(random));
                else mesh.Plate(at, size, outwards, glass * (0.8f + (float)random.NextDouble() * 0.3f));
            }
        }
    }

    /// <summary>Most rooms are lit warm, a few pale, a few by a screen's blue.</summary>
    private static Color Lamp(Random random)
    {
        double pick = random.NextDouble();
        var colour = pick < 0.75 ? WarmLight : pick < 0.9 ? PaleLight : ScreenLight;
        return colour * (0.65f + (float)random.NextDouble() * 0.35f);
    }
}
