using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Content.Menu;

/// <summary>
/// The showroom's set: a tiled floor with lit seams, a raised plinth under the turntable, a back wall
/// of panels and light strips, lamps trained on the stage, and the night skyline beyond. All of it
/// stands still, so the renderer can keep it drawn while the camera rests.
/// </summary>
public static class ShowroomStage
{
    private static readonly Color FloorTile = new(0.1f, 0.1f, 0.15f);
    private static readonly Color Seam = new(0.25f, 0.55f, 0.95f);
    private static readonly Color WallPanel = new(0.17f, 0.16f, 0.28f);
    private static readonly Color Lamp = new(1f, 0.92f, 0.75f);

    public static void Build(Vector3 stageCentre)
    {
        Floor();
        Plinth(stageCentre);
        BackWall();
        Lamps(stageCentre);
        Skyline();
    }

    private static void Floor()
    {
        Static("Floor", MeshFactory.Cube, new Vector3(0f, -0.05f, 6f), new Vector3(48f, 0.1f, 40f), FloorTile);
        var seams = Lit("Seams", Seam, 0.35f);
        for (int i = -5; i <= 5; i++)
        {
            Static("Seam", MeshFactory.Cube, new Vector3(i * 3f + 0.9f, 0.005f, 8f), new Vector3(0.05f, 0.01f, 28f), Seam, seams);
            if (i >= -2) Static("Seam", MeshFactory.Cube, new Vector3(0.9f, 0.005f, i * 3f + 6f), new Vector3(33f, 0.01f, 0.05f), Seam, seams);
        }
    }

    /// <summary>A round stage in two tiers, its edge lit in the accent colour; the robots turn on top of it.</summary>
    private static void Plinth(Vector3 centre)
    {
        Static("Plinth", MeshFactory.UnitCylinder, centre + new Vector3(0f, 0.08f, 0f), new Vector3(4.4f, 0.16f, 4.4f), new Color(0.16f, 0.17f, 0.26f));
        Static("PlinthEdge", MeshFactory.UnitCylinder, centre + new Vector3(0f, 0.1f, 0f), new Vector3(4.6f, 0.08f, 4.6f), MenuColors.Accent, Lit("PlinthEdge", MenuColors.Accent, 0.7f));
        Static("Disc", MeshFactory.UnitCylinder, centre + new Vector3(0f, 0.2f, 0f), new Vector3(3.4f, 0.1f, 3.4f), new Color(0.3f, 0.32f, 0.44f));
        Static("DiscRing", MeshFactory.UnitCylinder, centre + new Vector3(0f, 0.185f, 0f), new Vector3(3.6f, 0.05f, 3.6f), Seam, Lit("DiscRing", Seam, 0.8f));
    }

    /// <summary>Tall panels with light strips between them, low enough for the skyline to show above.</summary>
    private static void BackWall()
    {
        var strip = Lit("WallStrip", new Color(0.55f, 0.35f, 1f), 0.75f);
        var screen = Lit("WallScreen", new Color(0.15f, 0.35f, 0.7f), 0.45f);
        var baseLine = Lit("WallBase", Seam, 0.8f);
        for (int i = 0; i < 9; i++)
        {
            float x = -13f + i * 4f;
            float z = 16f + MathF.Abs(x - 1f) * 0.18f;
            Static("WallPanel", MeshFactory.Cube, new Vector3(x, 3f, z), new Vector3(3.7f, 6f, 0.4f), WallPanel);
            Static("WallStrip", MeshFactory.Cube, new Vector3(x + 1.95f, 3f, z - 0.1f), new Vector3(0.12f, 5.6f, 0.3f), strip.Color, strip);
            Static("WallCap", MeshFactory.Cube, new Vector3(x, 6.1f, z - 0.05f), new Vector3(3.9f, 0.2f, 0.5f), new Color(0.2f, 0.2f, 0.3f));
            Static("WallBase", MeshFactory.Cube, new Vector3(x, 0.35f, z - 0.25f), new Vector3(4f, 0.12f, 0.1f), Seam, baseLine);
        }
        // Screens either side of the stage, clear of the robot's name above it, with a bar pattern across them.
        foreach (var (x, width) in new[] { (-5f, 3f), (11f, 2.4f) })
        {
            float z = 16f + MathF.Abs(x - 1f) * 0.18f - 0.22f, bar = width / 3f;
            Static("WallScreen", MeshFactory.Cube, new Vector3(x, 3.4f, z), new Vector3(width, 2.2f, 0.04f), screen.Color, screen);
            for (int row = 0; row < 3; row++)
                Static("ScreenBar", MeshFactory.Cube, new Vector3(x + (row * 0.3f - 0.4f) * bar, 2.8f + row * 0.55f, z - 0.03f), new Vector3((1.8f - row * 0.5f) * bar, 0.18f, 0.02f), MenuColors.Accent, Lit("ScreenBar", MenuColors.Accent, 0.6f));
        }
    }

