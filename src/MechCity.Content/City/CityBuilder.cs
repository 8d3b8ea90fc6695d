/*
 * Build lays the city out as coloured shapes appended to static batches, and only at the end turns
 * those batches into scene objects under one root. Collision is kept apart from the look: Solid
 * puts plain boxes under a separate node, which must exist before the first part is laid. Block
 * sends a block to Park, Plaza or Lots, and Lots passes sizes to Building, which adds walls,
 * Facade and Roof. The parts share one seeded random sequence, so the order of calls decides the
 * layout. The batches, that sequence and the prop counter belong to the instance, and Build does
 * not reset them.
 */
using System.Numerics;
using MechCity.Engine;
using static MechCity.Content.City.CityPlan;
using P = MechCity.Content.City.CityPalette;

namespace MechCity.Content.City;

/// <summary>
/// Builds the open city: roads with lanes and crossings, sidewalks, blocks of buildings, a park, a
/// plaza, a waterfront with a pier, ramps, street lights, the edge ring of lots, the outskirts and a
/// skyline, all merged into static meshes.
/// </summary>
public sealed partial class CityBuilder
{
    /// <summary>
    /// Both shapes are one unit across, so the scale given to a batch reads as the finished size: a
    /// cylinder scaled by (0.25, 7, 0.25) and placed 3.5 above the foot is a pole from 0 to 7.
    /// </summary>
    private static readonly Mesh LowSphere = MeshFactory.Sphere(0.5f, 10, 7);
    private static readonly Mesh LowCylinder = MeshFactory.Cylinder(0.5f, 1f, 10);

    /// <summary>
    /// The fixed seed gives the same city on each run, as long as the draws keep their number and
    /// order. One draw more in Lots, Park or Tree shifts everything placed after it.
    /// </summary>
    private readonly Random random = new(7);
    // A chunk a block, so each block is culled on its own.
    private readonly StaticBatch streets = new("Streets", Pitch);
    private readonly StaticBatch buildings = new("Buildings", Pitch);
    // Windows and props lie flat on walls or stand small: their shadows would cost more than they show.
    // A block each too, so the small parts of a far block drop out where they are too small to see.
    private readonly StaticBatch facades = new("Facades", Pitch, castShadows: false);
    private readonly StaticBatch props = new("Props", Pitch, castShadows: false);
    private readonly StaticBatch nature = new("Park", Pitch);
    /// <summary>
    /// Unlit, so the lamp heads, the plaza's two panels and the lighthouse lantern keep their full
    /// colour whatever light falls on them.
    /// </summary>
    private readonly StaticBatch lamps = new("Lamps", Pitch, unlit: true);
    /// <summary>
    /// The sea is a single box 3000 wide, which block-sized chunks would not divide. The pond and
    /// the fountain put their water here too.
    /// </summary>
    private readonly StaticBatch water = new("Water", 4000f);
    private readonly StaticBatch outskirts = new("Outskirts", 2f * Pitch);
    private readonly StaticBatch skyline = new("Skyline", 4000f);

    /// <summary>
    /// Null until Build or SingleBuilding sets it. Solid and Ramps read its transform, so neither
    /// may run before that.
    /// </summary>
    private SceneObject colliders = null!;

