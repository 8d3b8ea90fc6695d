using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Content.Highway;

/// <summary>
/// Gathers the boxes of one moving piece of scenery into two meshes, one lit and one glowing, so a
/// whole stretch of road draws in two calls and moves as one object. The lit mesh also gets a far
/// stand-in of only its large parts, for where the fog has all but hidden the rest.
/// </summary>
public sealed class PieceMesh(string name)
{
    private readonly MeshBuilder lit = new(name);
    private readonly MeshBuilder far = new(name + " far");
    private readonly MeshBuilder glow = new(name + " Glow");
    private readonly List<(Vector3 At, Color Color, float Range, float Intensity)> lamps = [];
    private bool hasLit, hasGlow;

    /// <summary>A light that rides with the piece and lights what is near it: a street lamp's pool on the road and the cars.</summary>
    public void Lamp(Vector3 at, Color color, float range, float intensity) => lamps.Add((at, color, range, intensity));

    public void Box(Vector3 centre, Vector3 size, Color color) => Add(MeshFactory.Cube, centre, size, color);

    /// <summary>A box so thin that only its top is ever seen (a painted line), drawn as that top alone.</summary>
    public void Flat(Vector3 centre, Vector3 size, Color color) =>
        Lit(ModelKit.Plate, Matrix4x4.CreateScale(size.X, size.Z, 1f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre + new Vector3(0f, size.Y / 2f, 0f)), color);

    /// <summary>A box that shines by itself: lamps, lit windows, light on the road.</summary>
    public void Glow(Vector3 centre, Vector3 size, Color color)
    {
        glow.Append(MeshFactory.Cube, Place(centre, size), color);
        hasGlow = true;
    }

    /// <summary>A flat plate standing on a wall that faces <paramref name="outwards"/> (level): a window pane or its frame.</summary>
    public void Plate(Vector3 centre, Vector2 size, Vector3 outwards, Color color) => Lit(ModelKit.Plate, Upright(centre, size, outwards), color);

    /// <summary>A plate that shines by itself: a lit window.</summary>
    public void GlowPlate(Vector3 centre, Vector2 size, Vector3 outwards, Color color)
    {
        glow.Append(ModelKit.Plate, Upright(centre, size, outwards), color);
        hasGlow = true;
    }

    public void Add(Mesh mesh, Vector3 centre, Vector3 size, Color color) => Lit(mesh, Place(centre, size), color);

    private void Lit(Mesh mesh, Matrix4x4 place, Color color)
    {
        lit.Append(mesh, place, color);
        if (FarStandIn.Keeps(mesh.Bounds.Transformed(place))) far.Append(mesh, place, color);
        hasLit = true;
    }

    public SceneObject Build(string objectName)
    {
        var root = new SceneObject(objectName);
        if (hasLit)
        {
            var mesh = lit.Build();
            var standIn = far.VertexCount > 0 ? far.Build() : null;
            root.AddComponent(new MeshRenderer
            {
                Mesh = mesh, FarMesh = standIn?.TriangleCount < mesh.TriangleCount ? standIn : null, Material = new Material(name, Color.White),
            });
        }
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
