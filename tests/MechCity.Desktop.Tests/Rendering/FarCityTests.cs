using System.Numerics;
using MechCity.Content.City;
using MechCity.Desktop.Rendering;
using MechCity.Engine;

namespace MechCity.Desktop.Tests.Rendering;

// Batches are shared meshes, which belong to the whole process.
[Collection(RunsAlone.Name)]
public sealed class FarCityTests : IDisposable
{
    private static readonly Mesh Detailed = MeshFactory.Sphere(0.5f, 24, 16);
    /// <summary>
    /// The scene's content, read each time "City" loads. It is static because the host's field
    /// initializer cannot reach instance members. The value outlives a test, so each test that
    /// loads the scene assigns it first.
    /// </summary>
    private static Action build = () => { };
    private readonly GameHost host = new(new SceneCatalog().Add("City", _ => build()), new HostOptions { RethrowExceptions = true, Seed = 1 });
    private readonly StaticBatches batches = new(new MeshCache());

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(20f, 40f, 20f, true)]     // a building
    [InlineData(4.2f, 3.6f, 4.2f, true)]  // a tree's crown
    [InlineData(0.25f, 7f, 0.25f, false)] // a lamp post: long but thin
    [InlineData(0.3f, 0.02f, 3f, false)]  // a lane line
    [InlineData(2.5f, 1.6f, 2.5f, false)] // a small box on a roof
    [InlineData(4f, 1f, 0.1f, true)]      // at both limits
    public void A_stand_in_keeps_the_parts_that_still_read_through_the_fog(float x, float y, float z, bool kept) =>
        Assert.Equal(kept, FarStandIn.Keeps(new Bounds(Vector3.Zero, new Vector3(x, y, z))));

    /// <summary>
    /// The switch depends on the nearest face of the whole batch and not on its centre: at exactly
    /// 600 m a batch still draws its own mesh.
    /// </summary>
    [Fact]
    public void A_batch_wholly_past_the_far_distance_draws_its_stand_in_and_one_reaching_it_its_own_mesh()
    {
        build = () =>
        {
            // Cubes two metres across: the near pair's nearest face is exactly 600 m away, the far pair's 600.5 m.
            foreach (var x in new[] { 0f, 3f })
            {
                // Scaled to two metres, the cube reaches one metre towards the eye: 601 - 1 = 600.
                Building(new Vector3(x, 0f, 601f));
                // Shifting this pair 200 m sideways puts it in a batch of its own, with its
                // nearest face at 601.5 - 1 = 600.5 m.
                Building(new Vector3(x + 200f, 0f, 601.5f));
            }
        };
        var list = Collect(farFrom: 600f);

        Assert.Equal(2, list.Batches.Count);
        // BatchMeshes runs parallel to Batches, so the index pairs a batch with the mesh chosen
        // for it. Sorting by nearest Z makes the result independent of the order of collection.
        var meshes = list.Batches.Select((b, i) => (b.Bounds.Min.Z, Far: list.BatchMeshes[i] == b.FarMesh)).OrderBy(x => x.Z);
        Assert.Equal([(600f, false), (600.5f, true)], meshes);
    }

    [Fact]
    public void A_batch_stand_in_merges_its_members_stand_ins_and_its_large_members_and_leaves_small_ones_out()
    {
        build = () =>
        {
            Building(new Vector3(0f, 0f, 50f));
            Static(new Vector3(3f, 0f, 50f), new Vector3(10f, 6f, 2f));  // a wall, kept whole
            Static(new Vector3(6f, 0f, 50f), new Vector3(0.5f, 0.5f, 2f)); // a bench, left out
        };
        var batch = Assert.Single(Collect(farFrom: 600f).Batches);

        // The building's cube and the wall; the whole batch has the detailed building, the wall and the bench.
        Assert.Equal(2 * MeshFactory.Cube.TriangleCount, batch.FarMesh!.TriangleCount);
        // The full mesh holds all three members: the sphere's triangles and one cube each for the
        // wall and the bench.
        Assert.Equal(Detailed.TriangleCount + 2 * MeshFactory.Cube.TriangleCount, batch.Mesh.TriangleCount);
    }

    [Fact]
    public void Small_parts_drop_out_of_a_batch_where_they_are_too_small_to_see_and_a_batch_of_only_small_parts_vanishes_there()
    {
        // Benches 2 m long, seen within 150 times their half diagonal: one beside a wall, kept whole far off, and a pair in the next block.
        var bench = new Vector3(0.5f, 0.5f, 2f);
        // The half diagonal is 0.5 * sqrt(0.25 + 0.25 + 4) = 1.06 m, so the reach is about 159 m
        // and z about 169 m. The ten spare metres keep the benches' near faces, one metre closer,
        // beyond the reach too.
        float z = FarStandIn.SeenWithin(new Bounds(Vector3.Zero, bench)) + 10f;
        build = () =>
        {
            Static(new Vector3(0f, 0f, z), new Vector3(10f, 6f, 2f));
            Static(new Vector3(8f, 0f, z), bench);
            // The pair stays inside the side planes from both eyes: at 169 m the view is about 173
            // m wide to each side. When it is missing from the far list, its size is the reason
            // and not the view volume.
            Static(new Vector3(100f, 0f, z), bench);
            Static(new Vector3(103f, 0f, z), bench);
        };
        var far = Collect(farFrom: 600f);
        // From here the second pair is about sqrt(50² + 69²) = 85 m away, well within the benches'
        // reach, so both batches must draw in full.
        var near = Collect(farFrom: 600f, eye: new Vector3(50f, 0f, 100f));

        // Past the benches' reach the first batch draws its stand-in, the wall alone, and the benches' batch nothing.
        var drawn = Assert.Single(far.BatchMeshes);
        Assert.Equal(MeshFactory.Cube.TriangleCount, drawn.TriangleCount);
        Assert.Equal(2, near.Batches.Count);
        // Compares by index, since each entry of BatchMeshes belongs to the batch at the same
        // position.
        Assert.All(near.Batches.Select((b, i) => (b, i)), x => Assert.Same(x.b.Mesh, near.BatchMeshes[x.i]));
    }

    [Fact]
    public void Without_fog_no_batch_switches_or_vanishes_at_any_distance()
    {
        // At 1500 m these benches are far past the 159 m or so at which their size would make them
        // vanish, yet still inside the 2000 m deep view that Collect uses.
        build = () =>
        {
            Static(new Vector3(0f, 0f, 1500f), new Vector3(0.5f, 0.5f, 2f));
            Static(new Vector3(3f, 0f, 1500f), new Vector3(0.5f, 0.5f, 2f));
        };
        var list = Collect(farFrom: float.PositiveInfinity);

        Assert.Same(Assert.Single(list.Batches).Mesh, Assert.Single(list.BatchMeshes));
    }

    [Fact]
    public void A_city_chunk_of_small_unlit_parts_keeps_them_until_the_fog_and_one_of_lit_ones_knows_where_they_vanish()
    {
        // Both batches get the same two boxes, so only the unlit flag can explain a difference in
        // FarFrom. The boxes are close enough to end up in one renderer each.
        var lit = new StaticBatch("Props", 96f);
        var glowing = new StaticBatch("Lamps", 96f, unlit: true);
        foreach (var batch in new[] { lit, glowing })
        {
            batch.Box(new Vector3(10f, 0.5f, 10f), new Vector3(0.6f, 0.25f, 0.9f), Color.White);
            batch.Box(new Vector3(20f, 0.5f, 10f), new Vector3(0.6f, 0.25f, 0.9f), Color.White);
        }

        var props = Assert.Single(lit.Build().GetComponentsInChildren<MeshRenderer>());
        var lamps = Assert.Single(glowing.Build().GetComponentsInChildren<MeshRenderer>());
        Assert.Null(props.FarMesh);
        // The reach comes from a single box and not from the chunk's bounds, which span over ten
        // metres. Here it is 150 * 0.5 * sqrt(0.36 + 0.0625 + 0.81), about 83 m.
        Assert.Equal(FarStandIn.SeenWithin(new Bounds(Vector3.Zero, new Vector3(0.6f, 0.25f, 0.9f))), props.FarFrom, 0.01f);
        Assert.Equal(float.PositiveInfinity, lamps.FarFrom);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Only_the_members_that_cast_shadows_go_into_a_batch_s_shadow(bool first, bool second)
    {
        // CastShadows is set while the scene is being built, before Collect refreshes the batches,
        // so the merged shadow mesh can take it into account.
        build = () =>
        {
            Static(new Vector3(0f, 0f, 50f), new Vector3(10f, 6f, 2f)).CastShadows = first;
            Static(new Vector3(3f, 0f, 50f), new Vector3(0.5f, 0.5f, 2f)).CastShadows = second;
        };
        var batch = Assert.Single(Collect(farFrom: 600f).Batches);

        int casting = (first ? 1 : 0) + (second ? 1 : 0);
        // With no casting member there is no shadow mesh at all, and null counts as zero triangles
        // here.
        Assert.Equal(casting * MeshFactory.Cube.TriangleCount, batch.ShadowMesh?.TriangleCount ?? 0);
        // When every member casts, the batch shares its own mesh for the shadow instead of holding
        // a second copy of the same triangles.
        if (casting == 2) Assert.Same(batch.Mesh, batch.ShadowMesh);
    }

    [Fact]
    public void A_thin_box_of_the_city_or_the_highway_is_drawn_as_its_top_facing_up_and_is_left_out_of_the_stand_in()
    {
        // Both builders get the same block and the same thin strip, so one set of assertions
        // covers the city's and the highway's code.
        var city = new StaticBatch("Streets", 96f);
        city.Box(new Vector3(10f, 5f, 10f), new Vector3(20f, 10f, 20f), Color.White);
        city.Flat(new Vector3(30f, 0.03f, 10f), new Vector3(0.3f, 0.02f, 3f), Color.White);
        var road = new MechCity.Content.Highway.PieceMesh("Highway");
        road.Box(new Vector3(10f, 5f, 10f), new Vector3(20f, 10f, 20f), Color.White);
        road.Flat(new Vector3(30f, 0.03f, 10f), new Vector3(0.3f, 0.02f, 3f), Color.White);

        foreach (var renderer in new[] { Assert.Single(city.Build().GetComponentsInChildren<MeshRenderer>()), Assert.Single(road.Build("Piece").GetComponents<MeshRenderer>()) })
        {
            var mesh = renderer.Mesh;
            // The block keeps its full cube, while the strip adds just the two triangles of its
            // top.
            Assert.Equal(MeshFactory.Cube.TriangleCount + 2, mesh.TriangleCount);
            // The block was added first, so its triangles lead the index list and the strip's two
            // follow. Three indices make a triangle, hence the steps of t * 3.
            var top = Enumerable.Range(MeshFactory.Cube.TriangleCount, 2).Select(t => mesh.Indices.Skip(t * 3).Take(3).Select(i => mesh.Positions[i]).ToArray()).ToArray();
            // The top lies at the strip's centre plus half its height: 0.03 + 0.01 = 0.04.
            Assert.All(top.SelectMany(p => p), p => Assert.Equal(0.04f, p.Y, 0.0001f));
            // Wound counter-clockwise seen from above, so it faces the sky.
            Assert.All(top, t => Assert.True(Vector3.Cross(t[1] - t[0], t[2] - t[0]).Y > 0f));
            // The top keeps the strip's full outline, 30 ± 0.15 across and 10 ± 1.5 along, and has
            // no height.
            Assert.Equal(new Bounds(new Vector3(29.85f, 0.04f, 8.5f), new Vector3(30.15f, 0.04f, 11.5f)), Bounds.FromPoints([.. top.SelectMany(p => p)]), new BoundsNear());
            Assert.Equal(MeshFactory.Cube.TriangleCount, renderer.FarMesh!.TriangleCount);
        }
    }

    /// <summary>
    /// Compares corners within a tenth of a millimetre, since the sums behind them round in
    /// floating point.
    /// </summary>
    private sealed class BoundsNear : IEqualityComparer<Bounds>
    {
        public bool Equals(Bounds a, Bounds b) => Vector3.Distance(a.Min, b.Min) < 1e-4f && Vector3.Distance(a.Max, b.Max) < 1e-4f;
        /// <summary>
        /// Two bounds can be near enough to be equal and still hash differently, so a constant is
        /// the one hash that cannot contradict Equals.
        /// </summary>
        public int GetHashCode(Bounds b) => 0;
    }

    [Theory]
    [InlineData(true, false, 1300f)]
    [InlineData(false, false, 2200f)]
    [InlineData(true, true, 2200f)]
    public void The_view_ends_at_the_fog_s_end(bool fog, bool orthographic, float far)
    {
        // Clears whatever scene an earlier test left in the static field.
        build = () => { };
        host.Scenes.LoadNow("City");
        var settings = host.Scenes.ActiveScene.RenderSettings;
        (settings.Fog, settings.FogStart, settings.FogEnd) = (fog, 140f, 1300f);
        var camera = new SceneObject("Camera").AddComponent(new Camera { FarClip = 2200f, Orthographic = orthographic });

        // The fog's end at 1300 m replaces the camera's 2200 m only with fog on and a perspective
        // camera; an orthographic one keeps its own far clip.
        Assert.Equal(far, ViewPose.Of(camera, settings).FarClip);
    }

    [Fact]
    public void Each_block_of_the_city_is_a_chunk_of_its_own_with_a_cheaper_stand_in()
    {
        build = () => new CityBuilder().Build();
        host.Scenes.LoadNow("City");
        var chunks = host.Scenes.ActiveScene.FindObjectsOfType<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("Buildings ", StringComparison.Ordinal)).ToList();

        Assert.True(chunks.Count >= 36, $"{chunks.Count} building chunks");
        Assert.All(chunks, c =>
        {
            // A chunk wider than one pitch would hold parts of more than one block, and could then
            // be neither culled nor switched block by block.
            var size = c.WorldBounds.Size;
            Assert.True(size.X <= CityPlan.Pitch && size.Z <= CityPlan.Pitch, $"{c.SceneObject.Name} spans {size}");
            Assert.True(c.FarMesh is { } far && far.TriangleCount < c.Mesh.TriangleCount, $"{c.SceneObject.Name} has no cheaper stand-in");
        });
    }

    /// <summary>
    /// Loads the scene that build describes, merges its static renderers and collects what the eye
    /// sees looking along +Z. The order matters: batches made before the load would belong to the
    /// previous scene. A second call within a test builds the scene anew, so its batches are not
    /// those of the first.
    /// </summary>
    private DrawList Collect(float farFrom, Vector3 eye = default)
    {
        host.Scenes.LoadNow("City");
        var renderers = host.Scenes.ActiveScene.FindObjectsOfType<MeshRenderer>();
        batches.Refresh(host.Scenes.ActiveScene, renderers);
        var list = new DrawList();
        list.Collect(new ViewVolume(eye, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 2000f), LayerMask.Everything, batches.All, renderers, batches, farFrom);
        return list;
    }

    /// <summary>A detailed two-metre building with a cube for its stand-in.</summary>
    private static void Building(Vector3 position)
    {
        var o = new SceneObject("Building");
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(2f);
        o.AddComponent(new MeshRenderer { Mesh = Detailed, FarMesh = MeshFactory.Cube, IsStatic = true });
    }

    /// <summary>
    /// Places a static cube stretched to the given size and centred on the position. It returns the
    /// renderer so that a test can still change it before the batches are made.
    /// </summary>
    private static MeshRenderer Static(Vector3 position, Vector3 size)
    {
        var o = new SceneObject("Part");
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        return o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, IsStatic = true });
    }
}