    public SceneObject Build()
    {
        var root = new SceneObject("City");
        colliders = new SceneObject("Colliders", root.Transform);
        // The ground's top lies at y = 0. In Z the halves cancel out so that it runs from 400
        // behind the city's edge to exactly ShoreZ, which makes the quay a real drop.
        Solid(new Vector3(0f, -0.5f, (ShoreZ - HalfExtent) / 2f - 200f), new Vector3(3000f, 1f, ShoreZ + HalfExtent + 400f));
        // These boxes stand 4 high, well above the drawn rail at 1.3. The opening between the two
        // stretches gets none.
        foreach (var (from, to) in RailedQuay) Solid(new Vector3((from + to) / 2f, 2f, ShoreZ), new Vector3(to - from, 4f, 1f));
        // The extra 0.5 is half the wall's thickness, so the inner face falls exactly on
        // HalfExtent. The wall behind the city is placed the same way.
        foreach (var side in new[] { -1f, 1f }) Solid(new Vector3(side * (HalfExtent + 0.5f), 10f, 0f), new Vector3(1f, 20f, 2000f));
        Solid(new Vector3(0f, 10f, -HalfExtent - 0.5f), new Vector3(HalfExtent * 2f, 20f, 1f));
        water.Box(new Vector3(0f, WaterLevel - 0.5f, ShoreZ + 700f), new Vector3(3000f, 1f, 1400f), P.Water);
        // Its top is at -0.01, just under the asphalt at 0.01, so the two surfaces do not flicker
        // through each other.
        streets.Box(new Vector3(0f, -0.06f, -400f), new Vector3(3000f, 0.1f, 1440f), P.FarGround);
        Roads();
        foreach (var x in BlockCentres)
            foreach (var z in BlockCentres)
                Block(new Vector2(x, z));
        Waterfront();
        Ramps();
        Skyline();
        // Last, so the rest of the city keeps the layout its random numbers gave it.
        foreach (var (centre, size) in EdgeBlocks) EdgeBlock(centre, size);
        Outskirts();
        // A batch reaches the scene only through this list, so a new batch field has to be added
        // here, and its shapes must be in before this loop.
        foreach (var batch in new[] { streets, buildings, facades, props, nature, lamps, water, outskirts, skyline })
            batch.Build().Transform.SetParent(root.Transform);
        return root;
    }

    /// <summary>
    /// Spawn points on the roads that run north, so the robot starts looking down the street, clear of
    /// every building and a hand above the asphalt so it settles onto it.
    /// </summary>
    public static Vector3[] SpawnPoints { get; } =
    [
        new(0f, 0.1f, 20f), new(96f, 0.1f, -30f), new(-96f, 0.1f, 40f), new(192f, 0.1f, -50f),
        new(-192f, 0.1f, 10f), new(0f, 0.1f, -150f), new(-288f, 0.1f, -100f), new(96f, 0.1f, 170f),
    ];

    /// <summary>Static collision for what the player stands on or bumps into.</summary>
    private void Solid(Vector3 centre, Vector3 size)
    {
        // The position is the middle of the box, not its foot, and no rotation is set, so what it
        // stands for has to lie along the axes.
        var o = new SceneObject("Solid", colliders.Transform);
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
    }

    private void Roads()
    {
        float span = HalfExtent * 2f;
        // Each value serves twice, as the X of a road running north and as the Z of one running
        // east, so the network is the same both ways.
        foreach (var line in RoadLines)
        {
            // A piece a block, so each road lies in the chunks it passes and no chunk reaches across the city.
            Pieces(-HalfExtent, ShoreZ - 24f, (from, to) => streets.Flat(new Vector3(line, 0.01f, (from + to) / 2f), new Vector3(RoadWidth, 0.02f, to - from), P.Asphalt));
            // Laid 0.002 higher than the roads running north, because the two overlap at every
            // junction and would flicker at equal height.
            Pieces(-span / 2f, span / 2f, (from, to) => streets.Flat(new Vector3((from + to) / 2f, 0.012f, line), new Vector3(to - from, 0.02f, RoadWidth), P.Asphalt));
            foreach (var cross in RoadLines)
            {
                Crossings(new Vector2(line, cross));
                // Dashes fill the stretch from one junction to the next, and the last line has no
                // next. This relies on RoadLines being in ascending order, Pitch apart.
                if (cross == RoadLines.Last()) continue;
                // Starting and stopping a road's width from the junctions' centres keeps the
                // dashes out of the junction squares. They are 3 long and 6 apart, so line and gap
                // are equal.
                for (float d = cross + RoadWidth; d < cross + Pitch - RoadWidth; d += 6f)
                {
                    streets.Flat(new Vector3(line, 0.03f, d), new Vector3(0.3f, 0.02f, 3f), P.LaneLine);
                    streets.Flat(new Vector3(d, 0.03f, line), new Vector3(3f, 0.02f, 0.3f), P.LaneLine);
                }
            }
        }
    }

    /// <summary>Cuts a stretch into the pieces between the chunks' edges.</summary>
    private static void Pieces(float from, float to, Action<float, float> piece)
    {
        for (float start = from; start < to;)
        {
            // Floor plus one gives the next edge strictly beyond start, so the loop moves on even
            // when start lies on an edge. Were Pitch 100, -250 to 120 would give cuts at -200,
            // -100, 0 and 100. A cast to int would round -2.5 up to -2 and step over the edge at
            // -200.
            float end = MathF.Min(to, (MathF.Floor(start / Pitch) + 1f) * Pitch);
            piece(start, end);
            start = end;
        }
    }

