namespace MechCity.Engine;

/// <summary>
/// For every cell and each of the eight directions, how far a run leaving the cell goes: to the first
/// cell where a way opens to the side (a turning point), or to the last open cell before a wall. A
/// diagonal run turns where either straight run from it would. Worked out once per version of the
/// grid, so runs cost a lookup instead of a walk.
/// </summary>
internal sealed class RunTable
{
    private const int East = 0, West = 1, North = 2, South = 3, Diagonals = 4, Directions = 8;

    // Eight entries per cell, side by side so one lookup brings in all of a cell's runs: k steps to a
    // turning point, -k when the run's last open cell is k steps away before a wall, 0 when the next
    // cell is already blocked.
    private readonly int[] runs;
    private readonly NavGrid grid;

    public RunTable(NavGrid grid)
    {
        this.grid = grid;
        Version = grid.Version;
        runs = new int[grid.CellCount * Directions];
        for (int z = 0; z < grid.Depth; z++)
        {
            Fill(East, z, 0, grid.Width - 1, -1, 1, 0);
            Fill(West, z, 0, 0, 1, -1, 0);
        }
        for (int x = 0; x < grid.Width; x++)
        {
            Fill(North, 0, x, grid.Depth - 1, -1, 0, 1);
            Fill(South, 0, x, 0, 1, 0, -1);
        }
        for (int d = 0; d < 4; d++) FillDiagonal(Diagonals + d, (d & 1) == 0 ? 1 : -1, (d & 2) == 0 ? 1 : -1);
    }

    public int Version { get; }

    public int Straight(int cell, int dx, int dz) => runs[cell * Directions + (dx > 0 ? East : dx < 0 ? West : dz > 0 ? North : South)];

    public int Diagonal(int cell, int dx, int dz) => runs[cell * Directions + Diagonals + ((dx > 0 ? 0 : 1) | (dz > 0 ? 0 : 2))];

    /// <summary>Fills one row or column against the direction of travel, so each cell extends the answer of the next.</summary>
    private void Fill(int direction, int row, int column, int from, int step, int dx, int dz)
    {
        int length = dx != 0 ? grid.Width : grid.Depth;
        for (int k = 0, i = from; k < length; k++, i += step)
        {
            int x = dx != 0 ? i : column, z = dz != 0 ? i : row;
            int nx = x + dx, nz = z + dz;
            int cell = x + z * grid.Width;
            runs[cell * Directions + direction] = !grid.IsWalkable(nx, nz) ? 0
                : Turns(nx, nz, dx, dz) ? 1
                : Extend(runs[(nx + nz * grid.Width) * Directions + direction]);
        }
    }

    /// <summary>Works from the far corner so the next cell along the diagonal is always done first.</summary>
    private void FillDiagonal(int direction, int dx, int dz)
    {
        int width = grid.Width, depth = grid.Depth;
        for (int k = 0, z = dz > 0 ? depth - 1 : 0; k < depth; k++, z -= dz)
            for (int j = 0, x = dx > 0 ? width - 1 : 0; j < width; j++, x -= dx)
            {
                int nx = x + dx, nz = z + dz;
                int cell = x + z * width, next = nx + nz * width;
                runs[cell * Directions + direction] =
                    !grid.IsWalkable(nx, nz) || !grid.IsWalkable(nx, z) || !grid.IsWalkable(x, nz) ? 0
                    : Straight(next, dx, 0) > 0 || Straight(next, 0, dz) > 0 ? 1
                    : Extend(runs[next * Directions + direction]);
            }
    }

    /// <summary>A run from one cell further back: one step longer, whichever way it ends.</summary>
    private static int Extend(int next) => next > 0 ? next + 1 : next - 1;

    private bool Turns(int x, int z, int dx, int dz) => dx != 0
        ? (grid.IsWalkable(x, z - 1) && !grid.IsWalkable(x - dx, z - 1)) || (grid.IsWalkable(x, z + 1) && !grid.IsWalkable(x - dx, z + 1))
        : (grid.IsWalkable(x - 1, z) && !grid.IsWalkable(x - 1, z - dz)) || (grid.IsWalkable(x + 1, z) && !grid.IsWalkable(x + 1, z - dz));
}
