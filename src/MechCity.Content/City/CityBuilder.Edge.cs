using System.Numerics;
using MechCity.Engine;
using static MechCity.Content.City.CityPlan;
using P = MechCity.Content.City.CityPalette;

namespace MechCity.Content.City;

/// <summary>The ring of lots between the outermost roads and the city's edge, and the outskirts beyond it.</summary>
public sealed partial class CityBuilder
{
    // The lots' many small props are seen from far off, so they get coarser meshes than the park's trees.
    private static readonly Mesh Crown = MeshFactory.Sphere(0.5f, 7, 4);
    private static readonly Mesh Post = MeshFactory.Cylinder(0.5f, 1f, 6);

    private int edgeBlocksDressed;

    /// <summary>
    /// A lot of the edge ring seen from the road: a row of buildings, a car park before a low building,
    /// or a square with trees before taller ones, in turn round the ring so no two neighbours match.
    /// </summary>
    private void EdgeBlock(Vector2 centre, Vector2 size)
    {
        Sidewalk(centre, size);
        var lot = LotFrame.Facing(centre, size);
        switch (edgeBlocksDressed++ % 3)
        {
            case 0:
                BuildingRow(lot, lot.Front, lot.Rear, 12f, 40f);
                break;
            case 1:
                float parkingBack = lot.Front + 16f;
                CarPark(lot, lot.Front, parkingBack);
                Hedge(lot, parkingBack + 1f, parkingBack + 6f);
                BuildingRow(lot, parkingBack + 7f, lot.Rear, 8f, 16f, rows: 1);
                break;
            default:
                float squareBack = lot.Front + 24f;
                Square(lot, lot.Front, squareBack);
                BuildingRow(lot, squareBack + 2f, lot.Rear, 18f, 48f);
                break;
        }
    }

    /// <summary>Buildings side by side along the lot, between two depths from its road-side edge.</summary>
    private void BuildingRow(LotFrame lot, float from, float to, float lowest, float highest, int rows = 0)
    {
        int count = rows > 0 ? rows : 2 + random.Next(2);
        float width = lot.Length / count;
        for (int i = 0; i < count; i++)
        {
            float setback = (float)random.NextDouble() * 4f;
            float depth = to - from - setback;
            float u = -lot.Length / 2f + width * (i + 0.5f);
            var footprint = lot.Footprint(width - 3f, depth);
            Building(lot.At(u, from + setback + depth / 2f, CurbHeight), footprint, lowest + (float)random.NextDouble() * (highest - lowest), lot.At(u, from, 0f) - lot.At(u, to, 0f));
        }
    }

    /// <summary>Asphalt with two rows of marked bays facing an aisle, most of them taken by parked cars.</summary>
    private void CarPark(LotFrame lot, float from, float to)
    {
        const float bay = 2.9f, bayDepth = 5f;
        var deck = lot.Footprint(lot.Length, to - from);
        streets.Flat(lot.At(0f, (from + to) / 2f, CurbHeight + 0.01f), new Vector3(deck.X, 0.02f, deck.Y), P.Asphalt);
        foreach (var (rowFront, facing) in new[] { (from + 0.5f, -1f), (to - 0.5f - bayDepth, 1f) })
        {
            for (float u = -lot.Length / 2f + 1f; u <= lot.Length / 2f - 1f + 0.01f; u += bay)
            {
                var line = lot.Footprint(0.15f, bayDepth);
                streets.Flat(lot.At(u, rowFront + bayDepth / 2f, CurbHeight + 0.03f), new Vector3(line.X, 0.02f, line.Y), P.Stripe);
                if (u + bay > lot.Length / 2f - 1f + 0.01f || random.Next(10) < 4) continue;
                ParkedCar(lot.At(u + bay / 2f, rowFront + bayDepth / 2f, CurbHeight), lot.Yaw(facing));
            }
        }
    }

