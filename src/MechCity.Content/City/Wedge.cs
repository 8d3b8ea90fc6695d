/*
 * Builds one shared triangular prism that callers stretch to the size they need, as RampModel does
 * for both the ramp's look and its collider.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>A ramp: a unit wedge rising from 0 at -Z to 1 at +Z, 1 wide along X.</summary>
public static class Wedge
{
    public static Mesh Unit { get; } = Build();

    private static Mesh Build()
    {
        var b = new MeshBuilder("Wedge");
        var a0 = new Vector3(-0.5f, 0, -0.5f); var a1 = new Vector3(0.5f, 0, -0.5f);
        var b0 = new Vector3(-0.5f, 0, 0.5f); var b1 = new Vector3(0.5f, 0, 0.5f);
        var c0 = new Vector3(-0.5f, 1, 0.5f); var c1 = new Vector3(0.5f, 1, 0.5f);
        // Corner order decides which way a face looks: the cross product of the edges leaving p
        // must point out of the solid. The slope's order a0, c0, c1, a1 gives (0, 1, -1), up and
        // towards the low end.
        void Quad(Vector3 p, Vector3 q, Vector3 r, Vector3 s)
        {
            var n = Vector3.Normalize(Vector3.Cross(q - p, s - p));
            b.Quad(b.Vertex(p, n, new(0, 0)), b.Vertex(q, n, new(1, 0)), b.Vertex(r, n, new(1, 1)), b.Vertex(s, n, new(0, 1)));
        }
        void Tri(Vector3 p, Vector3 q, Vector3 r)
        {
            var n = Vector3.Normalize(Vector3.Cross(q - p, r - p));
            b.Triangle(b.Vertex(p, n, new(0, 0)), b.Vertex(q, n, new(1, 0)), b.Vertex(r, n, new(0, 1)));
        }
        Quad(a0, c0, c1, a1);
        Quad(b0, b1, c1, c0);
        Quad(a0, a1, b1, b0);
        Tri(a0, b0, c0);
        Tri(a1, c1, b1);
        return b.Build();
    }
}
