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

    /// <summary>Casts a ray down through every cell of the area and keeps the low, flat ground.</summary>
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
        grid.Erode((int)MathF.Ceiling(settings.AgentRadius / settings.CellSize - 0.01f));
        return grid;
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
