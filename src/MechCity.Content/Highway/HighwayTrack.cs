/*
 * Generates the road and its surroundings as a row of mesh pieces, with separate long colliders
 * for driving on. Build makes the pieces, each from a PieceMesh that the helper methods fill with
 * marks, lamps, trees, buildings and puddles. Within a piece, Z runs from 0 to the piece length, X
 * is 0 at the road's centre and the road's top is at Y 0, and the helpers rely on this. Details
 * come from a random generator seeded by the piece's index, so a track looks the same each time it
 * is built.
 */
using System.Numerics;
using MechCity.Content.Tuning;
using MechCity.Engine;

namespace MechCity.Content.Highway;

/// <summary>
/// Builds the highway of a track look: pieces of road with their lane marks, barriers, street lamps,
/// trees and buildings, laid end to end for the streamer to recycle, and the long road and barrier
/// colliders that follow the car.
/// </summary>
public static class HighwayTrack
{
    private static readonly Color Line = new(0.92f, 0.92f, 0.88f);
    private static readonly Color CentreLine = new(0.95f, 0.75f, 0.15f);
    private static readonly Color Concrete = new(0.62f, 0.62f, 0.6f);
    private static readonly Color Metal = new(0.45f, 0.47f, 0.5f);
    private static readonly Color LampGlow = new(1f, 0.86f, 0.55f);
    private static readonly Color Trunk = new(0.35f, 0.24f, 0.15f);
    private static readonly Color Leaves = new(0.2f, 0.42f, 0.18f);

    /// <summary>
    /// Pieces are in order along the road. Colliders holds the road first, then the left and the
    /// right barrier.
    /// </summary>
    public sealed record Parts(List<Transform> Pieces, List<Transform> Colliders);

    public static Parts Build(TrackLook look, bool twoWay)
    {
        var pieces = new List<Transform>();
        for (int i = 0; i < HighwayTuning.Pieces; i++)
        {
            var piece = Piece(look, twoWay, i);
            // The shift by 2 lays two pieces behind the origin: piece 0 starts at -2 lengths and
            // piece 2 at 0, where the car starts. The road is thus already there behind the car.
            piece.Transform.Position = new Vector3(0f, 0f, (i - 2) * HighwayTuning.PieceLength);
            pieces.Add(piece.Transform);
        }
        return new Parts(pieces, Colliders());
    }

    /// <summary>A gantry over the road in the checkpoint colours, for the time attack's next checkpoint.</summary>
    public static Transform CheckpointGate()
    {
        var mesh = new PieceMesh("Checkpoint");
        float half = HighwayTuning.RoadHalfWidth;
        // The posts stand 0.3 outside the road's edges, so the gate leaves the full width open.
        foreach (var side in new[] { -1f, 1f }) mesh.Box(new Vector3(side * (half + 0.3f), 3.5f, 0f), new Vector3(0.4f, 7f, 0.4f), Metal);
        // Eight panels, each a quarter of the half width, fill the road from edge to edge. With a
        // half width of 8 they are 2 wide and centred at -7, -5 and so on to 7.
        for (int i = 0; i < 8; i++)
            mesh.Glow(new Vector3(-half + (i + 0.5f) * half / 4f, 6.6f, 0f), new Vector3(half / 4f, 0.8f, 0.2f), i % 2 == 0 ? new Color(0.2f, 0.9f, 0.4f) : new Color(0.95f, 0.95f, 0.95f));
        return mesh.Build("CheckpointGate").Transform;
    }

