/*
 * Tests the caching of a picture of the still part of a scene. StillViewPlan is fed a camera
 * fingerprint and a scene key per frame and answers None, Redraw or Reuse; BackdropKey supplies
 * two kinds of scene key, one that changes when the same city is rebuilt and one that does not.
 * The last test covers the strips a map picture is drawn in. The key tests search the live scene
 * for renderers, so the constructor loads an empty scene for their objects.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;
using MechCity.Engine;

namespace MechCity.Desktop.Tests.Rendering;

public sealed class StillBackdropTests : IDisposable
{
    private readonly GameHost host = new(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1 });

    public StillBackdropTests() => host.Scenes.LoadNow("Test");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The third frame in a row with one fingerprint earns the picture. In the last row a 0 breaks
    /// the run, so the camera must stand still for three frames again, but the picture drawn
    /// earlier still matches camera 1 and the final frame gives Reuse instead of Redraw.
    /// </summary>
    [Theory]
    // Camera fingerprints frame by frame (0 = cannot be cached), with the use each frame gets.
    [InlineData("1 1 1 1 1", "None None Redraw Reuse Reuse")]
    [InlineData("1 1 1 2 2 2 2", "None None Redraw None None Redraw Reuse")]
    [InlineData("1 2 1 2 1", "None None None None None")]
    [InlineData("1 1 1 0 1 1 1", "None None Redraw None None None Reuse")]
    public void A_backdrop_is_cached_only_once_the_camera_has_stood_still_and_reused_while_it_stays(string cameras, string uses)
    {
        var plan = new StillViewPlan();

        // Select is lazy, so the plan advances while the assert walks the sequence. Walking it
        // twice would feed the same plan more frames. The scene key is held at 7, which leaves the
        // camera as the one thing that varies.
        var got = cameras.Split(' ').Select(c => plan.Next(c == "0" ? null : int.Parse(c), () => 7));

        Assert.Equal(uses.Split(' '), got.Select(u => u.ToString()));
    }

    [Fact]
    public void A_change_of_the_still_scene_or_a_new_scene_draws_the_backdrop_again()
    {
        var plan = new StillViewPlan();
        int scene = 1;
        // Four frames take the plan through None, None, Redraw and Reuse, so a valid picture
        // exists before the scene key changes.
        for (int i = 0; i < 4; i++) plan.Next(5, () => scene);

        scene = 2;
        // The lambda reads the captured variable, so it now yields 2. The camera has not moved,
        // and the plan waits one frame before Redraw; after Invalidate it waits two, as a fresh
        // plan does.
        var afterChange = new[] { plan.Next(5, () => scene), plan.Next(5, () => scene), plan.Next(5, () => scene) };
        plan.Invalidate();
        var afterLoad = new[] { plan.Next(5, () => scene), plan.Next(5, () => scene), plan.Next(5, () => scene) };

        Assert.Equal([BackdropUse.None, BackdropUse.Redraw, BackdropUse.Reuse], afterChange);
        Assert.Equal([BackdropUse.None, BackdropUse.None, BackdropUse.Redraw], afterLoad);
    }

    [Fact]
    public void The_still_scene_changes_with_its_static_solid_surfaces_and_its_light_but_not_with_what_moves()
    {
        var settings = new RenderSettings();
        var wall = Renderer("Wall", isStatic: true);
        var robot = Renderer("Robot", isStatic: false);
        var glass = Renderer("Glass", isStatic: true);
        // Half-transparent, so although it is static it must not count towards the key: moving it
        // below leaves the key as it was.
        glass.Material = new Material(new Color(1f, 1f, 1f, 0.5f));
        // Searches the scene afresh at each call, so a key reflects the state at that moment and
        // not a list taken at the start.
        int Key() => BackdropKey.OfScene(settings, null, [], SceneObject.FindObjectsOfType<MeshRenderer>().ToList());
        int before = Key();

        robot.Transform.Position = new Vector3(3f, 0f, 0f);
        robot.Material.Color = Color.Red;
        glass.Transform.Position = new Vector3(0f, 2f, 0f);
        int afterMoving = Key();
        wall.Material.Color = Color.Red;
        int afterRepaint = Key();
        wall.Transform.Position = new Vector3(0f, 0f, 1f);
        int afterMove = Key();
        wall.SceneObject.SetActive(false);
        int afterHide = Key();
        settings.FogEnd = 100f;
        int afterFog = Key();

        Assert.Equal(before, afterMoving);
        // The changes pile up without being undone, so five distinct keys mean that repainting,
        // moving, hiding and the fog each gave a value not seen before.
        Assert.Equal(5, new[] { before, afterRepaint, afterMove, afterHide, afterFog }.Distinct().Count());
    }

    [Fact]
    public void The_same_still_city_built_again_keeps_its_content_key_and_any_change_to_a_static_surface_gives_another()
    {
        var settings = new RenderSettings();
        int Content() => BackdropKey.OfStillContent(settings, null, [], SceneObject.FindObjectsOfType<MeshRenderer>().ToList());
        int Identity() => BackdropKey.OfScene(settings, null, [], SceneObject.FindObjectsOfType<MeshRenderer>().ToList());
        MeshRenderer BuildCity()
        {
            var wall = Renderer("Wall", isStatic: true);
            wall.Transform.Position = new Vector3(4f, 0f, -2f);
            // The robot lands at a random X, but it is not static, so its place must not reach the
            // content key.
            Renderer("Robot", isStatic: false).Transform.Position = new Vector3(GameRandom.Range(0f, 50f), 0f, 0f);
            return wall;
        }
        BuildCity();
        var (firstContent, firstIdentity) = (Content(), Identity());

        // Loading again replaces the first city. The second has equal values in new objects, which
        // is why the identity keys differ while the content keys agree.
        host.Scenes.LoadNow("Test");
        var wall = BuildCity();
        var (againContent, againIdentity) = (Content(), Identity());
        wall.Mesh = MeshFactory.UnitSphere;
        int reshaped = Content();
        // Each change is put back before the next, so reshaped, moved and repainted each differ
        // from the rebuilt city in one property alone.
        wall.Mesh = MeshFactory.Cube;
        wall.Transform.Position = new Vector3(4f, 0f, -1f);
        int moved = Content();
        wall.Transform.Position = new Vector3(4f, 0f, -2f);
        wall.Material.Color = Color.Red;
        int repainted = Content();

        Assert.NotEqual(firstIdentity, againIdentity);
        Assert.Equal(firstContent, againContent);
        Assert.Equal(4, new[] { againContent, reshaped, moved, repainted }.Distinct().Count());
    }

    [Fact]
    public void A_map_picture_drawn_in_bands_covers_its_area_once_each_band_seen_across_the_whole_width()
    {
        var area = new Bounds(new Vector3(-300f, 0f, -120f), new Vector3(500f, 40f, 680f));
        // A square cut into this many equal strips along Z gives strips that are this many times
        // as wide as they are deep, hence the aspect.
        float aspect = MapPicture.Bands;

        var bands = Enumerable.Range(0, MapPicture.Bands).Select(i => MapPicture.BandOf(area, i)).ToArray();
        var poses = bands.Select(b => MapPicture.PoseFor(b, Color.Black, LayerMask.Everything)).ToArray();

        Assert.Equal(area.Min.Z, bands[0].Min.Z);
        Assert.Equal(area.Max.Z, bands[^1].Max.Z, 3);
        // Each band begins where the one before it ends, so there is neither a gap nor an overlap;
        // three decimals allow for float rounding.
        for (int i = 1; i < bands.Length; i++) Assert.Equal(bands[i - 1].Max.Z, bands[i].Min.Z, 3);
        Assert.All(bands, b => Assert.Equal((area.Min.X, area.Max.X, area.Min.Y, area.Max.Y), (b.Min.X, b.Max.X, b.Min.Y, b.Max.Y)));
        // Orthographic size times aspect is half the visible width, so it must match the area's X
        // extent for a band to be seen from side to side.
        Assert.All(poses, p => Assert.Equal(area.Extents.X, p.OrthographicSize * aspect, 3));
        Assert.Equal(bands.Select(b => b.Center.Z), poses.Select(p => p.Eye.Z));
    }

    private static MeshRenderer Renderer(string name, bool isStatic) =>
        new SceneObject(name).AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, IsStatic = isStatic });
}
