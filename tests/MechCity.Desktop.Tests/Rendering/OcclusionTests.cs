/*
 * Checks that things hidden behind solid boxes are left out of drawing, and that nothing partly
 * visible is. The first tests drive an OcclusionBuffer by hand: Begin sets the view, AddOccluder
 * draws in the solid boxes, and IsHidden then asks about a box. The next hands a buffer to
 * DrawList.Collect with a small street scene, and the last checks that the generated city supplies
 * usable occluders and compact blocks.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Desktop.Rendering;
using MechCity.Engine;

namespace MechCity.Desktop.Tests.Rendering;

// Batches are shared meshes, which belong to the whole process.
[Collection(RunsAlone.Name)]
public sealed class OcclusionTests : IDisposable
{
    /// <summary>
    /// What the "City" scene holds when it loads. It is static because the host's initializer
    /// cannot use instance members, so a test sets it before calling LoadNow.
    /// </summary>
    private static Action build = () => { };
    private readonly GameHost host = new(new SceneCatalog().Add("City", _ => build()), new HostOptions { RethrowExceptions = true, Seed = 1 });
    private readonly StaticBatches batches = new(new MeshCache());

    public void Dispose() => host.Dispose();

    /// <summary>A camera at the origin looking along +Z, 60 degrees high, 16:9.</summary>
    private static ViewVolume View(Vector3 eye = default) => new(eye, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 2000f);

    /// <summary>
    /// Takes the centre and the full size along each axis, not half sizes.
    /// </summary>
    private static Bounds Box(float x, float y, float z, float sx, float sy, float sz) =>
        new(new Vector3(x - sx / 2f, y - sy / 2f, z - sz / 2f), new Vector3(x + sx / 2f, y + sy / 2f, z + sz / 2f));

    /// <summary>A wall 100 m wide and 20 m high, 20 m ahead, seen to about two thirds of the view's height.</summary>
    private static readonly Bounds Wall = Box(0f, 0f, 20.5f, 100f, 20f, 1f);

    /// <summary>
    /// Each row gives a name, the occluders, the box asked about and whether it is hidden. In the
    /// second, the box's lowest line of sight rises 33 / 62 = 0.53 and the wall's top 10 / 20 =
    /// 0.5, so it shows above the wall. In the narrow gap row just 0.3 m is open, between -0.15 and
    /// 0.15; a cell that is partly open must not count as covered.
    /// </summary>
    public static TheoryData<string, Bounds[], Bounds, bool> Cases => new()
    {
        { "wholly behind the wall", [Wall], Box(0f, 0f, 60f, 4f, 4f, 4f), true },
        { "behind the wall, rising above its top", [Wall], Box(0f, 35f, 60f, 4f, 4f, 4f), false },
        { "in front of the wall", [Wall], Box(0f, 0f, 10f, 2f, 2f, 2f), false },
        { "behind a gap two metres wide", [Box(-25.5f, 0f, 20.5f, 49f, 20f, 1f), Box(25.5f, 0f, 20.5f, 49f, 20f, 1f)], Box(0f, 0f, 60f, 0.5f, 0.5f, 0.5f), false },
        { "behind a gap narrower than a cell", [Box(-25.1f, 0f, 20.5f, 49.9f, 20f, 1f), Box(25.1f, 0f, 20.5f, 49.9f, 20f, 1f)], Box(0f, 0f, 60f, 0.1f, 0.1f, 0.1f), false },
        { "holding the wall itself", [Wall], Box(0f, 0f, 20.5f, 102f, 22f, 3f), false },
        { "behind a wall running past the eye", [Box(3f, 0f, 0f, 1f, 20f, 100f)], Box(20f, 0f, 30f, 4f, 4f, 4f), true },
        { "beside a wall running past the eye", [Box(3f, 0f, 0f, 1f, 20f, 100f)], Box(0f, 0f, 30f, 2f, 2f, 2f), false },
        { "behind a wall the eye stands in", [Box(0f, 0f, 0f, 100f, 20f, 2f)], Box(0f, 0f, 60f, 4f, 4f, 4f), false },
        { "behind a wall the near clip cuts", [Box(0f, 0f, 0.5f, 100f, 20f, 0.6f)], Box(0f, 0f, 60f, 4f, 4f, 4f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_the_solid_boxes_drawn_in_wholly_cover_is_hidden(string what, Bounds[] occluders, Bounds box, bool hidden)
    {
        var buffer = new OcclusionBuffer();
        // Begin comes first because occluders and queries are both projected through the view it
        // sets. Occluders must all be in before the question is asked.
        buffer.Begin(View(), nearClip: 0.1f);
        foreach (var occluder in occluders) buffer.AddOccluder(occluder);

        // Comparing inside Assert.True lets the row's description appear as the failure message.
        Assert.True(hidden == buffer.IsHidden(box), what);
    }

    [Fact]
    public void An_orthographic_view_hides_nothing()
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(new ViewVolume(new Vector3(0f, 0f, -100f), Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 400f, orthographic: true, orthographicSize: 70f), nearClip: 0.1f);
        buffer.AddOccluder(Wall);

        // The box stands squarely behind the wall, so a perspective view could hide it; an
        // orthographic one must answer false for everything.
        Assert.False(buffer.IsHidden(Box(0f, 0f, 60f, 4f, 4f, 4f)));
    }

    [Fact]
    public void A_block_behind_a_building_is_left_out_with_what_stands_in_it_and_the_building_s_own_block_is_drawn()
    {
        build = () =>
        {
            // The wall is moved to 40 m, with the block's sidewalk reaching from 0 to 80 m around
            // it. Its top is at 10 m and the eye at 2 m, so sight lines over it climb 8 / 40 =
            // 0.2, while the building behind reaches only 8 / 115 = 0.07.
            Block("Front", 0f, 40f, [Wall with { Min = Wall.Min with { Z = 40f }, Max = Wall.Max with { Z = 41f } }]);
            Block("Behind", 0f, 120f, [Box(0f, 5f, 120f, 10f, 10f, 10f)]);
            Moving("Car behind", new Vector3(0f, 1f, 120f));
            Moving("Car in front", new Vector3(0f, 1f, 20f));
        };
        host.Scenes.LoadNow("City");
        var renderers = host.Scenes.ActiveScene.FindObjectsOfType<MeshRenderer>();
        batches.Refresh(host.Scenes.ActiveScene, renderers);
        var list = new DrawList();
        var buffer = new OcclusionBuffer();
        // The buffer must begin with the same view that Collect gets, or boxes would be tested
        // against another eye. The test adds no occluders itself: Collect takes them from the
        // renderers.
        buffer.Begin(View(new Vector3(0f, 2f, 0f)), nearClip: 0.1f);

        list.Collect(View(new Vector3(0f, 2f, 0f)), LayerMask.Everything, batches.All, renderers, batches, occlusion: buffer);

        // The first word of a member's name is its block's name, so this lists the blocks drawn.
        // Front stays although it holds the wall that does the hiding.
        Assert.Equal(["Front"], list.Batches.Select(b => b.Members[0].SceneObject.Name.Split(' ')[0]));
        // Moving things are not in a batch and are tested one by one against the same buffer.
        Assert.Equal(["Car in front"], list.Renderers.Select(r => r.SceneObject.Name));
    }

    [Fact]
    public void Every_building_of_the_city_hides_what_is_behind_it_from_its_own_block_and_no_block_reaches_past_its_neighbours()
    {
        build = () => new CityBuilder().Build();
        host.Scenes.LoadNow("City");
        var renderers = host.Scenes.ActiveScene.FindObjectsOfType<MeshRenderer>();
        var chunks = renderers.Where(r => r.SceneObject.Name.StartsWith("Buildings ", StringComparison.Ordinal)).ToList();

        Assert.All(chunks, c =>
        {
            // A chunk without occluders would hide nothing behind it.
            Assert.NotEmpty(c.Occluders);
            // An occluder sticking out of its chunk's bounds would hide things where no building
            // is drawn.
            Assert.All(c.Occluders, o => Assert.True(c.WorldBounds.Contains(o.Min) && c.WorldBounds.Contains(o.Max), $"{c.SceneObject.Name} holds {o}"));
        });
        // Only the ground under everything and the waterfront's row reach across the city: no block's streets do.
        var wide = renderers.Where(r => r.SceneObject.Name.StartsWith("Streets ", StringComparison.Ordinal) && !r.SceneObject.Name.EndsWith(",3", StringComparison.Ordinal)
            && MathF.Max(r.WorldBounds.Size.X, r.WorldBounds.Size.Z) > 2f * CityPlan.Pitch);
        // A street chunk over two pitches long would stay in view from almost anywhere, so only
        // the named exception may be that wide.
        Assert.Equal(["Streets 0,-5"], wide.Select(r => r.SceneObject.Name));
    }

    /// <summary>A block's pieces: a slab of sidewalk and, for each occluder, a building filling it.</summary>
    private static void Block(string name, float x, float z, Bounds[] buildings)
    {
        // The sidewalk gets no occluders; it only widens the block's bounds, as real streets do.
        Static($"{name} sidewalk", Box(x, 0f, z, 80f, 0.2f, 80f), []);
        foreach (var building in buildings) Static($"{name} building", building, [building]);
    }

    /// <summary>
    /// The cube is scaled to fill the box exactly, so a building's drawn shape and the occluder
    /// passed with it coincide.
    /// </summary>
    private static void Static(string name, Bounds box, Bounds[] occluders)
    {
        var o = new SceneObject(name);
        o.Transform.Position = box.Center;
        o.Transform.LocalScale = box.Size;
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, IsStatic = true, Occluders = occluders });
    }

    /// <summary>
    /// Leaves IsStatic unset, so the object is collected as a single renderer and not merged into a
    /// batch.
    /// </summary>
    private static void Moving(string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(2f, 1.5f, 4f);
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube });
    }
}