    /// <summary>One road and two barriers, far longer than the view, that jump forward with the car.</summary>
    private static List<Transform> Colliders()
    {
        const float length = 1600f;
        var road = new SceneObject("RoadSurface");
        // Half the box's height below zero, which puts its top at Y 0, level with the drawn road.
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent(new BoxCollider { Size = new Vector3(120f, 1f, length) });
        var list = new List<Transform> { road.Transform };
        foreach (var side in new[] { -1f, 1f })
        {
            var barrier = new SceneObject(side < 0f ? "BarrierLeft" : "BarrierRight");
            // The same offset and thickness as the concrete drawn in Piece, so the car stops where
            // the barrier is seen. Change both together. The collider is 1.2 high, a little above
            // the drawn rail, which ends at 1.
            barrier.Transform.Position = new Vector3(side * (HighwayTuning.RoadHalfWidth + 0.25f), 0.6f, 0f);
            barrier.AddComponent(new BoxCollider { Size = new Vector3(0.45f, 1.2f, length) });
            list.Add(barrier.Transform);
        }
        return list;
    }

    private static SceneObject Piece(TrackLook look, bool twoWay, int index)
    {
        // One generator is passed through Trees, Buildings and Puddles in turn, so an extra draw
        // in one of them changes everything placed after it. The index spreads the seeds: piece 0
        // gets 17 and piece 1 gets 7936.
        var random = new Random(index * 7919 + 17);
        var mesh = new PieceMesh("Highway");
        float length = HighwayTuning.PieceLength, half = HighwayTuning.RoadHalfWidth;
        mesh.Box(new Vector3(0f, -0.05f, length / 2f), new Vector3(half * 2f, 0.1f, length), look.Road);
        Marks(mesh, twoWay, length, half);
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Box(new Vector3(side * (half + 0.25f), 0.45f, length / 2f), new Vector3(0.45f, 0.9f, length), Concrete);
            mesh.Box(new Vector3(side * (half + 0.25f), 0.95f, length / 2f), new Vector3(0.2f, 0.1f, length), Metal);
            // The ground starts 0.5 outside the road's edge and its top is at -0.07, below the
            // road, so the two surfaces do not flicker against each other.
            mesh.Box(new Vector3(side * (half + 45.5f), -0.12f, length / 2f), new Vector3(90f, 0.1f, length), look.Ground);
            // The left side starts at 15 and the right at 45, both in steps of 60, so lamps
            // alternate sides every 30.
            for (float z = side < 0f ? 15f : 45f; z < length; z += 60f) Lamp(mesh, look, side, z, half);
            // Looks with lit windows have no trees.
            if (!look.WindowsLit) Trees(mesh, random, side, length);
            Buildings(mesh, look, random, side, length, index);
        }
        if (look.Rain) Puddles(mesh, random, length);
        return mesh.Build($"HighwayPiece{index}");
    }

    /// <summary>
    /// Solid lines lie two lanes out on each side and dashed ones at one lane, which marks four
    /// lanes. Dashes are 3 long and repeat every 12, the first from 3 to 6, so the pattern runs on
    /// across a seam only if the piece length is a multiple of 12.
    /// </summary>
    private static void Marks(PieceMesh mesh, bool twoWay, float length, float half)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Flat(new Vector3(side * HighwayTuning.LaneWidth * 2f, 0.005f, length / 2f), new Vector3(0.15f, 0.01f, length), Line);
            for (float z = 3f; z < length; z += 12f)
                mesh.Flat(new Vector3(side * HighwayTuning.LaneWidth, 0.005f, z + 1.5f), new Vector3(0.14f, 0.01f, 3f), Line);
        }
        // Opposing traffic is parted by a double solid line in the centre colour, and one-way
        // traffic by another row of lane dashes.
        if (twoWay)
            foreach (var x in new[] { -0.15f, 0.15f })
                mesh.Flat(new Vector3(x, 0.005f, length / 2f), new Vector3(0.12f, 0.01f, length), CentreLine);
        else
            for (float z = 3f; z < length; z += 12f)
                mesh.Flat(new Vector3(0f, 0.005f, z + 1.5f), new Vector3(0.14f, 0.01f, 3f), Line);
    }

    /// <summary>A street lamp on the verge, leaning over the road; lit, it lights a pool of road and the cars in it (and on a wet road leaves its reflection).</summary>
    private static void Lamp(PieceMesh mesh, TrackLook look, float side, float z, float half)
    {
        // Multiplying by side mirrors the lamp, and subtracting side * 2.5 always moves towards
        // the road. The head ends up 1.6 inside the road's edge.
        float x = side * (half + 0.9f);
        mesh.Box(new Vector3(x, 4f, z), new Vector3(0.22f, 8f, 0.22f), Metal);
        mesh.Box(new Vector3(x - side * 1.3f, 7.95f, z), new Vector3(2.6f, 0.14f, 0.16f), Metal);
        var head = new Vector3(x - side * 2.5f, 7.8f, z);
        // By day the head is plain metal, and the early return leaves out the glow, the light and
        // the reflection.
        if (!look.LightsOn)
        {
            mesh.Box(head, new Vector3(0.8f, 0.16f, 0.4f), Metal);
            return;
        }
        mesh.Glow(head, new Vector3(0.8f, 0.14f, 0.4f), LampGlow);
        mesh.Lamp(head - new Vector3(0f, 0.3f, 0f), LampGlow, 17f, look.Rain ? 2f : 4f);
        // The reflection is a strip 10 long, from the lamp back towards lower Z. It lies 0.002
        // higher than the puddles, so it shows on top of them.
        if (look.Rain) mesh.Glow(new Vector3(x - side * 2.5f, 0.016f, z - 5f), new Vector3(0.45f, 0.004f, 10f), Color.Lerp(look.Road, LampGlow, 0.55f));
    }

    private static void Trees(PieceMesh mesh, Random random, float side, float length)
    {
        for (int i = 0; i < 3; i++)
        {
            // Trees stand 12 to 19 from the centre and are 4 to 7 tall. The trunk takes the lower
            // half and the crown reaches down over its top: at a height of 4 the trunk ends at 2
            // and the crown begins at 1.3.
            float x = side * (12f + (float)random.NextDouble() * 7f), z = (float)random.NextDouble() * length, h = 4f + (float)random.NextDouble() * 3f;
            mesh.Add(MeshFactory.UnitCylinder, new Vector3(x, h * 0.25f, z), new Vector3(0.4f, h * 0.5f, 0.4f), Trunk);
            mesh.Add(MeshFactory.UnitCone, new Vector3(x, h * 0.7f, z), new Vector3(3f, h * 0.75f, 3f), Leaves);
        }
    }

    private static void Buildings(PieceMesh mesh, TrackLook look, Random random, float side, float length, int piece)
    {
        for (int i = 0; i < 2; i++)
        {
            float w = 12f + (float)random.NextDouble() * 10f, d = 14f + (float)random.NextDouble() * 10f, h = 14f + (float)random.NextDouble() * 55f;
            // Adding half the width keeps the near wall at least 24 from the centre, behind the
            // trees, however wide the building is. The two buildings stand at a quarter and three
            // quarters of the piece.
            float x = side * (24f + w / 2f + (float)random.NextDouble() * 18f), z = (i + 0.5f) * length / 2f;
            var tint = Color.Lerp(look.Building, new Color(0.5f, 0.55f, 0.65f), (float)random.NextDouble() * 0.4f);
            // The last argument numbers the buildings without repeats, four to a piece: piece 2,
            // right side, second building gives 8 + 2 + 1 = 11.
            RoadsideBuilding.Add(mesh, look, new Vector3(x, 0f, z), new Vector3(w, h, d), side, tint, piece * 4 + (side < 0f ? 0 : 2) + i);
        }
    }

    /// <summary>Sheen of standing water on the lanes.</summary>
    private static void Puddles(PieceMesh mesh, Random random, float length)
    {
        for (int i = 0; i < 4; i++)
        {
            // Puddles are centred within 6.5 of the road's middle and lie just above the lane
            // marks, which are at 0.005.
            float x = ((float)random.NextDouble() - 0.5f) * 13f, z = (float)random.NextDouble() * length;
            mesh.Glow(new Vector3(x, 0.014f, z), new Vector3(1.5f + (float)random.NextDouble() * 2f, 0.004f, 3f + (float)random.NextDouble() * 4f), new Color(0.15f, 0.17f, 0.21f));
        }
    }
}
