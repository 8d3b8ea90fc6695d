using System.Numerics;

namespace MechCity.Engine;

/// <summary>What to bake a navigation grid from.</summary>
public sealed record NavBakeSettings
{
    /// <summary>The box to cover: rays are cast down from its top to its bottom.</summary>
    public required Bounds Area { get; init; }
    public float CellSize { get; init; } = 1f;
    /// <summary>Ground higher than this is a roof or a wall, not a place to walk.</summary>
    public float MaxWalkableHeight { get; init; } = 0.5f;
    public float MaxSlope { get; init; } = 40f;
    /// <summary>A solid standing higher than this above a cell's ground, such as a post or a parked car, blocks the cell.</summary>
    public float StepHeight { get; init; } = 0.4f;
    /// <summary>Walkable cells this close to a blocked one are blocked too, so agents keep off walls.</summary>
    public float AgentRadius { get; init; } = 0.5f;
    public LayerMask Layers { get; init; } = LayerMask.Everything;
}

/// <summary>A grid over the ground in XZ: which cells can be walked and how high their ground is.</summary>
public sealed class NavGrid
{
    private readonly bool[] walkable;
    private readonly float[] heights;

    public NavGrid(Vector2 origin, float cellSize, int width, int depth)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A grid needs at least one cell.");
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        walkable = new bool[width * depth];
        heights = new float[width * depth];
    }

    /// <summary>The X and Z of the grid's lowest corner.</summary>
    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => walkable.Length;

    public bool IsWalkable(int x, int z) => InRange(x, z) && walkable[x + z * Width];
    public bool IsWalkable(int cell) => walkable[cell];

    /// <summary>Grows with every change, so path finders know to refresh what they derived from the grid.</summary>
    public int Version { get; private set; }

    public void SetWalkable(int x, int z, bool value, float height = 0f)
    {
        Version++;
        int i = x + z * Width;
        walkable[i] = value;
        heights[i] = height;
    }

    /// <summary>A grid of the same cells that changes apart from this one.</summary>
    public NavGrid Copy()
    {
        var copy = new NavGrid(Origin, CellSize, Width, Depth);
        walkable.CopyTo(copy.walkable, 0);
        heights.CopyTo(copy.heights, 0);
        return copy;
    }

    public bool InRange(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public (int X, int Z) CellOf(Vector3 position) =>
        ((int)MathF.Floor((position.X - Origin.X) / CellSize), (int)MathF.Floor((position.Z - Origin.Y) / CellSize));

    public Vector3 CenterOf(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, InRange(x, z) ? heights[x + z * Width] : 0f, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>The ground height under a point, or the point's own height off the grid.</summary>
    public float HeightAt(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return InRange(x, z) ? heights[x + z * Width] : position.Y;
    }

    /// <summary>Casts a ray down through every cell of the area and keeps the low, flat ground that nothing stands on.</summary>
    public static NavGrid Bake(PhysicsWorld physics, NavBakeSettings settings)
    {
        var area = settings.Area;
        int width = Math.Max(1, (int)MathF.Ceiling(area.Size.X / settings.CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / settings.CellSize));
        var grid = new NavGrid(new Vector2(area.Min.X, area.Min.Z), settings.CellSize, width, depth);
        float minNormalY = MathF.Cos(settings.MaxSlope * MathUtil.Deg2Rad);
        float drop = area.Size.Y + 0.01f;
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                var top = grid.CenterOf(x, z) with { Y = area.Max.Y };
                // A ray starting inside a tower taller than the area stops there with no normal: the cell is
                // under the tower, not open street.
                bool ground = physics.Queries.RaycastFromInside(top, -Vector3.UnitY, drop, settings.Layers, out var hit)
                    && hit.Normal.Y >= minNormalY && hit.Point.Y <= settings.MaxWalkableHeight;
                grid.SetWalkable(x, z, ground, ground ? hit.Point.Y : 0f);
            }
        grid.BlockNarrowSolids(physics, settings);
        grid.Erode((int)MathF.Ceiling(settings.AgentRadius / settings.CellSize - 0.01f));
        return grid;
    }

    /// <summary>
    /// A post, a parked car or a thin wall can stand between the rays through the cells' middles. Each
    /// cell under one is blocked when the solid fills part of the space a walker needs above its ground.
    /// </summary>
    private void BlockNarrowSolids(PhysicsWorld physics, NavBakeSettings settings)
    {
        float reach = CellSize * 0.45f;
        var found = new List<Collider>();
        foreach (var solid in physics.Unbodied)
        {
            // A character motor walks away; a solid two cells wide both ways always meets a ray.
            if (solid is CharacterMotor || solid.IsTrigger || !solid.Enabled || !settings.Layers.Contains(solid.SceneObject.Layer)) continue;
            var bounds = solid.Bounds;
            if (!bounds.Intersects(settings.Area) || MathF.Min(bounds.Size.X, bounds.Size.Z) > 2f * CellSize) continue;
            var (x0, z0) = CellOf(bounds.Min);
            var (x1, z1) = CellOf(bounds.Max);
            for (int z = Math.Max(z0, 0); z <= Math.Min(z1, Depth - 1); z++)
                for (int x = Math.Max(x0, 0); x <= Math.Min(x1, Width - 1); x++)
                {
                    if (!IsWalkable(x, z)) continue;
                    var centre = CenterOf(x, z) + Vector3.UnitY * (settings.StepHeight + reach);
                    physics.Queries.OverlapSphere(centre, reach, new LayerMask(1 << solid.SceneObject.Layer), QueryTriggerInteraction.Ignore, found);
                    if (found.Contains(solid)) SetWalkable(x, z, false);
                }
        }
    }

    /// <summary>Blocks every walkable cell within <paramref name="cells"/> of a blocked one.</summary>
    private void Erode(int cells)
    {
        if (cells <= 0) return;
        var blocked = new bool[walkable.Length];
        for (int i = 0; i < walkable.Length; i++) blocked[i] = !walkable[i];
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                if (!blocked[x + z * Width]) continue;
                for (int dz = -cells; dz <= cells; dz++)
                    for (int dx = -cells; dx <= cells; dx++)
                        if (dx * dx + dz * dz <= cells * cells && InRange(x + dx, z + dz)) walkable[x + dx + (z + dz) * Width] = false;
            }
    }
}
