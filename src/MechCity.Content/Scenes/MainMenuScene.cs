using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Scenes;

/// <summary>The menu: a robot on a turntable in a showroom, with the title over it.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        scene.RenderSettings.SkyTop = new Color(0.08f, 0.1f, 0.2f);
        scene.RenderSettings.SkyHorizon = new Color(0.25f, 0.2f, 0.35f);
        scene.RenderSettings.FogColor = new Color(0.2f, 0.18f, 0.3f);
        scene.RenderSettings.AmbientColor = new Color(0.35f, 0.33f, 0.45f);

        Shapes.Sun(new Vector3(45f, 150f, 0f), new Color(1f, 0.95f, 0.85f));
        Shapes.Camera("Main Camera", new Vector3(0f, 2.4f, 6.5f), new Vector3(0f, 1.3f, 0f), 50f);
        Shapes.Add("Floor", MeshFactory.UnitCylinder, new Vector3(0f, -0.05f, 0f), new Vector3(30f, 0.1f, 30f), new Color(0.16f, 0.15f, 0.22f));
        var turntable = new SceneObject("Turntable");
        turntable.AddComponent<Turntable>();
        Shapes.Add("Disc", MeshFactory.UnitCylinder, new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.2f, 4f), new Color(0.3f, 0.32f, 0.4f), turntable.Transform);
        BuildRobotFigure(turntable.Transform);

        var canvas = UIFactory.Canvas("MenuCanvas");
        var title = UIFactory.Text("Title", canvas.Transform, "MechCity", 72f, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 90f));
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        title.Color = new Color(1f, 0.85f, 0.2f);
        var subtitle = UIFactory.Text("Subtitle", canvas.Transform, "A transforming robot in an open city", 28f, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(900f, 40f));
        subtitle.Effect = TextEffect.Shadow;
    }

    /// <summary>A blocky robot standing at the parent's origin, its parts scaled back to world size.</summary>
    private static void BuildRobotFigure(Transform parent)
    {
        var root = new SceneObject("Figure", parent);
        root.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var body = new Color(0.85f, 0.2f, 0.15f);
        var trim = new Color(0.9f, 0.9f, 0.92f);
        var dark = new Color(0.15f, 0.15f, 0.18f);
        var glow = new Color(0.3f, 0.85f, 1f);
        Shapes.Add("Torso", MeshFactory.Cube, new Vector3(0f, 1.45f, 0f), new Vector3(0.9f, 0.8f, 0.5f), body, root.Transform);
        Shapes.Add("Chest", MeshFactory.UnitCylinder, new Vector3(0f, 1.55f, 0.26f), new Vector3(0.28f, 0.04f, 0.28f), glow, root.Transform)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add("Hips", MeshFactory.Cube, new Vector3(0f, 0.95f, 0f), new Vector3(0.7f, 0.25f, 0.4f), dark, root.Transform);
        Shapes.Add("Head", MeshFactory.Cube, new Vector3(0f, 2.05f, 0f), new Vector3(0.42f, 0.36f, 0.4f), trim, root.Transform);
        Shapes.Add("Visor", MeshFactory.Cube, new Vector3(0f, 2.07f, 0.19f), new Vector3(0.34f, 0.1f, 0.05f), glow, root.Transform);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add("Shoulder", MeshFactory.UnitSphere, new Vector3(0.58f * side, 1.75f, 0f), new Vector3(0.36f), trim, root.Transform);
            Shapes.Add("Arm", MeshFactory.Cube, new Vector3(0.62f * side, 1.35f, 0f), new Vector3(0.22f, 0.7f, 0.24f), body, root.Transform);
            Shapes.Add("Fist", MeshFactory.Cube, new Vector3(0.62f * side, 0.93f, 0f), new Vector3(0.26f, 0.22f, 0.28f), dark, root.Transform);
            Shapes.Add("Leg", MeshFactory.Cube, new Vector3(0.2f * side, 0.5f, 0f), new Vector3(0.26f, 0.76f, 0.3f), trim, root.Transform);
            Shapes.Add("Foot", MeshFactory.Cube, new Vector3(0.2f * side, 0.04f, 0.06f), new Vector3(0.3f, 0.12f, 0.42f), dark, root.Transform);
        }
    }
}