    private void Crossings(Vector2 at)
    {
        // The bars are 3.5 long, so with their middle 2.5 outside the junction they cover 0.75 to
        // 4.25 beyond its edge.
        float offset = RoadWidth / 2f + 2.5f;
        // s runs across the road, and side picks the arm before or after the junction. A road 12
        // wide would get six bars on each arm, from -4.5 to 4.5.
        for (float s = -RoadWidth / 2f + 1.5f; s < RoadWidth / 2f - 1f; s += 1.8f)
            foreach (var side in new[] { -1f, 1f })
            {
                streets.Flat(new Vector3(at.X + s, 0.035f, at.Y + side * offset), new Vector3(0.9f, 0.02f, 3.5f), P.Stripe);
                streets.Flat(new Vector3(at.X + side * offset, 0.035f, at.Y + s), new Vector3(3.5f, 0.02f, 0.9f), P.Stripe);
            }
    }

    private void Block(Vector2 centre)
    {
        var c3 = new Vector3(centre.X, 0f, centre.Y);
        Sidewalk(centre, new Vector2(BlockSize));
        // This compares floats exactly, so ParkBlock and PlazaBlock must hold the very values
        // BlockCentres produces. A centre that is slightly off would get buildings instead.
        if (centre == ParkBlock) Park(c3);
        else if (centre == PlazaBlock) Plaza(c3);
        else Lots(centre);
    }

    /// <summary>A block's raised sidewalk with street lights along every side that faces a road.</summary>
    private void Sidewalk(Vector2 centre, Vector2 size)
    {
        var slab = new Vector3(centre.X, CurbHeight / 2f, centre.Y);
        streets.Box(slab, new Vector3(size.X, CurbHeight, size.Y), P.Sidewalk);
        Solid(slab, new Vector3(size.X, CurbHeight, size.Y));
        var edge = size / 2f - Vector2.One;
        // A side that reaches the city's edge has no road beyond it and gets no lamps. The north
        // side is not tested and is lit on every sidewalk.
        bool west = centre.X - size.X / 2f > -HalfExtent, east = centre.X + size.X / 2f < HalfExtent, south = centre.Y - size.Y / 2f > -HalfExtent;
        // Lamps start 6 from the end of the edge line and follow every 34. A side of 80 has its
        // edge at 39 and gets lamps at -33 and 1, since 35 would pass the limit of 33.
        for (float s = -edge.X + 6f; s <= edge.X - 6f; s += 34f)
        {
            if (south) Lamp(new Vector3(centre.X + s, 0f, centre.Y - edge.Y), 0f);
            Lamp(new Vector3(centre.X + s, 0f, centre.Y + edge.Y), 180f);
        }
        for (float s = -edge.Y + 6f; s <= edge.Y - 6f; s += 34f)
        {
            if (west) Lamp(new Vector3(centre.X - edge.X, 0f, centre.Y + s), 90f);
            if (east) Lamp(new Vector3(centre.X + edge.X, 0f, centre.Y + s), 270f);
        }
    }

    /// <summary>A pole with an arm reaching over the road the lamp faces away from.</summary>
    private void Lamp(Vector3 foot, float yawTowardsBlock)
    {
        // Yaw 0 points the arm to -Z, which suits a lamp on the block's south side, and 90 points
        // it to -X for the west side.
        var outwards = Vector3.Transform(-Vector3.UnitZ, MathUtil.Euler(0f, yawTowardsBlock, 0f));
        streets.Add(LowCylinder, foot + new Vector3(0f, 3.5f, 0f), new Vector3(0.25f, 7f, 0.25f), P.Pole);
        streets.Add(MeshFactory.Cube, foot + new Vector3(0f, 6.9f, 0f) + outwards * 1.1f, new Vector3(0.15f, 0.15f, 2.3f), P.Pole, yawTowardsBlock);
        lamps.Add(MeshFactory.Cube, foot + new Vector3(0f, 6.75f, 0f) + outwards * 2.1f, new Vector3(0.6f, 0.25f, 0.9f), P.Lamp, yawTowardsBlock);
        // Beside every other lamp a bench facing the road, a bin, a hydrant or a sign, in turn.
        if (propTurn++ % 2 != 0) return;
        var along = Vector3.Cross(Vector3.UnitY, outwards);
        // The test above has already raised propTurn, so it is odd here and halving drops the
        // remainder: 1, 3 and 5 give props 0, 1 and 2, wrapping round at the end of the list.
        var prop = StreetProps.All[propTurn / 2 % StreetProps.All.Count].Value;
        props.Add(prop, foot + along * 3f - outwards * 0.4f + new Vector3(0f, CurbHeight, 0f), Vector3.One, Color.White, yawTowardsBlock + 180f);
    }

