using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using P = MechCity.Content.City.CityPalette;

namespace MechCity.Content.City;

/// <summary>The fronts and roofs of the city's buildings: window grids in frames, ledges, an entrance towards the street, parapets and rooftop plant.</summary>
public sealed partial class CityBuilder
{
    /// <summary>What one building may cost to draw; the window grid gives way to tall glass strips before it is passed.</summary>
    public const int BuildingTriangleBudget = 1500;

    private const float FloorHeight = 3.6f;

    /// <summary>One building of the given size on its own, made as the city makes its buildings, standing on y = 0 with its entrance to -Z; its collider goes into the open scene.</summary>
    public static Mesh SingleBuilding(Vector2 footprint, float height)
    {
        var city = new CityBuilder { colliders = new SceneObject("Colliders") };
        // In the middle of one chunk, so it comes back whole, then moved back to the origin.
        var middle = new Vector3(CityPlan.Pitch / 2f, 0f, CityPlan.Pitch / 2f);
        city.Building(middle, footprint, height, -Vector3.UnitZ);
        var moved = new MeshBuilder("Building");
        foreach (var part in city.buildings.Meshes().Concat(city.facades.Meshes()))
            moved.Append(part, Matrix4x4.CreateTranslation(-middle), Color.White);
        return moved.Build();
    }
    private const int BoxTriangles = 12;
    private static readonly Mesh Plate = ModelKit.Plate;
    private static readonly Mesh LowCone = MeshFactory.Cone(0.5f, 1f, 10);

    /// <summary>The four faces of a footprint: outward direction, yaw that turns +Z to it, and the face's width.</summary>
    private static IEnumerable<(Vector3 Out, float Yaw, float Width, float Depth)> Faces(Vector2 footprint) =>
    [
        (Vector3.UnitZ, 0f, footprint.X, footprint.Y / 2f), (-Vector3.UnitZ, 180f, footprint.X, footprint.Y / 2f),
        (Vector3.UnitX, 90f, footprint.Y, footprint.X / 2f), (-Vector3.UnitX, 270f, footprint.Y, footprint.X / 2f),
    ];

    /// <summary>The face-on details of a building; <paramref name="towardsStreet"/> picks the face the entrance is on.</summary>
    private void Facade(Vector3 foot, Vector2 footprint, float height, Color facade, Color glass, Vector3 towardsStreet, Random detail)
    {
        // Frames a shade darker than the wall, thin round the panes: heavy dark frames made facades read as grilles.
        var frame = facade * 0.72f;
        var trim = Color.Lerp(facade, Color.White, 0.25f);
        int floors = Math.Max(1, (int)((height - 1f) / FloorHeight));
        // A plinth darker than the wall, as if shaded where it meets the sidewalk.
        buildings.Box(foot + new Vector3(0f, 0.6f, 0f), new Vector3(footprint.X + 0.3f, 1.2f, footprint.Y + 0.3f), facade * 0.62f);
        buildings.Box(foot + new Vector3(0f, height - 0.3f, 0f), new Vector3(footprint.X + 0.7f, 0.6f, footprint.Y + 0.7f), trim);
        int triangles = BoxTriangles * 3 + RoofTriangles;

        var faces = Faces(footprint).ToArray();
        var columns = faces.Select(f => Math.Max(1, (int)((f.Width - 2f) / 3.4f))).ToArray();
        int windows = columns.Sum() * (floors - 1);
        int ledgeEvery = floors <= 8 ? 1 : floors <= 16 ? 2 : 3;
        int ledges = (floors - 1) / ledgeEvery;
        bool grid = triangles + ledges * BoxTriangles + windows * 2 + columns.Sum() * 2 <= BuildingTriangleBudget;
        if (!grid) ledges = Math.Min(ledges, (BuildingTriangleBudget - triangles - columns.Sum() * 4) / BoxTriangles);
        for (int k = 1; k <= ledges; k++)
            buildings.Box(foot + new Vector3(0f, k * ledgeEvery * FloorHeight, 0f), new Vector3(footprint.X + 0.4f, 0.28f, footprint.Y + 0.4f), trim);

        int entrance = Array.IndexOf(faces, faces.MaxBy(f => Vector3.Dot(f.Out, towardsStreet)));
        for (int f = 0; f < faces.Length; f++)
        {
            var (outwards, yaw, width, depth) = faces[f];
            var across = Vector3.Cross(Vector3.UnitY, outwards);
            float spacing = (width - 2f) / columns[f];
            float paneWidth = MathF.Min(1.9f, spacing * 0.62f);
            float bottom = FloorHeight + 0.95f, top = (floors - 1) * FloorHeight + 2.85f;
            for (int c = 0; c < columns[f]; c++)
            {
                var column = foot + outwards * depth + across * (-width / 2f + 1f + spacing * (c + 0.5f));
                if (floors < 2) continue;
                var frameSize = new Vector3(paneWidth + 0.24f, top - bottom + 0.24f, 1f);
                if (grid)
                {
                    var panes = new Color[floors - 1];
                    for (int k = 0; k < panes.Length; k++) panes[k] = Pane(glass, detail);
                    // One frame runs up the column behind its panes, so a window costs its pane only. Far off,
                    // where the panes are left out, the frame takes on their colour as much as they cover it.
                    float covered = panes.Length * paneWidth * 1.9f / (frameSize.X * frameSize.Y);
                    facades.Add(Plate, column + outwards * 0.04f + new Vector3(0f, (top + bottom) / 2f, 0f), frameSize, frame, yaw, Color.Lerp(frame, Average(panes), covered));
                    for (int k = 1; k < floors; k++)
                        facades.Add(Plate, column + outwards * 0.07f + new Vector3(0f, k * FloorHeight + 1.9f, 0f), new Vector3(paneWidth, 1.9f, 1f), panes[k - 1], yaw);
                }
                else
                {
                    facades.Add(Plate, column + outwards * 0.04f + new Vector3(0f, (top + bottom) / 2f, 0f), frameSize, frame, yaw);
                    facades.Add(Plate, column + outwards * 0.07f + new Vector3(0f, (top + bottom) / 2f, 0f), new Vector3(paneWidth, top - bottom, 1f), Pane(glass, detail), yaw);
                }
            }
            if (f == entrance) Entrance(foot + outwards * depth, outwards, yaw, width, frame, glass);
        }
    }

