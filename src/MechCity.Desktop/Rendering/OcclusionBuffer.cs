using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// A coarse depth picture of a view's large solid boxes (the city's buildings), made on the processor
/// before anything is drawn, so a block wholly behind them is never sent to the GPU. A cell holds a
/// depth only where a box covers all of it, and that depth is the farthest of the box's surface over
/// the cell, so a test may keep a hidden thing, never drop a seen one.
/// </summary>
public sealed class OcclusionBuffer
{
    /// <summary>Cells across and down: about ten pixels a cell at 1280x720.</summary>
    public const int Width = 128, Height = 72;

    private readonly float[] depth = new float[Width * Height];
    // Per grid corner, where its ray enters the box being drawn in, or infinity where it misses.
    private readonly float[] entry = new float[(Width + 1) * (Height + 1)];
    private Vector3 eye, forward, right, up;
    private float halfWidth, halfHeight, near;

    /// <summary>Whether the buffer holds a perspective view; an orthographic one hides nothing.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Clears the buffer for a view whose near clip is <paramref name="nearClip"/>.</summary>
    public void Begin(in ViewVolume view, float nearClip)
    {
        IsActive = !view.IsOrthographic;
        Array.Fill(depth, float.PositiveInfinity);
        (eye, forward, right, up) = (view.Eye, view.Forward, view.Right, view.Up);
        (halfWidth, halfHeight) = (view.HalfWidth, view.HalfHeight);
        // What the near clip cuts away is not drawn, and a cut box shows its open inside: keep clear of it.
        near = MathF.Max(4f * nearClip, nearClip + 0.5f);
    }

    /// <summary>Draws in a box that is solid all through and drawn whole by the view.</summary>
    public void AddOccluder(Bounds box)
    {
        if (!IsActive || box.Contains(eye)) return;
        var (x0, y0, x1, y1) = CornerRange(box);
        if (x0 > x1 || y0 > y1) return;
        for (int j = y0; j <= y1; j++)
            for (int i = x0; i <= x1; i++)
                entry[j * (Width + 1) + i] = Entry(box, Ray(i, j));
        for (int j = y0; j < y1; j++)
            for (int i = x0; i < x1; i++)
            {
                int c = j * (Width + 1) + i;
                float a = entry[c], b = entry[c + 1], d = entry[c + Width + 1], e = entry[c + Width + 2];
                float farthest = MathF.Max(MathF.Max(a, b), MathF.Max(d, e));
                float nearest = MathF.Min(MathF.Min(a, b), MathF.Min(d, e));
                // The box is convex: when every corner's ray meets it, so does every ray between them.
                if (float.IsPositiveInfinity(farthest) || nearest < near) continue;
                ref float cell = ref depth[j * Width + i];
                cell = MathF.Min(cell, farthest);
            }
    }

    /// <summary>Whether every cell the box may cover has a drawn box in front of all of the box.</summary>
    public bool IsHidden(Bounds box)
    {
        if (!IsActive) return false;
        float nearest = float.PositiveInfinity;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var corner in Corners(box, corners))
        {
            var v = corner - eye;
            float z = Vector3.Dot(v, forward);
            if (z < near) return false;
            nearest = MathF.Min(nearest, z);
            float u = Vector3.Dot(v, right) / (z * halfWidth), w = Vector3.Dot(v, up) / (z * halfHeight);
            (minX, maxX, minY, maxY) = (MathF.Min(minX, u), MathF.Max(maxX, u), MathF.Min(minY, w), MathF.Max(maxY, w));
        }
        int x0 = Cell(minX, Width), x1 = Cell(maxX, Width), y0 = Cell(minY, Height), y1 = Cell(maxY, Height);
        for (int j = y0; j <= y1; j++)
            for (int i = x0; i <= x1; i++)
                if (depth[j * Width + i] >= nearest) return false;
        return true;
    }

    private static int Cell(float screen, int cells) => Math.Clamp((int)MathF.Floor((screen + 1f) * 0.5f * cells), 0, cells - 1);

    /// <summary>The grid corners whose rays may meet the box: those round its picture, or all when it reaches behind the eye.</summary>
    private (int X0, int Y0, int X1, int Y1) CornerRange(Bounds box)
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var corner in Corners(box, corners))
        {
            var v = corner - eye;
            float z = Vector3.Dot(v, forward);
            if (z <= 0f) return (0, 0, Width, Height);
            float u = Vector3.Dot(v, right) / (z * halfWidth), w = Vector3.Dot(v, up) / (z * halfHeight);
            (minX, maxX, minY, maxY) = (MathF.Min(minX, u), MathF.Max(maxX, u), MathF.Min(minY, w), MathF.Max(maxY, w));
        }
        return (Corner(minX, Width, floor: true), Corner(minY, Height, floor: true), Corner(maxX, Width, floor: false), Corner(maxY, Height, floor: false));
    }

    private static int Corner(float screen, int cells, bool floor)
    {
        float at = (screen + 1f) * 0.5f * cells;
        return Math.Clamp(floor ? (int)MathF.Floor(at) : (int)MathF.Ceiling(at), 0, cells);
    }

    /// <summary>The direction through a grid corner, one metre deep along the view.</summary>
    private Vector3 Ray(int i, int j) =>
        forward + right * ((2f * i / Width - 1f) * halfWidth) + up * ((2f * j / Height - 1f) * halfHeight);

    /// <summary>How deep along the view the ray enters the box; infinity when it misses.</summary>
    private float Entry(Bounds box, Vector3 ray)
    {
        float enter = 0f, leave = float.PositiveInfinity;
        if (!Slab(eye.X, ray.X, box.Min.X, box.Max.X, ref enter, ref leave)
            || !Slab(eye.Y, ray.Y, box.Min.Y, box.Max.Y, ref enter, ref leave)
            || !Slab(eye.Z, ray.Z, box.Min.Z, box.Max.Z, ref enter, ref leave)) return float.PositiveInfinity;
        return enter;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-6f) return origin >= min && origin <= max;
        float a = (min - origin) / direction, b = (max - origin) / direction;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }

    private static Span<Vector3> Corners(Bounds b, Span<Vector3> corners)
    {
        for (int k = 0; k < 8; k++)
            corners[k] = new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);
        return corners;
    }
}