    /// <summary>A lamp stand behind the car, its head tilted at the turntable, with a pool of light under the robot.</summary>
    private static void Lamps(Vector3 centre)
    {
        var head = Lit("LampHead", Lamp, 1f);
        // Where no button or panel of the menu's screens covers it, so it never shows half hidden.
        foreach (var (x, z) in new[] { (8.8f, 10.5f) })
        {
            var stand = new SceneObject("LampStand").Transform;
            stand.Position = new Vector3(x, 0f, z);
            Static("Pole", MeshFactory.UnitCylinder, new Vector3(0f, 1.8f, 0f), new Vector3(0.12f, 3.6f, 0.12f), new Color(0.22f, 0.22f, 0.28f), parent: stand);
            Static("Foot", MeshFactory.UnitCylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.7f, 0.08f, 0.7f), new Color(0.18f, 0.18f, 0.24f), parent: stand);
            var housing = Static("Housing", MeshFactory.UnitCylinder, new Vector3(0f, 3.7f, 0f), new Vector3(0.5f, 0.45f, 0.5f), new Color(0.15f, 0.15f, 0.2f), parent: stand).Transform;
            var toStage = centre + new Vector3(0f, 1.2f, 0f) - (stand.Position + new Vector3(0f, 3.7f, 0f));
            housing.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toStage)), MathF.Acos(Vector3.Normalize(toStage).Y) - MathF.PI);
            Static("Lens", MeshFactory.UnitCylinder, new Vector3(0f, -0.52f, 0f), new Vector3(0.85f, 0.05f, 0.85f), Lamp, head, housing);
        }
        Static("LightPool", MeshFactory.UnitCylinder, centre + new Vector3(0f, 0.205f, 0f), new Vector3(2.6f, 0.1f, 2.6f), new Color(0.42f, 0.43f, 0.55f));
    }

    /// <summary>Dark towers with lit windows far behind the stage.</summary>
    private static void Skyline()
    {
        var window = new Color(0.75f, 0.55f, 0.3f);
        var lit = Lit("Windows", window, 0.6f);
        for (int i = 0; i < 16; i++)
        {
            float x = -44f + i * 6f;
            float height = 12f + (i * 7 % 5) * 4f + (i % 3) * 3f;
            float z = 42f + (i % 2) * 6f;
            Static("Tower", MeshFactory.Cube, new Vector3(x, height / 2f, z), new Vector3(5f, height, 5f), new Color(0.07f, 0.07f, 0.13f));
            for (float y = 2f; y < height - 1f; y += 3f)
                Static("Windows", MeshFactory.Cube, new Vector3(x, y, z - 2.52f), new Vector3(3.6f, 0.5f, 0.02f), window, lit);
        }
    }

    private static Material Lit(string name, Color colour, float glow) => new(name, colour) { Emission = colour * glow };

    private static SceneObject Static(string name, Mesh mesh, Vector3 position, Vector3 scale, Color colour, Material? look = null, Transform? parent = null)
    {
        var o = Shapes.Add(name, mesh, position, scale, colour, parent, isStatic: true);
        if (look is not null) o.GetComponent<MeshRenderer>()!.Material = look;
        return o;
    }
}
