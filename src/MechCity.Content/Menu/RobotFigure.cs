/*
 * Assembles a robot from primitive shapes under two nested objects. Build puts a root under the
 * given parent and a child named ShowroomAnimations.Body inside it. The shapes hang from that
 * child, so the hop clip can lift and turn the figure while the root, which carries Showroom's
 * collider and click handler, stays put.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Content.Menu;

/// <summary>A blocky robot in one skin; its parts sit on a body that its animation moves, and the torso carries the skin's material.</summary>
public static class RobotFigure
{
    public sealed record Parts(SceneObject Root, MeshRenderer Torso);

    public static Parts Build(string name, Transform parent, Material body, Color trim)
    {
        var root = new SceneObject(name, parent);
        // Showroom's turntable sits 0.05 above the stage centre, so this 0.2 brings the root to
        // 0.25, level with the top of the stage's disc.
        root.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var t = new SceneObject(ShowroomAnimations.Body, root.Transform).Transform;
        var dark = new Color(0.15f, 0.15f, 0.18f);
        var glow = new Color(0.3f, 0.85f, 1f);
        var torso = Shapes.Add("Torso", MeshFactory.Cube, new Vector3(0f, 1.45f, 0f), new Vector3(0.9f, 0.8f, 0.5f), body.Color, t).GetComponent<MeshRenderer>()!;
        torso.Material = body;
        // The quarter turn about X makes the thin cylinder face the front, which is -Z; at -0.26
        // it stands just proud of the torso's face at -0.25.
        Shapes.Add("Chest", MeshFactory.UnitCylinder, new Vector3(0f, 1.55f, -0.26f), new Vector3(0.28f, 0.04f, 0.28f), glow, t)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add("Hips", MeshFactory.Cube, new Vector3(0f, 0.95f, 0f), new Vector3(0.7f, 0.25f, 0.4f), dark, t);
        Shapes.Add("Head", MeshFactory.Cube, new Vector3(0f, 2.05f, 0f), new Vector3(0.42f, 0.36f, 0.4f), trim, t);
        Shapes.Add("Visor", MeshFactory.Cube, new Vector3(0f, 2.07f, -0.19f), new Vector3(0.34f, 0.1f, 0.05f), glow, t);
        // The sign mirrors one set of limb offsets across the body.
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add("Shoulder", MeshFactory.UnitSphere, new Vector3(0.58f * side, 1.75f, 0f), new Vector3(0.36f), trim, t);
            Shapes.Add("Arm", MeshFactory.Cube, new Vector3(0.62f * side, 1.35f, 0f), new Vector3(0.22f, 0.7f, 0.24f), body.Color, t)
                .GetComponent<MeshRenderer>()!.Material = body;
            Shapes.Add("Fist", MeshFactory.Cube, new Vector3(0.62f * side, 0.93f, 0f), new Vector3(0.26f, 0.22f, 0.28f), dark, t);
            Shapes.Add("Leg", MeshFactory.Cube, new Vector3(0.2f * side, 0.5f, 0f), new Vector3(0.26f, 0.76f, 0.3f), trim, t);
            Shapes.Add("Foot", MeshFactory.Cube, new Vector3(0.2f * side, 0.04f, -0.06f), new Vector3(0.3f, 0.12f, 0.42f), dark, t);
        }
        return new Parts(root, torso);
    }
}