    /// <summary>
    /// Counts lamps across the whole city, so the props carry on in turn from one block to the
    /// next. Adding a lamp changes the props after it but not the random layout.
    /// </summary>
    private int propTurn;

    private void Lots(Vector2 centre)
    {
        // Falls from 1 at the city's middle to 0 at 330 out. It is squared in the height below, so
        // at 165 out it is 0.5 and only a quarter of the extra height is left, at most 37.5 on an
        // undivided block.
        float tall = Math.Clamp(1f - centre.Length() / 330f, 0f, 1f);
        float inner = BlockSize - 10f;
        // One block in three, on average, carries a single large building, and the others carry
        // four.
        int split = random.Next(3) == 0 ? 1 : 2;
        float lot = inner / split;
        for (int i = 0; i < split; i++)
            for (int j = 0; j < split; j++)
            {
                // The fixed margin takes no random number, so an undivided block uses fewer draws
                // than the count of its buildings alone would suggest.
                float margin = split == 1 ? 4f : 2f + (float)random.NextDouble() * 3f;
                var lotCentre = new Vector3(centre.X - inner / 2f + lot * (i + 0.5f), CurbHeight, centre.Y - inner / 2f + lot * (j + 0.5f));
                float width = lot - margin * 2f, depth = lot - margin * 2f - (float)random.NextDouble() * 6f;
                float height = 10f + (float)random.NextDouble() * 26f + tall * tall * (float)random.NextDouble() * (split == 1 ? 150f : 90f);
                // The direction from the block's centre to the lot puts the entrance on an outer
                // side. An undivided lot has no such direction, and the small -Z part then decides
                // for -Z. In a divided block it breaks the tie between X and Z: the two southern
                // lots face -Z, the two northern ones face X.
                Building(lotCentre, new Vector2(width, depth), height, lotCentre - new Vector3(centre.X, lotCentre.Y, centre.Y) + new Vector3(0f, 0f, -0.01f));
            }
    }

    private void Building(Vector3 foot, Vector2 footprint, float height, Vector3 towardsStreet)
    {
        // Drawn before the glass and the roof plant. Facade and Roof never touch the main
        // sequence, so they can change without moving the city.
        var facade = P.Facades[random.Next(P.Facades.Length)];
        var size = new Vector3(footprint.X, height, footprint.Y);
        buildings.SolidBox(foot + new Vector3(0f, height / 2f, 0f), size, facade);
        // Only the main body is solid. The crown, the mast and the rooftop plant added below get
        // no colliders here.
        Solid(foot + new Vector3(0f, height / 2f, 0f), size);
        var glass = random.Next(4) == 0 ? P.Glass * 1.35f : P.Glass;
        // The details draw on their own numbers, so the city's layout stays the one its main numbers gave it.
        // HashCode is salted per process, so it would dress the same city differently each launch.
        var detail = new Random((int)MathF.Round(foot.X) * 73856093 ^ (int)MathF.Round(foot.Z) * 19349663);
        Facade(foot, footprint, height, facade, glass, towardsStreet, detail);
        if (height > 70f)
        {
            // Tall buildings pass no plant and so draw nothing for it. A height of 100 gives a
            // crown of 22 on 0.6 of the footprint, and a mast from 122 to 134.
            Roof(foot, footprint, height, facade, []);
            float upper = height * 0.22f;
            var top = new Vector3(footprint.X * 0.6f, upper, footprint.Y * 0.6f);
            buildings.Box(foot + new Vector3(0f, height + upper / 2f, 0f), top, facade * 0.9f);
            buildings.Add(LowCylinder, foot + new Vector3(0f, height + upper + 6f, 0f), new Vector3(0.4f, 12f, 0.4f), P.Pole);
        }
        else
        {
            // Roof picks the kind by index, so three places give one of each. They stay within 0.3
            // of the footprint from the middle, clear of the parapet, and 0.1 up is the top of the
            // roof slab.
            var plant = new Vector3[3];
            for (int k = 0; k < plant.Length; k++)
                plant[k] = foot + new Vector3(((float)random.NextDouble() - 0.5f) * footprint.X * 0.6f, height + 0.1f, ((float)random.NextDouble() - 0.5f) * footprint.Y * 0.6f);
            Roof(foot, footprint, height, facade, plant);
        }
    }

