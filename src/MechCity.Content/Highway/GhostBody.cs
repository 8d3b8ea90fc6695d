/*
 * Copies a car's object tree into a new root, child by child, keeping local placement so the parts
 * line up as they do on the car. Only the children are walked, so a mesh on the car's own root is
 * not copied.
 */
using MechCity.Engine;

namespace MechCity.Content.Highway;

/// <summary>A see-through copy of a car's look: its meshes only, no colliders, no shadow, no lamps' beam.</summary>
public static class GhostBody
{
    private static readonly Color Tint = new(0.55f, 0.8f, 1f);
    private const float SeeThrough = 0.38f;

    public static SceneObject Of(Transform car)
    {
        var root = new SceneObject("RaceGhostCar");
        foreach (var child in car.Children) Copy(child, root.Transform);
        return root;
    }

    private static void Copy(Transform source, Transform parent)
    {
        // Returning here drops the whole branch, children included.
        if (!source.SceneObject.ActiveSelf || source.SceneObject.Name == "HeadlightBeam") return;
        var copy = new SceneObject("Ghost" + source.SceneObject.Name, parent);
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        if (source.SceneObject.GetComponent<MeshRenderer>() is { } look)
        {
            // Cloned so that the tint does not change the real car. A red of 1 becomes (1 + 0.55)
            // / 2 = 0.775.
            var material = look.Material.Clone();
            material.Color = Color.Lerp(material.Color, Tint, 0.5f).WithAlpha(SeeThrough);
            material.Emission = Tint * 0.25f;
            copy.AddComponent(new MeshRenderer { Mesh = look.Mesh, Material = material, CastShadows = false });
        }
        foreach (var child in source.Children) Copy(child, copy.Transform);
    }
}