    private const int RoofTriangles = BoxTriangles * 5 + 200;

    /// <summary>Panes differ a little in tone, and some catch the sky.</summary>
    private static Color Pane(Color glass, Random detail) =>
        detail.Next(6) == 0 ? Color.Lerp(glass, new Color(0.62f, 0.75f, 0.88f), 0.55f) : glass * (0.8f + (float)detail.NextDouble() * 0.35f);

    private static Color Average(Color[] colors)
    {
        var sum = new Color(0f, 0f, 0f, 0f);
        foreach (var c in colors) sum = new Color(sum.R + c.R, sum.G + c.G, sum.B + c.B, sum.A + c.A);
        return new Color(sum.R / colors.Length, sum.G / colors.Length, sum.B / colors.Length, sum.A / colors.Length);
    }

    /// <summary>Shop windows and a doorway under a canopy on the ground floor.</summary>
    private void Entrance(Vector3 face, Vector3 outwards, float yaw, float width, Color frame, Color glass)
    {
        facades.Add(Plate, face + outwards * 0.05f + new Vector3(0f, 2.2f, 0f), new Vector3(width - 3f, 2.4f, 1f), frame, yaw);
        facades.Add(Plate, face + outwards * 0.08f + new Vector3(0f, 2.2f, 0f), new Vector3(width - 3.4f, 2.0f, 1f), glass * 0.75f, yaw);
        facades.Add(Plate, face + outwards * 0.1f + new Vector3(0f, 1.95f, 0f), new Vector3(2.2f, 2.9f, 1f), P.Tyre, yaw);
        buildings.Add(MeshFactory.Cube, face + outwards * 0.9f + new Vector3(0f, 3.7f, 0f), new Vector3(4f, 0.25f, 1.8f), frame * 0.8f, yaw);
    }

    /// <summary>The roof: a slab inside a parapet, and on low roofs a water tank, a cooling unit and a vent stack where the old props stood.</summary>
    private void Roof(Vector3 foot, Vector2 footprint, float height, Color facade, Vector3[] plant)
    {
        var top = foot + new Vector3(0f, height, 0f);
        buildings.Box(top + new Vector3(0f, 0.05f, 0f), new Vector3(footprint.X - 0.4f, 0.1f, footprint.Y - 0.4f), P.Roof);
        var wall = facade * 0.85f;
        buildings.Box(top + new Vector3(0f, 0.5f, footprint.Y / 2f - 0.15f), new Vector3(footprint.X, 1f, 0.3f), wall);
        buildings.Box(top + new Vector3(0f, 0.5f, -footprint.Y / 2f + 0.15f), new Vector3(footprint.X, 1f, 0.3f), wall);
        buildings.Box(top + new Vector3(footprint.X / 2f - 0.15f, 0.5f, 0f), new Vector3(0.3f, 1f, footprint.Y - 0.6f), wall);
        buildings.Box(top + new Vector3(-footprint.X / 2f + 0.15f, 0.5f, 0f), new Vector3(0.3f, 1f, footprint.Y - 0.6f), wall);
        for (int i = 0; i < plant.Length; i++)
        {
            var at = plant[i];
            switch (i % 3)
            {
                case 0:
                    foreach (var (x, z) in new[] { (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f) })
                        buildings.Box(at + new Vector3(x, 0.6f, z), new Vector3(0.18f, 1.2f, 0.18f), P.Pole);
                    buildings.Add(LowCylinder, at + new Vector3(0f, 2.3f, 0f), new Vector3(2.4f, 2.2f, 2.4f), P.Bronze);
                    buildings.Add(LowCone, at + new Vector3(0f, 3.75f, 0f), new Vector3(2.6f, 0.7f, 2.6f), P.Bronze * 0.8f);
                    break;
                case 1:
                    buildings.Box(at + new Vector3(0f, 0.7f, 0f), new Vector3(2.6f, 1.4f, 1.8f), new Color(0.72f, 0.73f, 0.74f));
                    buildings.Add(LowCylinder, at + new Vector3(0f, 1.45f, 0f), new Vector3(1.3f, 0.1f, 1.3f), P.Pole);
                    break;
                default:
                    buildings.Add(LowCylinder, at + new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f), P.Curb);
                    buildings.Add(LowCylinder, at + new Vector3(0f, 2.05f, 0f), new Vector3(0.85f, 0.1f, 0.85f), P.Pole);
                    break;
            }
        }
    }
}