    private void Park(Vector3 centre)
    {
        float size = BlockSize - 4f;
        // The grass tops out at 0.25 and the paths at 0.3, so the paths show above it.
        nature.Box(centre + new Vector3(0f, 0.2f, 0f), new Vector3(size, 0.1f, size), P.Grass);
        nature.Box(centre + new Vector3(0f, 0.27f, 0f), new Vector3(4f, 0.06f, size), P.Plaza);
        nature.Box(centre + new Vector3(0f, 0.27f, 0f), new Vector3(size, 0.06f, 4f), P.Plaza);
        var pond = centre + new Vector3(18f, 0.26f, 18f);
        nature.Add(LowCylinder, pond, new Vector3(22f, 0.1f, 16f), P.Curb);
        water.Add(MeshFactory.UnitCylinder, pond + new Vector3(0f, 0.04f, 0f), new Vector3(20f, 0.1f, 14f), P.Water * 1.1f);
        // These are 34 tries, not 34 trees. A spot on a path or near the pond is dropped after its
        // two draws, while a planted tree takes two more, for its scale and its leaves.
        for (int i = 0; i < 34; i++)
        {
            var spot = centre + new Vector3(((float)random.NextDouble() - 0.5f) * (size - 6f), 0f, ((float)random.NextDouble() - 0.5f) * (size - 6f));
            if (MathF.Abs(spot.X - centre.X) < 4f || MathF.Abs(spot.Z - centre.Z) < 4f || Vector3.Distance(spot, pond) < 14f) continue;
            Tree(spot, 0.8f + (float)random.NextDouble() * 0.6f);
        }
        foreach (var side in new[] { -1f, 1f })
            for (float s = -24f; s <= 24f; s += 16f)
                nature.Box(centre + new Vector3(side * 4.5f, 0.7f, s), new Vector3(0.8f, 0.5f, 2.6f), P.Boardwalk);
    }

    private void Tree(Vector3 foot, float scale)
    {
        nature.Add(LowCylinder, foot + new Vector3(0f, 1.8f * scale, 0f), new Vector3(0.5f, 3.6f, 0.5f) * scale, P.Trunk);
        var leaves = P.Leaves * (0.85f + (float)random.NextDouble() * 0.35f);
        nature.Add(LowSphere, foot + new Vector3(0f, 4.6f * scale, 0f), new Vector3(4.2f, 3.6f, 4.2f) * scale, leaves);
        nature.Add(LowSphere, foot + new Vector3(0.6f, 6f * scale, -0.4f), new Vector3(2.8f, 2.6f, 2.8f) * scale, leaves * 1.1f);
        // The trunk's box ignores scale and the crown has none, so trees of any size block the
        // same narrow column.
        Solid(foot + new Vector3(0f, 2f, 0f), new Vector3(0.8f, 4f, 0.8f));
    }

    private void Plaza(Vector3 centre)
    {
        float size = BlockSize - 4f;
        streets.Box(centre + new Vector3(0f, 0.2f, 0f), new Vector3(size, 0.1f, size), P.Plaza);
        for (float s = -size / 2f + 4f; s < size / 2f; s += 8f)
            streets.Flat(centre + new Vector3(s, 0.26f, 0f), new Vector3(0.2f, 0.02f, size), P.Sidewalk);
        var fountain = centre + new Vector3(0f, 0f, 22f);
        streets.Add(LowCylinder, fountain + new Vector3(0f, 0.6f, 0f), new Vector3(14f, 1.2f, 14f), P.Curb);
        water.Add(MeshFactory.UnitCylinder, fountain + new Vector3(0f, 1.15f, 0f), new Vector3(13f, 0.1f, 13f), P.Water * 1.2f);
        streets.Add(LowCylinder, fountain + new Vector3(0f, 2.2f, 0f), new Vector3(1.2f, 3f, 1.2f), P.Plaza);
        Solid(fountain + new Vector3(0f, 0.6f, 0f), new Vector3(14f, 1.2f, 14f));
        foreach (var x in new[] { -30f, 30f })
        {
            streets.Add(LowCylinder, centre + new Vector3(x, 5f, -30f), new Vector3(0.3f, 10f, 0.3f), P.Pole);
            // Shifting by 1.6 puts the near edge of a panel 3 wide just beside its pole instead of
            // through it.
            lamps.Box(centre + new Vector3(x + 1.6f, 9f, -30f), new Vector3(3f, 1.8f, 0.1f), x < 0 ? new Color(0.9f, 0.2f, 0.2f) : new Color(0.2f, 0.4f, 0.9f));
        }
    }

