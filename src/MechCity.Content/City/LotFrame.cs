using System.Numerics;
using static MechCity.Content.City.CityPlan;

namespace MechCity.Content.City;

/// <summary>
/// Places within a lot of the edge ring, measured along the road it faces (u) and from that road back
/// towards the city's edge (v), so one layout serves the west, east and south sides alike.
/// </summary>
public readonly record struct LotFrame(Vector2 Centre, Vector2 Along, Vector2 Back, float Length, float Front, float Rear)
{
    private const float RoadSideInset = 5f;
    private const float EdgeSideInset = 2f;

    /// <summary>The frame of an edge block, its back to the nearer edge of the city (the west or east before the south at a corner).</summary>
    public static LotFrame Facing(Vector2 centre, Vector2 size)
    {
        bool sideways = MathF.Abs(centre.X) > HalfExtent - EdgeDepth;
        var back = sideways ? new Vector2(MathF.Sign(centre.X), 0f) : new Vector2(0f, -1f);
        var along = new Vector2(MathF.Abs(back.Y), MathF.Abs(back.X));
        float length = Vector2.Dot(size, along), depth = Vector2.Dot(size, Vector2.Abs(back));
        return new LotFrame(centre, along, back, length - 2f * RoadSideInset, -depth / 2f + RoadSideInset, depth / 2f - EdgeSideInset);
    }

    public Vector3 At(float u, float v, float height)
    {
        var flat = Centre + Along * u + Back * v;
        return new Vector3(flat.X, height, flat.Y);
    }

    /// <summary>The world size on the ground of something <paramref name="u"/> long along the road and <paramref name="v"/> deep.</summary>
    public Vector2 Footprint(float u, float v) => Along * u + Vector2.Abs(Back) * v;

    /// <summary>The yaw, in degrees, of something facing away from the road (+1) or towards it (-1).</summary>
    public float Yaw(float facing) => MathF.Atan2(Back.X * facing, Back.Y * facing) * 180f / MathF.PI;
}
