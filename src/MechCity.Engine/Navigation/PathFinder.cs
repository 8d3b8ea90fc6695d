using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/> with eight neighbours (no cutting of blocked corners), then string
/// pulling by line of sight. The search buffers belong to the finder and are reused, so a search
/// allocates only the corners it returns.
/// </summary>
public sealed class PathFinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly List<int> cells = [];
    private readonly MinHeap open = new();
    private int stamp;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.CellCount];
        parent = new int[grid.CellCount];
        seen = new int[grid.CellCount];
        closed = new int[grid.CellCount];
    }

    public NavGrid Grid => grid;

    /// <summary>Fills <paramref name="corners"/> with the smoothed path from start to goal; false when none exists.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        var (sx, sz) = grid.CellOf(start);
        var (gx, gz) = grid.CellOf(goal);
        if (!grid.IsWalkable(gx, gz)) return false;
        if (!grid.IsWalkable(sx, sz))
        {
            if (!NearestWalkable(start, 2f * grid.CellSize, out var near)) return false;
            (sx, sz) = grid.CellOf(near);
        }
        if (!Search(sx + sz * grid.Width, gx + gz * grid.Width)) return false;
        Smooth(start, goal with { Y = grid.HeightAt(goal) }, corners);
        return true;
    }

    private bool Search(int startCell, int goalCell)
    {
        stamp++;
        open.Clear();
        int width = grid.Width;
        int gx = goalCell % width, gz = goalCell / width;
        cost[startCell] = 0f;
        parent[startCell] = -1;
        seen[startCell] = stamp;
        open.Push(startCell, Heuristic(startCell % width, startCell / width, gx, gz));
        while (open.TryPop(out int cell))
        {
            if (closed[cell] == stamp) continue;
            closed[cell] = stamp;
            if (cell == goalCell) return true;
            int x = cell % width, z = cell / width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!grid.IsWalkable(nx, nz)) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz))) continue;
                    int next = nx + nz * width;
                    if (closed[next] == stamp) continue;
                    float g = cost[cell] + (diagonal ? Diagonal : 1f);
                    if (seen[next] == stamp && g >= cost[next]) continue;
                    seen[next] = stamp;
                    cost[next] = g;
                    parent[next] = cell;
                    open.Push(next, g + Heuristic(nx, nz, gx, gz));
                }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Keeps only the cells where the path must turn: each corner is the furthest cell still in sight.</summary>
    private void Smooth(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        cells.Clear();
        var (gx, gz) = grid.CellOf(goal);
        for (int c = gx + gz * grid.Width; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
        corners.Add(start with { Y = grid.HeightAt(start) });
        var from = corners[0];
        int i = 0;
        while (i < cells.Count - 1)
        {
            int furthest = i + 1;
            for (int j = cells.Count - 1; j > i + 1; j--)
                if (InSight(from, Point(j, cells.Count - 1, goal))) { furthest = j; break; }
            from = Point(furthest, cells.Count - 1, goal);
            if (furthest < cells.Count - 1) corners.Add(from);
            i = furthest;
        }
        corners.Add(goal);
    }

    private Vector3 Point(int index, int last, Vector3 goal) =>
        index == last ? goal : grid.CenterOf(cells[index] % grid.Width, cells[index] / grid.Width);

    /// <summary>Walks every cell the segment touches.</summary>
    public bool InSight(Vector3 a, Vector3 b)
    {
        float size = grid.CellSize;
        float ax = (a.X - grid.Origin.X) / size, az = (a.Z - grid.Origin.Y) / size;
        float bx = (b.X - grid.Origin.X) / size, bz = (b.Z - grid.Origin.Y) / size;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX == 0 ? float.MaxValue : MathF.Abs(1f / dx);
        float tDeltaZ = stepZ == 0 ? float.MaxValue : MathF.Abs(1f / dz);
        float tMaxX = stepX == 0 ? float.MaxValue : (stepX > 0 ? x + 1 - ax : ax - x) * tDeltaX;
        float tMaxZ = stepZ == 0 ? float.MaxValue : (stepZ > 0 ? z + 1 - az : az - z) * tDeltaZ;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while (guard-- > 0)
        {
            if (!grid.IsWalkable(x, z)) return false;
            if (x == endX && z == endZ) return true;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!grid.IsWalkable(x + stepX, z) || !grid.IsWalkable(x, z + stepZ)) return false;
                x += stepX; z += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
        }
        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> in XZ, no further than the distance.</summary>
    public bool NearestWalkable(Vector3 point, float maxDistance, out Vector3 found)
    {
        found = point;
        var (x, z) = grid.CellOf(point);
        if (grid.IsWalkable(x, z))
        {
            found = point with { Y = grid.HeightAt(point) };
            return true;
        }
        float size = grid.CellSize;
        int rings = (int)MathF.Ceiling(maxDistance / size) + 1;
        float best = float.MaxValue;
        for (int r = 1; r <= rings && (r - 1) * size <= MathF.Min(best, maxDistance); r++)
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r || !grid.IsWalkable(x + dx, z + dz)) continue;
                    var centre = grid.CenterOf(x + dx, z + dz);
                    float d = Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(point.X, point.Z));
                    if (d < best && d <= maxDistance) { best = d; found = centre; }
                }
        return best < float.MaxValue;
    }

    /// <summary>A binary heap of cells by key that allows repeats; stale entries are skipped when popped.</summary>
    private sealed class MinHeap
    {
        private int[] items = new int[256];
        private float[] keys = new float[256];
        private int count;

        public void Clear() => count = 0;

        public void Push(int item, float key)
        {
            if (count == items.Length)
            {
                Array.Resize(ref items, count * 2);
                Array.Resize(ref keys, count * 2);
            }
            int i = count++;
            while (i > 0)
            {
                int up = (i - 1) / 2;
                if (keys[up] <= key) break;
                items[i] = items[up];
                keys[i] = keys[up];
                i = up;
            }
            items[i] = item;
            keys[i] = key;
        }

        public bool TryPop(out int item)
        {
            if (count == 0) { item = -1; return false; }
            item = items[0];
            int lastItem = items[--count];
            float lastKey = keys[count];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= count) break;
                if (child + 1 < count && keys[child + 1] < keys[child]) child++;
                if (keys[child] >= lastKey) break;
                items[i] = items[child];
                keys[i] = keys[child];
                i = child;
            }
            items[i] = lastItem;
            keys[i] = lastKey;
            return true;
        }
    }
}
