/*
 * Checks how SceneManager replaces one scene with another, at once or spread over several frames.
 * The constructor gives each test an engine that starts in First. A load is only requested through
 * SceneManager; the swap happens inside engine.Step, so tests must step before they look at the
 * result. Second is built by Chunked, whose yielded numbers are the progress.
 */
namespace MechCity.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private static int survivingStatic;
    private readonly EngineFixture engine;

    public SceneLoadTests()
    {
        // The order of adding sets the build index: First is 0 and Second is 1.
        var catalog = new SceneCatalog()
            .Add("First", _ => new SceneObject("OfFirst"))
            .Add("Second", Chunked);
        engine = new EngineFixture(catalog);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_load_replaces_every_object_and_keeps_static_fields()
    {
        var old = SceneObject.Find("OfFirst")!;
        survivingStatic = 42;

        SceneManager.LoadScene("Second");
        Assert.True(old.Exists); // not before the end of the frame
        engine.Step();

        Assert.False(old.Exists);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("OfSecond2"));
        Assert.Null(SceneObject.Find("OfFirst"));
        Assert.Equal(42, survivingStatic);
    }

    [Fact]
    public void A_load_by_build_index_picks_the_scene_of_that_place()
    {
        SceneManager.LoadScene(1);
        engine.Step();
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_and_keeps_the_old_scene_until_done()
    {
        var old = SceneObject.Find("OfFirst")!;
        var operation = SceneManager.LoadSceneAsync("Second");
        var seen = new List<float>();

        while (!operation.IsDone)
        {
            engine.Step();
            seen.Add(operation.Progress);
            // Skipped after the step that finishes the load, as the old object is gone by then.
            if (!operation.IsDone) Assert.True(old.Exists);
        }

        // Two or more samples show that the load did not finish in a single step.
        Assert.True(seen.Count >= 2);
        // Equal to its sorted copy, so progress never falls, though it may repeat.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.False(old.Exists);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_with_the_names_there_are()
    {
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("First, Second", error.Message);
    }

    private static IEnumerable<float> Chunked(Scene scene)
    {
        for (int i = 0; i < 10; i++)
        {
            new SceneObject($"OfSecond{i}");
            // Runs from 0.1 after the first object to 1 after the tenth.
            yield return (i + 1) / 10f;
        }
    }
}