    /// <summary>A parked car: a static prop with one box to bump into.</summary>
    private void ParkedCar(Vector3 foot, float yaw)
    {
        var rotation = MathUtil.Euler(0f, yaw, 0f);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), rotation);
        var paint = P.CarPaints[random.Next(P.CarPaints.Length)];
        streets.Add(MeshFactory.Cube, At(0f, 0.62f, 0f), new Vector3(1.9f, 0.62f, 4.2f), paint, yaw);
        streets.Add(MeshFactory.Cube, At(0f, 1.2f, -0.2f), new Vector3(1.7f, 0.56f, 2.2f), paint * 0.92f, yaw);
        streets.Add(MeshFactory.Cube, At(0f, 1.2f, -0.2f), new Vector3(1.74f, 0.36f, 2.24f), P.Glass, yaw);
        var wheel = rotation * MathUtil.Euler(0f, 0f, 90f);
        foreach (var x in new[] { -0.86f, 0.86f })
            foreach (var z in new[] { -1.3f, 1.3f })
                streets.Add(Post, At(x, 0.34f, z), new Vector3(0.68f, 0.26f, 0.68f), P.Tyre, wheel);
        bool alongX = MathF.Abs(MathF.Sin(yaw * MathUtil.Deg2Rad)) > 0.5f;
        Solid(At(0f, 0.8f, 0f), alongX ? new Vector3(4.2f, 1.6f, 1.9f) : new Vector3(1.9f, 1.6f, 4.2f));
    }

    /// <summary>A low hedge with trees, between a car park and the building behind it.</summary>
    private void Hedge(LotFrame lot, float from, float to)
    {
        var size = lot.Footprint(lot.Length, to - from);
        nature.Box(lot.At(0f, (from + to) / 2f, CurbHeight + 0.05f), new Vector3(size.X, 0.1f, size.Y), P.Grass);
        var hedge = lot.Footprint(lot.Length - 2f, 1.2f);
        nature.Box(lot.At(0f, from + 0.8f, CurbHeight + 0.55f), new Vector3(hedge.X, 1f, hedge.Y), P.Leaves * 0.8f);
        for (float u = -lot.Length / 2f + 5f; u < lot.Length / 2f - 3f; u += 11f)
            LotTree(lot.At(u, (from + to) / 2f + 0.8f, CurbHeight), 0.75f);
    }

    /// <summary>A paved square: trees in planters, benches between them and a statue in the middle.</summary>
    private void Square(LotFrame lot, float from, float to)
    {
        var paving = lot.Footprint(lot.Length, to - from);
        streets.Box(lot.At(0f, (from + to) / 2f, CurbHeight + 0.04f), new Vector3(paving.X, 0.08f, paving.Y), P.Plaza);
        float middle = (from + to) / 2f;
        foreach (var v in new[] { from + 4f, to - 4f })
            for (float u = -lot.Length / 2f + 5f; u < lot.Length / 2f - 3f; u += 10f)
            {
                var planter = lot.At(u, v, CurbHeight);
                streets.Box(planter + new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 0.6f, 2.6f), P.Curb);
                nature.Box(planter + new Vector3(0f, 0.62f, 0f), new Vector3(2.2f, 0.04f, 2.2f), P.Soil);
                LotTree(planter + new Vector3(0f, 0.6f, 0f), 0.7f + (float)random.NextDouble() * 0.3f);
                var bench = lot.Footprint(2.4f, 0.7f);
                streets.Box(lot.At(u + 5f, v, CurbHeight + 0.45f), new Vector3(bench.X, 0.15f, bench.Y), P.Boardwalk);
            }
        var statue = lot.At(0f, middle, CurbHeight);
        streets.Box(statue + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), P.Curb);
        streets.Add(LowCylinder, statue + new Vector3(0f, 3.4f, 0f), new Vector3(1.1f, 2.8f, 1.1f), P.Bronze);
        streets.Add(LowSphere, statue + new Vector3(0f, 5.3f, 0f), new Vector3(1.1f, 1.1f, 1.1f), P.Bronze);
        Solid(statue + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
    }

    private void LotTree(Vector3 foot, float scale)
    {
        nature.Add(Post, foot + new Vector3(0f, 1.8f * scale, 0f), new Vector3(0.5f, 3.6f, 0.5f) * scale, P.Trunk);
        nature.Add(Crown, foot + new Vector3(0f, 5f * scale, 0f), new Vector3(4.4f, 4.4f, 4.4f) * scale, P.Leaves * (0.85f + (float)random.NextDouble() * 0.35f));
        Solid(foot + new Vector3(0f, 2f, 0f), new Vector3(0.8f, 4f, 0.8f));
    }

    /// <summary>
    /// Streets of plainer buildings beyond the city's edge, so the roads end at a row of houses and the
    /// view from up high is city as far as the skyline.
    /// </summary>
    private void Outskirts()
    {
        const float cell = 44f, far = HalfExtent + 4f * cell;
        var ground = P.Sidewalk * 0.9f;
        foreach (var side in new[] { -1f, 1f })
            outskirts.Box(new Vector3(side * (HalfExtent + far) / 2f, -0.03f, (ShoreZ - far) / 2f), new Vector3(far - HalfExtent, 0.06f, ShoreZ + far), ground);
        outskirts.Box(new Vector3(0f, -0.03f, -(HalfExtent + far) / 2f), new Vector3(HalfExtent * 2f, 0.06f, far - HalfExtent), ground);
        for (float x = -far + cell / 2f; x < far; x += cell)
            for (float z = -far + cell / 2f; z < ShoreZ - cell / 2f; z += cell)
            {
                if (MathF.Abs(x) < HalfExtent && z > -HalfExtent) continue;
                var footprint = new Vector2(cell - 4f - (float)random.NextDouble() * 10f, cell - 4f - (float)random.NextDouble() * 10f);
                float height = 12f + (float)random.NextDouble() * 45f;
                var foot = new Vector3(x, 0f, z);
                var facade = P.Facades[random.Next(P.Facades.Length)] * 0.92f;
                outskirts.SolidBox(foot + new Vector3(0f, height / 2f, 0f), new Vector3(footprint.X, height, footprint.Y), facade);
                for (float y = 3.5f; y < height - 2f; y += 7.2f)
                    outskirts.Box(foot + new Vector3(0f, y, 0f), new Vector3(footprint.X + 0.2f, 1.4f, footprint.Y + 0.2f), P.Glass);
                outskirts.Box(foot + new Vector3(0f, height + 0.4f, 0f), new Vector3(footprint.X - 1f, 0.8f, footprint.Y - 1f), P.Roof);
                Solid(foot + new Vector3(0f, height / 2f, 0f), new Vector3(footprint.X, height, footprint.Y));
            }
    }
}
