using System.Numerics;
using MechCity.Desktop.Rendering;
using MechCity.Engine;

namespace MechCity.Desktop.Tests.Rendering;

public sealed class CullingTests : IDisposable
{
    private readonly GameHost host = new(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1 });
    private readonly StaticBatches batches = new(new MeshCache());

    public CullingTests() => host.Scenes.LoadNow("Test");

    public void Dispose() => host.Dispose();

    /// <summary>A camera at the origin looking along +Z, 60 degrees high, 16:9, 500 m deep.</summary>
    private static ViewVolume View => new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 500f);

    /// <summary>
    /// The size is half an edge: at z 520 with size 30 the box spans 490 to 550 and so reaches
    /// inside the 500 m limit, while at 560 it starts at 530. To the side, the view is about 20.5 m
    /// wide either way at z 20, short of the box that starts at x 29.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, -20f, 1f, false)]    // behind
    [InlineData(0f, 20f, 20f, 1f, false)]    // above the top plane (45 degrees up, the view reaches 30)
    [InlineData(30f, 0f, 20f, 1f, false)]    // beyond the side plane
    [InlineData(0f, 0f, 520f, 30f, true)]    // past the far plane but reaching into it
    [InlineData(0f, 0f, 560f, 30f, false)]   // wholly past the far plane
    [InlineData(0f, 0f, 0f, 0.5f, true)]     // around the eye
    public void Only_bounds_reaching_into_the_view_pass(float x, float y, float z, float size, bool seen)
    {
        var bounds = new Bounds(new Vector3(x, y, z) - new Vector3(size), new Vector3(x, y, z) + new Vector3(size));

        Assert.Equal(seen, View.MayContain(bounds));
    }

    [Fact]
    public void A_renderer_outside_the_view_volume_or_too_small_at_its_distance_is_not_submitted()
    {
        var ahead = Renderer("Ahead", new Vector3(0f, 0f, 30f), 1f);
        Renderer("Behind", new Vector3(0f, 0f, -30f), 1f);
        // The bench and the tower stand at the same distance, so only their size, 1 m against 40
        // m, can explain why one is dropped and the other kept.
        Renderer("FarBench", new Vector3(0f, 0f, 200f), 0.5f);
        var farTower = Renderer("FarTower", new Vector3(0f, 0f, 200f), 20f);
        Renderer("OtherLayer", new Vector3(0f, 0f, 30f), 1f).SceneObject.Layer = 5;
        var list = new DrawList();

        list.Collect(View, LayerMask.Everything & ~LayerMask.Of(5), [], SceneObject.FindObjectsOfType<MeshRenderer>().ToList(), batches);

        // Sorting by name keeps this test free of the draw order, which the next one covers.
        Assert.Equal([ahead, farTower], list.Renderers.OrderBy(r => r.SceneObject.Name));
    }

    [Fact]
    public void Solid_renderers_come_nearest_first_and_see_through_ones_after_them_farthest_first()
    {
        var far = Renderer("Far", new Vector3(0f, 0f, 30f), 1f);
        var glassNear = Renderer("GlassNear", new Vector3(0f, 0f, 20f), 1f);
        var near = Renderer("Near", new Vector3(0f, 0f, 10f), 1f);
        var glassFar = Renderer("GlassFar", new Vector3(0f, 0f, 40f), 1f);
        // A material can be see-through in two ways, and both must count: by the alpha of its
        // colour, as here, or by its Visibility value under an opaque colour, as below.
        glassNear.Material = new Material(new Color(1f, 1f, 1f, 0.5f));
        glassFar.Material = new Material(Color.White);
        glassFar.Material.SetFloat(Material.Visibility, 0.5f);
        var list = new DrawList();

        list.Collect(View, LayerMask.Everything, [], SceneObject.FindObjectsOfType<MeshRenderer>().ToList(), batches);

        // The distances run 10, 30 and then 40, 20. Blending needs what lies behind to be drawn
        // first, so the see-through part runs backwards; SolidCount marks where it begins.
        Assert.Equal([near, far, glassFar, glassNear], list.Renderers);
        Assert.Equal(2, list.SolidCount);
    }

    [Fact]
    public void An_orthographic_view_keeps_small_things_at_any_distance()
    {
        // This is smaller than the bench dropped in the perspective test and also about 200 m from
        // the eye, yet it stays, since distance does not shrink things in an orthographic view.
        var pickup = Renderer("Pickup", new Vector3(10f, 0f, 0f), 0.4f);
        Renderer("OffMap", new Vector3(200f, 0f, 0f), 0.4f);
        var top = new ViewVolume(new Vector3(0f, 200f, 0f), -Vector3.UnitY, Vector3.UnitZ, 60f, 1f, 400f, orthographic: true, orthographicSize: 70f);
        var list = new DrawList();

        list.Collect(top, LayerMask.Everything, [], SceneObject.FindObjectsOfType<MeshRenderer>().ToList(), batches);

        Assert.Equal([pickup], list.Renderers);
    }

    /// <summary>
    /// Each box reaches 1 m either way: at x 55 it ends at 56, inside the 60 m, while at x 75 it
    /// starts at 74, outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(55f, 0f, 0f, true)]
    [InlineData(75f, 0f, 0f, false)]
    [InlineData(0f, 0f, -80f, false)]
    public void Shadow_casters_outside_the_square_the_map_covers_are_skipped(float x, float y, float z, bool cast)
    {
        // The sun straight down over the origin: the map covers 60 m either way across the ground.
        var volume = new ShadowVolume(Vector3.Zero, -Vector3.UnitY, 60f, 120f, 240f);
        var centre = new Vector3(x, y, z);

        Assert.Equal(cast, volume.MayContain(new Bounds(centre - Vector3.One, centre + Vector3.One)));
    }

    [Theory]
    [InlineData(10f, 9.99f, true)]   // the box's near face just inside the lamp's range
    [InlineData(10f, 10f, false)]    // exactly at its range, where its light has faded to nothing
    [InlineData(0f, 10f, false)]     // switched off
    public void A_surface_is_drawn_with_the_lamps_only_where_one_reaches_it(float intensity, float gap, bool lamps)
    {
        foreach (var x in new[] { -30f, 30f })
        {
            var lamp = new SceneObject("Lamp");
            lamp.Transform.Position = new Vector3(x, 0f, 0f);
            lamp.AddComponent(new PointLight { Range = 10f, Intensity = intensity });
        }
        var picker = new LampPicker();
        picker.Pick(host.Scenes.ActiveScene, Vector3.Zero);

        // A box from beside the eye to the gap short of the lamp at +30; the one at -30 is 29 m off.
        Assert.Equal(lamps, picker.Reach(new Bounds(new Vector3(-1f, -1f, -1f), new Vector3(30f - gap, 1f, 1f))));
    }

    /// <summary>
    /// Creating the object is enough to put it in the loaded scene, so callers may ignore the
    /// result when they only need it to be there.
    /// </summary>
    private static MeshRenderer Renderer(string name, Vector3 position, float halfSize)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(halfSize * 2f);
        return o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube });
    }
}
