using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Scenes;

/// <summary>The gameplay scene: a block of the city seen from behind the robot.</summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        Shapes.Sun(new Vector3(55f, -35f, 0f), new Color(1f, 0.96f, 0.88f), 1.05f);
        Shapes.Camera("Main Camera", new Vector3(0f, 6f, -14f), new Vector3(0f, 2f, 10f), 60f);
        Shapes.Add("Ground", MeshFactory.UnitPlane, Vector3.Zero, new Vector3(600f, 1f, 600f), new Color(0.3f, 0.5f, 0.28f), isStatic: true);
        Shapes.Add("Road", MeshFactory.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(12f, 0.02f, 600f), new Color(0.22f, 0.22f, 0.24f), isStatic: true);
        Shapes.Add("CrossRoad", MeshFactory.Cube, new Vector3(0f, 0.012f, 60f), new Vector3(600f, 0.02f, 12f), new Color(0.22f, 0.22f, 0.24f), isStatic: true);

        var palette = new[]
        {
            new Color(0.75f, 0.72f, 0.66f), new Color(0.55f, 0.6f, 0.7f), new Color(0.8f, 0.55f, 0.4f),
            new Color(0.45f, 0.5f, 0.55f), new Color(0.9f, 0.85f, 0.7f), new Color(0.6f, 0.4f, 0.35f),
        };
        int n = 0;
        for (int row = 0; row < 8; row++)
            foreach (var side in new[] { -1f, 1f })
            {
                float height = 12f + (row * 7 + (side > 0 ? 11 : 3)) % 5 * 9f;
                float z = 10f + row * 24f;
                if (MathF.Abs(z - 60f) < 14f) continue;
                Shapes.Add($"Building{n}", MeshFactory.Cube, new Vector3(side * 20f, height / 2f, z), new Vector3(16f, height, 18f), palette[n % palette.Length], isStatic: true);
                n++;
            }

        Shapes.Add("Robot", MeshFactory.UnitCapsule, new Vector3(0f, 1f, 0f), Vector3.One, new Color(0.85f, 0.2f, 0.15f));

        var hud = UIFactory.Canvas("HUD");
        var level = UIFactory.Text("LevelText", hud.Transform, "City", 30f, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(600f, 40f));
        level.Bold = true;
        level.Effect = TextEffect.Outline;
    }
}
