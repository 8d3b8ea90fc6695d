using System.Numerics;

namespace MechCity.Engine.Tests.Rendering;

[Collection(RunsAlone.Name)]
public sealed class SharedMeshesTests
{
    /// <summary>
    /// Scales first, then lifts: a point at y = 0.5 ends at 0.5 * 2 + 3 = 4.
    /// </summary>
    private static readonly Matrix4x4 Lifted = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 3f, 0f);

    /// <summary>A merged mesh as a scene builds it; every recipe is unique to these tests.</summary>
    private static Mesh Batch(string name = "Shared test batch", Matrix4x4? transform = null, Color? color = null, Mesh? part = null, Vector3? extra = null)
    {
        var builder = new MeshBuilder(name);
        builder.Append(part ?? MeshFactory.Cube, transform ?? Lifted, color ?? Color.Red);
        if (extra is { } p) builder.Vertex(p, Vector3.UnitY, Vector2.Zero);
        return builder.Build();
    }

    [Fact]
    public void The_same_recipe_gives_back_the_same_mesh_with_the_parts_merged_once()
    {
        var first = Batch();
        var again = Batch();

        Assert.Same(first, again);
        // Compares the whole sequence, so a part merged twice would fail by its extra vertices.
        Assert.Equal(MeshFactory.Cube.Positions.Select(p => Vector3.Transform(p, Lifted)), first.Positions);
        Assert.All(first.Colors!, c => Assert.Equal(Color.Red, c));
    }

    /// <summary>
    /// Each entry changes one ingredient of the default recipe. The functions delay building until
    /// the test calls them.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> Variations => new()
    {
        { "name", () => Batch(name: "Shared test batch 2") },
        { "transform", () => Batch(transform: Matrix4x4.CreateTranslation(1f, 0f, 0f)) },
        { "colour", () => Batch(color: Color.Blue) },
        { "part", () => Batch(part: MeshFactory.UnitSphere) },
        { "a vertex after the parts", () => Batch(extra: Vector3.One) },
    };

    [Theory]
    [MemberData(nameof(Variations))]
    public void Any_other_ingredient_makes_another_mesh(string changed, Func<Mesh> build)
    {
        Assert.False(ReferenceEquals(Batch(), build()), $"another {changed} gave back the same mesh");
        // The changed recipe must be shared as well, or a mesh that is simply never reused would
        // pass the check above.
        Assert.Same(build(), build());
    }

    [Fact]
    public void A_vertex_added_after_appended_parts_is_numbered_after_them()
    {
        var builder = new MeshBuilder("Shared test order");
        builder.Append(MeshFactory.Cube, Matrix4x4.Identity, Color.White);
        int index = builder.Vertex(new Vector3(9f, 9f, 9f), Vector3.UnitY, Vector2.Zero);

        // Numbering starts at 0, so the cube's n vertices take 0 to n - 1 and the next one gets n.
        Assert.Equal(MeshFactory.Cube.Positions.Length, index);
        Assert.Equal(new Vector3(9f, 9f, 9f), builder.Build().Positions[index]);
    }

    [Fact]
    public void A_mesh_outlasts_one_scene_that_does_not_use_it_and_goes_at_the_second()
    {
        Mesh? built = null;
        var catalog = new SceneCatalog()
            .Add("Level", _ => new SceneObject("City").AddComponent(new MeshRenderer { Mesh = built = Batch("Shared test city") }))
            .Add("Menu", _ => { })
            .Add("Race", _ => { });
        using var engine = new EngineFixture(catalog);
        // The fixture has already loaded Level, the catalog's first scene, so its builder has set
        // the variable.
        var city = built!;
        var scenes = engine.Host.Scenes;

        scenes.LoadNow("Menu");
        Assert.True(Held(city), "the level's mesh went at the first load without it");
        // Using the mesh again restarts the count. The next Menu load is then the first without it
        // and Race the second, which releases it.
        scenes.LoadNow("Level");
        Assert.Same(city, built);
        scenes.LoadNow("Menu");
        scenes.LoadNow("Race");
        Assert.False(Held(city), "the level's mesh is still held two loads after its last use");

        scenes.LoadNow("Level");
        Assert.NotSame(city, built);
    }

    [Fact]
    public void A_mesh_the_live_scene_shows_stays_however_many_loads_ago_it_was_built()
    {
        var mesh = Batch("Shared test kept");
        var catalog = new SceneCatalog().Add("Holder", _ => new SceneObject("Holder").AddComponent(new MeshRenderer { Mesh = mesh }));
        using var engine = new EngineFixture(catalog);
        // Loads the scene more often than an unused mesh is kept, so the mesh would be gone if its
        // age counted instead of its use.
        for (int i = 0; i < SharedMeshes.IdleLoadsKept + 2; i++) engine.Host.Scenes.LoadNow("Holder");

        Assert.True(Held(mesh));
    }

    [Fact]
    public void A_forgotten_mesh_is_built_anew()
    {
        var old = Batch("Shared test forgotten");
        SharedMeshes.Forget(old);

        Assert.False(Held(old));
        Assert.NotSame(old, Batch("Shared test forgotten"));
    }

    private static bool Held(Mesh mesh)
    {
        var held = new HashSet<Mesh>();
        SharedMeshes.AddHeldTo(held);
        return held.Contains(mesh);
    }
}
