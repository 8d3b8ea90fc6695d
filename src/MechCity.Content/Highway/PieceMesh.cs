using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Content.Highway;

/// <summary>
/// Gathers the boxes of one moving piece of scenery into two meshes, one lit and one glowing, so a
/// whole stretch of road draws in two calls and moves as one object.
/// </summary>
public sealed class PieceMesh(string name)
{
    private readonly MeshBuilder lit = new(name);
    private readonly MeshBuilder glow = new(name + " Glow");
    private readonly List<(Vector3 At, Color Color, float Range, float Intensity)> lamps = [];
    private bool hasLit, hasGlow;

    /// <summary>A light that rides with the piece and lights what is near it: a street lamp's pool on the road and the cars.</summary>
    public void Lamp(Vector3 at, Color color, float range, float intensity) => lamps.Add((at, color, range, intensity));

    public void Box(Vector3 centre, Vector3 size, Color color) => Add(MeshFactory.Cube, centre, size, color);

    /// <summary>A box that shines by itself: lamps, lit windows, light on the road.</summary>
    public void Glow(Vector3 centre, Vector3 size, Color color)
    {
        glow.Append(MeshFactory.Cube, Place(centre, size), color);
        hasGlow = true;
    }

    /// <summary>A flat plate standing on a wall that faces <paramref name="outwards"/> (level): a window pane or its frame.</summary>
    public void Plate(Vector3 centre, Vector2 size, Vector3 outwards, Color color)
    {
        lit.Append(ModelKit.Plate, Upright(centre, size, outwards), color);
        hasLit = true;
    }

    /// <summary>A plate that shines by itself: a lit window.</summary>
    public void GlowPlate(Vector3 centre, Vector2 size, Vector3 outwards, Color color)
    {
        glow.Append(ModelKit.Plate, Upright(centre, size, outwards), color);
        hasGlow = true;
    }

    public void Add(Mesh mesh, Vector3 centre, Vector3 size, Color color)
    {
        lit.Append(mesh, Place(centre, size), color);
        hasLit = true;
    }

    public SceneObject Build(string objectName)
    {
        var root = new SceneObject(objectName);
        if (hasLit) root.AddComponent(new MeshRenderer { Mesh = lit.Build(), Material = new Material(name, Color.White) });
        if (hasGlow)
        {
            var shine = new SceneObject(objectName + " Glow", root.Transform);
            shine.AddComponent(new MeshRenderer { Mesh = glow.Build(), Material = new Material(name + " Glow", Color.White) { Unlit = true }, CastShadows = false });
        }
        foreach (var (at, color, range, intensity) in lamps)
        {
            var lamp = new SceneObject(objectName + " Lamp", root.Transform);
            lamp.Transform.LocalPosition = at;
            lamp.AddComponent(new PointLight { Color = color, Range = range, Intensity = intensity });
        }
        return root;
    }

    private static Matrix4x4 Upright(Vector3 centre, Vector2 size, Vector3 outwards) =>
        Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateRotationY(MathF.Atan2(outwards.X, outwards.Z)) * Matrix4x4.CreateTranslation(centre);

    private static Matrix4x4 Place(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
}
