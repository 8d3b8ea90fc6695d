/*
 * Builds the scene objects that scenes are put together from: each maker sets up the transform,
 * attaches one component and returns the result for the caller to adjust, while Hidden switches
 * off what it is given.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>Placing coloured primitives, the building blocks of the scenery made in code.</summary>
public static class Shapes
{
    /// <summary>Switches the object off and hands it back, for objects a scene starts with hidden.</summary>
    public static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Position and scale are local, so they count from the parent when one is given. Each call
    /// makes its own material, so changing one object's colour leaves the others alone.
    /// </summary>
    public static SceneObject Add(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null, bool isStatic = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(name, color), IsStatic = isStatic });
        return o;
    }

    public static SceneObject Sun(Vector3 eulerDegrees, Color color, float intensity = 1f)
    {
        var o = new SceneObject("Sun");
        o.Transform.EulerAngles = eulerDegrees;
        o.AddComponent(new Light { Color = color, Intensity = intensity });
        return o;
    }

    public static Camera Camera(string name, Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var o = new SceneObject(name) { Tag = "MainCamera" };
        o.Transform.Position = position;
        // Needs the position set first, since the aim runs from there.
        o.Transform.LookAt(lookAt);
        return o.AddComponent(new Camera { FieldOfView = fieldOfView, FarClip = 1500f });
    }
}