    private void Waterfront()
    {
        // Takes the last road line as the one nearest the shore, so the promenade fills what lies
        // between that road's edge and ShoreZ.
        float south = RoadLines.Last() + RoadWidth / 2f;
        float depth = ShoreZ - south;
        streets.Box(new Vector3(0f, CurbHeight / 2f, south + depth / 2f), new Vector3(HalfExtent * 2f, CurbHeight, depth), P.Sidewalk);
        Solid(new Vector3(0f, CurbHeight / 2f, south + depth / 2f), new Vector3(HalfExtent * 2f, CurbHeight, depth));
        streets.Box(new Vector3(0f, 0.2f, ShoreZ - 5f), new Vector3(HalfExtent * 2f, 0.1f, 10f), P.Boardwalk);
        streets.Box(new Vector3(0f, -1.5f, ShoreZ + 0.5f), new Vector3(HalfExtent * 2f + 40f, 3.2f, 1f), P.Curb);
        foreach (var (from, to) in RailedQuay)
        {
            for (float x = from; x <= to; x += 4f)
                streets.Box(new Vector3(x, 0.75f, ShoreZ - 0.3f), new Vector3(0.15f, 1.1f, 0.15f), P.Pole);
            streets.Box(new Vector3((from + to) / 2f, 1.3f, ShoreZ - 0.3f), new Vector3(to - from, 0.12f, 0.12f), P.Stripe);
        }
        OpenQuayEdge();
        for (float x = -HalfExtent + 20f; x < HalfExtent; x += 40f) Tree(new Vector3(x, 0.15f, ShoreZ - 16f), 0.8f);

        var pier = new Vector3(100f, 0.3f, ShoreZ + 40f);
        streets.Box(pier, new Vector3(8f, 0.4f, 80f), P.Boardwalk);
        for (float z = ShoreZ + 4f; z < ShoreZ + 80f; z += 8f)
            foreach (var side in new[] { -3.6f, 3.6f })
                streets.Add(LowCylinder, new Vector3(pier.X + side, -1f, z), new Vector3(0.5f, 2.6f, 0.5f), P.Trunk);
        // The base is 10 across, so it begins 1 beyond the pier's end at ShoreZ + 80.
        var lighthouse = new Vector3(pier.X, 0f, ShoreZ + 86f);
        streets.Add(LowCylinder, lighthouse + new Vector3(0f, 0.5f, 0f), new Vector3(10f, 2f, 10f), P.Curb);
        // Six bands of 2.5 stack without gaps from 1.25 to 16.25, narrowing from 4 to 3.
        for (int band = 0; band < 6; band++)
            streets.Add(LowCylinder, lighthouse + new Vector3(0f, 2.5f + band * 2.5f, 0f), new Vector3(4f - band * 0.2f, 2.5f, 4f - band * 0.2f), band % 2 == 0 ? P.Stripe : new Color(0.8f, 0.15f, 0.12f));
        lamps.Add(LowCylinder, lighthouse + new Vector3(0f, 17.5f, 0f), new Vector3(2.6f, 2f, 2.6f), P.Lamp);
        streets.Add(MeshFactory.UnitCone, lighthouse + new Vector3(0f, 19.5f, 0f), new Vector3(3.4f, 2.4f, 3.4f), new Color(0.8f, 0.15f, 0.12f));
        for (int i = 0; i < 5; i++)
        {
            // Steps of 95 with at most 30 of scatter keep neighbours at least 65 apart, so hulls
            // 11 long cannot touch at any yaw. The fourth boat stays below x = 65 and the fifth
            // starts at 130, which leaves the pier at 100 clear.
            var boat = new Vector3(-250f + i * 95f + (float)random.NextDouble() * 30f, WaterLevel + 0.4f, ShoreZ + 40f + (float)random.NextDouble() * 120f);
            float yaw = (float)random.NextDouble() * 360f;
            streets.Box(boat, new Vector3(4f, 1.4f, 11f), P.Stripe, yaw);
            // Uses every second facade colour up to index 8, so the palette needs at least nine.
            streets.Box(boat + new Vector3(0f, 1.4f, 0f), new Vector3(2.6f, 1.4f, 4f), P.Facades[i * 2], yaw);
        }
    }

