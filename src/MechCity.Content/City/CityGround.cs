using System.Numerics;

namespace MechCity.Content.City;

/// <summary>
/// What the walking robot stands on and bumps into: ramp surfaces give the ground its height and the
/// building footprints block the way.
/// </summary>
public sealed class CityGround
{
    private readonly List<(Vector3 Min, Vector3 Max)> solids = [];
    private readonly List<Ramp> ramps = [];

    public int SolidCount => solids.Count;

    /// <summary>The footprints as boxes, for what needs them as colliders.</summary>
    public IEnumerable<(Vector3 Min, Vector3 Max)> Solids => solids;

    /// <summary>Each ramp's base centre and its width, length and height.</summary>
    public IEnumerable<(Vector3 Centre, Vector3 Size)> Ramps =>
        ramps.Select(r => (r.Start + new Vector3(0f, 0f, r.PositiveZ ? r.Length / 2f : -r.Length / 2f), new Vector3(r.Width, r.Height, r.Length)));

    public void AddSolid(Vector3 centre, Vector3 size) => solids.Add((centre - size / 2f, centre + size / 2f));

    /// <summary>A ramp rising along +Z or -Z from <paramref name="start"/> (ground level) over its length.</summary>
    public void AddRamp(Vector3 start, float width, float length, float height, bool towardsPositiveZ) =>
        ramps.Add(new Ramp(start, width, length, height, towardsPositiveZ));

    public float HeightAt(Vector3 p)
    {
        float best = 0f;
        foreach (var r in ramps)
        {
            if (MathF.Abs(p.X - r.Start.X) > r.Width / 2f) continue;
            float along = r.PositiveZ ? p.Z - r.Start.Z : r.Start.Z - p.Z;
            if (along < 0f || along > r.Length) continue;
            best = MathF.Max(best, along / r.Length * r.Height);
        }
        return best;
    }

    /// <summary>Moves from one point to the next, sliding along any footprint in the way.</summary>
    public Vector3 Resolve(Vector3 start, Vector3 end, float radius)
    {
        if (!Blocked(end, radius)) return end;
        var alongX = new Vector3(end.X, end.Y, start.Z);
        if (!Blocked(alongX, radius)) return alongX;
        var alongZ = new Vector3(start.X, end.Y, end.Z);
        return Blocked(alongZ, radius) ? start with { Y = end.Y } : alongZ;
    }

    private bool Blocked(Vector3 p, float radius)
    {
        if (MathF.Abs(p.X) > CityPlan.HalfExtent || p.Z < -CityPlan.HalfExtent || p.Z > CityPlan.ShoreZ - radius) return true;
        foreach (var (min, max) in solids)
            if (p.X + radius > min.X && p.X - radius < max.X && p.Z + radius > min.Z && p.Z - radius < max.Z && p.Y + 0.4f < max.Y && p.Y + 1.8f > min.Y)
                return true;
        return false;
    }

    private sealed record Ramp(Vector3 Start, float Width, float Length, float Height, bool PositiveZ);
}
