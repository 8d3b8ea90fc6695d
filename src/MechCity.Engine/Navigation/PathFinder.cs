using System.Numerics;

namespace MechCity.Engine;

public enum PathStatus { Found, Failed, Pending }

/// <summary>
/// A* over a <see cref="NavGrid"/> with eight neighbours (no cutting of blocked corners), sped up by
/// jumping over runs of open cells so only the cells where a path may turn enter the open list, then
/// string pulling by line of sight. The search buffers belong to the finder and are reused, so a search
/// allocates only the corners it returns.
/// </summary>
public sealed class PathFinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavGrid grid;
    private readonly Node[] nodes;
    private readonly List<int> cells = [];
    private readonly MinHeap open = new();
    private int stamp;
    private int width, depth, goalX, goalZ, goalCell;
    private Vector3 searchStart, searchGoal;
    private RunTable runs;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        nodes = new Node[grid.CellCount];
        runs = new RunTable(grid);
    }

    public NavGrid Grid => grid;

    /// <summary>Fills <paramref name="corners"/> with the smoothed path from start to goal; false when none exists.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        int budget = int.MaxValue;
        var status = Begin(start, goal, corners);
        if (status == PathStatus.Pending) status = Continue(ref budget, corners);
        return status == PathStatus.Found;
    }

    /// <summary>True while a search begun with <see cref="Begin"/> waits to be continued.</summary>
    public bool Searching { get; private set; }

    /// <summary>
    /// Starts a search that <see cref="Continue"/> carries on, so a long one can be spread over frames;
    /// fails at once when either end is further than two cells off the walkable ground. A goal just off
    /// it, such as someone standing against a wall, is reached at the nearest walkable point.
    /// </summary>
    public PathStatus Begin(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        Searching = false;
        float reach = 2f * grid.CellSize;
        var (sx, sz) = grid.CellOf(start);
        var (gx, gz) = grid.CellOf(goal);
        if (!grid.IsWalkable(gx, gz))
        {
            if (!NearestWalkable(goal, reach, out goal)) return PathStatus.Failed;
            (gx, gz) = grid.CellOf(goal);
        }
        if (!grid.IsWalkable(sx, sz))
        {
            if (!NearestWalkable(start, reach, out var near)) return PathStatus.Failed;
            (sx, sz) = grid.CellOf(near);
        }
        searchStart = start;
        searchGoal = goal;
        StartSearch(sx + sz * grid.Width, gx + gz * grid.Width);
        Searching = true;
        return PathStatus.Pending;
    }

    /// <summary>
    /// Takes up to <paramref name="budget"/> cells off the open list, lowering the budget by those it
    /// took; fills the corners when the search ends with a path.
    /// </summary>
    public PathStatus Continue(ref int budget, List<Vector3> corners)
    {
        if (!Searching) return PathStatus.Failed;
        while (budget > 0)
        {
            if (!open.TryPop(out int cell))
            {
                Searching = false;
                return PathStatus.Failed;
            }
            ref var node = ref nodes[cell];
            if (node.Closed == stamp) continue;
            budget--;
            node.Closed = stamp;
            if (cell == goalCell)
            {
                Searching = false;
                Smooth(searchStart, searchGoal with { Y = grid.HeightAt(searchGoal) }, corners);
                return PathStatus.Found;
            }
            int z = Math.DivRem(cell, width, out int x);
            ExpandFrom(cell, x, z, node.Dx, node.Dz);
        }
        return PathStatus.Pending;
    }

    private void StartSearch(int startCell, int goal)
    {
        if (runs.Version != grid.Version) runs = new RunTable(grid);
        stamp++;
        open.Clear();
        width = grid.Width;
        depth = grid.Depth;
        goalCell = goal;
        goalX = goal % width;
        goalZ = goal / width;
        nodes[startCell] = new Node { Cost = 0f, Parent = -1, Seen = stamp };
        open.Push(startCell, Heuristic(startCell % width, startCell / width, goalX, goalZ));
    }

    /// <summary>
    /// Tries only the directions a path through this cell could need, given the direction it was
    /// reached in, and jumps along each to the next cell where something changes.
    /// </summary>
    private void ExpandFrom(int cell, int x, int z, int sx, int sz)
    {
        if (sx == 0 && sz == 0)
        {
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                    if ((dx != 0 || dz != 0) && CanStep(x, z, dx, dz)) Try(cell, x, z, dx, dz);
            return;
        }
        if (sx != 0 && sz != 0)
        {
            if (Open(x, z + sz)) Try(cell, x, z, 0, sz);
            if (Open(x + sx, z)) Try(cell, x, z, sx, 0);
            if (CanStep(x, z, sx, sz)) Try(cell, x, z, sx, sz);
        }
        else if (sx != 0)
        {
            bool ahead = Open(x + sx, z), up = Open(x, z + 1), down = Open(x, z - 1);
            if (ahead)
            {
                Try(cell, x, z, sx, 0);
                if (up && Open(x + sx, z + 1)) Try(cell, x, z, sx, 1);
                if (down && Open(x + sx, z - 1)) Try(cell, x, z, sx, -1);
            }
            if (up) Try(cell, x, z, 0, 1);
            if (down) Try(cell, x, z, 0, -1);
        }
        else
        {
            bool ahead = Open(x, z + sz), right = Open(x + 1, z), left = Open(x - 1, z);
            if (ahead)
            {
                Try(cell, x, z, 0, sz);
                if (right && Open(x + 1, z + sz)) Try(cell, x, z, 1, sz);
                if (left && Open(x - 1, z + sz)) Try(cell, x, z, -1, sz);
            }
            if (right) Try(cell, x, z, 1, 0);
            if (left) Try(cell, x, z, -1, 0);
        }
    }

    private void Try(int cell, int x, int z, int dx, int dz)
    {
        bool diagonal = dx != 0 && dz != 0;
        int steps = diagonal ? JumpDiagonal(x, z, dx, dz) : JumpStraight(x, z, dx, dz);
        if (steps <= 0) return;
        int fx = x + steps * dx, fz = z + steps * dz;
        ref var node = ref nodes[fx + fz * width];
        if (node.Closed == stamp) return;
        float g = nodes[cell].Cost + (diagonal ? steps * Diagonal : steps);
        if (node.Seen == stamp && g >= node.Cost) return;
        node.Seen = stamp;
        node.Cost = g;
        node.Parent = cell;
        node.Dx = (sbyte)dx;
        node.Dz = (sbyte)dz;
        open.Push(fx + fz * width, g + Heuristic(fx, fz, goalX, goalZ));
    }

    /// <summary>
    /// How many steps a straight run leaving the cell takes to a cell where a way opens to the side,
    /// or to the goal if the run passes it; 0 when it only meets a wall.
    /// </summary>
    private int JumpStraight(int x, int z, int dx, int dz)
    {
        int run = runs.Straight(x + z * width, dx, dz);
        int along = dx != 0 ? (goalZ == z ? (goalX - x) * dx : 0) : (goalX == x ? (goalZ - z) * dz : 0);
        if (along > 0 && along <= Math.Abs(run)) return along;
        return run > 0 ? run : 0;
    }

    /// <summary>
    /// How many steps a diagonal run leaving the cell takes to where a straight run from it would find a
    /// turning point, or to where it crosses the goal's row or column (a straight run from there may
    /// reach it); 0 when it meets a wall first.
    /// </summary>
    private int JumpDiagonal(int x, int z, int dx, int dz)
    {
        int run = runs.Diagonal(x + z * width, dx, dz);
        int towardX = (goalX - x) * dx, towardZ = (goalZ - z) * dz;
        if (towardX > 0 && towardZ > 0)
        {
            int crossing = Math.Min(towardX, towardZ);
            if (crossing <= Math.Abs(run)) return crossing;
        }
        return run > 0 ? run : 0;
    }

    /// <summary>A diagonal step needs both cells beside it open, so a path never cuts a blocked corner.</summary>
    private bool CanStep(int x, int z, int dx, int dz) =>
        Open(x + dx, z + dz) && (dx == 0 || dz == 0 || (Open(x + dx, z) && Open(x, z + dz)));

    private bool Open(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && grid.IsWalkable(x + z * width);

    private static float Octile(int dx, int dz) => Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);


    /// <summary>Octile distance, nudged up a little so that among equal paths the search goes deep rather than wide.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Octile(dx, dz) * 1.001f;
    }

    /// <summary>
    /// Keeps only the cells where the path must turn: walking the cells in order, a corner goes in
    /// just before the first cell that the last corner cannot see.
    /// </summary>
    private void Smooth(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        cells.Clear();
        var (gx, gz) = grid.CellOf(goal);
        for (int c = gx + gz * grid.Width; c >= 0; c = nodes[c].Parent) cells.Add(c);
        cells.Reverse();
        var anchor = start with { Y = grid.HeightAt(start) };
        corners.Add(anchor);
        int last = cells.Count - 1;
        for (int i = 1; i <= last; i++)
        {
            if (InSight(anchor, Point(i, last, goal))) continue;
            anchor = Point(i - 1, last, goal);
            corners.Add(anchor);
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

    /// <summary>The search state of one cell, kept together so a visit touches one place in memory.</summary>
    private struct Node
    {
        public float Cost;
        public int Parent;
        /// <summary>The direction the cell was reached in; none for the start.</summary>
        public sbyte Dx, Dz;
        /// <summary>The search that last reached or closed the cell; older values mean untouched.</summary>
        public int Seen, Closed;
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