    /// <summary>The railed stretches of the quay; the gap between them, at the foot of the main street, is open to the water.</summary>
    private static readonly (float From, float To)[] RailedQuay = [(-HalfExtent - 20f, -QuayOpening / 2f), (QuayOpening / 2f, HalfExtent + 20f)];

    /// <summary>Hazard stripes along the open edge and a bollard at each end, so the drop reads before it is reached.</summary>
    private void OpenQuayEdge()
    {
        const float stripe = 2f;
        for (float x = -QuayOpening / 2f; x < QuayOpening / 2f; x += stripe)
        {
            // Rounding recovers the stripe's number even if adding up x has left it a hair short,
            // where a plain cast could give two neighbours the same colour.
            bool yellow = (int)MathF.Round((x + QuayOpening / 2f) / stripe) % 2 == 0;
            streets.Flat(new Vector3(x + stripe / 2f, 0.27f, ShoreZ - 0.8f), new Vector3(stripe, 0.02f, 1.2f), yellow ? P.Warning : P.Asphalt);
        }
        foreach (var side in new[] { -1f, 1f })
            streets.Add(LowCylinder, new Vector3(side * QuayOpening / 2f, 0.6f, ShoreZ - 0.8f), new Vector3(0.7f, 1.2f, 0.7f), P.Warning);
    }

    private void Ramps()
    {
        var spots = new (Vector3 Start, bool North)[]
        {
            (new(4f, 0f, 30f), true), (new(-4f, 0f, -60f), false), (new(100f, 0f, 150f), true),
            (new(-92f, 0f, 120f), true), (new(-48f, CurbHeight, -70f), true), (new(196f, 0f, -160f), false),
        };
        foreach (var (start, north) in spots)
        {
            // Start is one end of the ramp, and the model is placed by its middle, half a length
            // further on. Look and colliders get the same centre and yaw, so they must change
            // together.
            var centre = start + new Vector3(0f, 0f, north ? RampModel.Length / 2f : -RampModel.Length / 2f);
            float yaw = north ? 0f : 180f;
            streets.Add(RampModel.Look, centre, Vector3.One, Color.White, yaw);
            RampModel.Colliders(colliders.Transform, centre, yaw);
        }
    }

    private void Skyline()
    {
        for (int i = 0; i < 90; i++)
        {
            float angle = i / 90f * MathF.Tau;
            float radius = 560f + (float)random.NextDouble() * 220f;
            var at = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            // Towers that would stand in the near water move out to Z 820 to 900 and keep their X,
            // which leaves the view from the quay open. Only these take the extra draw.
            if (at.Z > ShoreZ && at.Z < 760f) at.Z = 820f + (float)random.NextDouble() * 80f;
            float height = 40f + (float)random.NextDouble() * 170f;
            var size = new Vector3(20f + (float)random.NextDouble() * 30f, height, 20f + (float)random.NextDouble() * 30f);
            // The base is sunk to y = -1, so no gap shows where a tower meets the ground.
            skyline.Box(at + new Vector3(0f, height / 2f - 1f, 0f), size, P.Skyline * (0.85f + (float)random.NextDouble() * 0.3f), (float)random.NextDouble() * 90f);
        }
        for (int i = 0; i < 16; i++)
        {
            float angle = (i + 0.5f) / 16f * MathF.Tau;
            var at = new Vector3(MathF.Sin(angle) * 1150f, 0f, MathF.Cos(angle) * 1150f);
            float height = 160f + (float)random.NextDouble() * 200f;
            // Neighbouring peaks are about 449 apart on this circle and 520 wide, so their feet
            // overlap into one closed range.
            skyline.Add(MeshFactory.UnitCone, at + new Vector3(0f, height / 2f, 0f), new Vector3(520f, height, 520f), P.Mountain);
        }
    }
}
