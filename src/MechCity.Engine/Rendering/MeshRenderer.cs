namespace MechCity.Engine;

/// <summary>Draws a mesh at its object's transform with a set of materials (the first is used for the whole mesh).</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material[] materials = [new Material(Color.White)];

    public Mesh Mesh { get; set; } = MeshFactory.Cube;

    /// <summary>A cheaper stand-in for <see cref="Mesh"/>, drawn where the fog has all but hidden it; null draws the mesh at every distance.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>
    /// How far from the eye the parts <see cref="FarMesh"/> leaves out (all of the mesh, when there is
    /// none) can no longer be made out, so it may stand in from there, short of the fog; infinity leaves
    /// the switch to the fog alone.
    /// </summary>
    public float FarFrom { get; set; } = float.PositiveInfinity;

    public Material Material
    {
        get => materials[0];
        set => materials = [value];
    }

    /// <summary>The material set, assigned as a whole.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value is { Length: > 0 } ? value : throw new ArgumentException("A renderer needs at least one material.");
    }

    /// <summary>
    /// Boxes in the world that a static mesh fills solid all through and draws at every distance it is
    /// drawn at (a city's buildings), so the renderer may leave out what stands wholly behind them.
    /// </summary>
    public IReadOnlyList<Bounds> Occluders { get; set; } = [];

    public bool CastShadows { get; set; } = true;

    /// <summary>Static geometry never moves; the renderer may merge it with its neighbours.</summary>
    public bool IsStatic { get; set; }

    public Bounds WorldBounds => Mesh.Bounds.Transformed(Transform.LocalToWorld);
}
