namespace MechCity.Engine;

/// <summary>
/// Holds the active scene and carries out loads. A load replaces every object of the old scene;
/// static fields are untouched. Loads requested during a frame happen at its end.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>Builder chunks run per frame during an asynchronous load, so a loading screen can show progress.</summary>
    public const int ChunksPerFrame = 1;

    private readonly GameHost host;
    private readonly Stack<Scene> underConstruction = new();
    private string? pendingLoad;
    private AsyncLoad? asyncLoad;
    private RandomState? startFrom;

    internal SceneLoader(GameHost host, SceneCatalog catalog)
    {
        this.host = host;
        Catalog = catalog;
        ActiveScene = new Scene("Empty", -1) { IsLive = true };
    }

    public SceneCatalog Catalog { get; }
    public Scene ActiveScene { get; private set; }
    public event Action<Scene>? SceneLoaded;

    /// <summary>True from a load's request until the new scene is live.</summary>
    public bool LoadPending => pendingLoad is not null || asyncLoad is not null;

    internal Scene SceneForNewObjects => underConstruction.Count > 0 ? underConstruction.Peek() : ActiveScene;

    public void LoadScene(string name)
    {
        Catalog.BuilderFor(name);
        pendingLoad = name;
    }

    public void LoadScene(int buildIndex) => LoadScene(Catalog.NameAt(buildIndex));

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var builder = Catalog.BuilderFor(name);
        var scene = new Scene(name, Catalog.IndexOf(name));
        var operation = new SceneLoadOperation(name);
        scene.RandomAtBuild = GameRandom.Capture();
        // The old scene goes on drawing numbers between the chunks; the build draws its own, as a load at once would.
        asyncLoad = new AsyncLoad(scene, builder(scene).GetEnumerator(), operation, new SubtractiveGenerator(scene.RandomAtBuild));
        return operation;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => LoadSceneAsync(Catalog.NameAt(buildIndex));

    /// <summary>Builds and activates the scene at once; for start-up and tests, outside a frame.</summary>
    public void LoadNow(string name) => Activate(BuildNow(name));

    /// <summary>Builds the scene at once without making it live: none of its behaviours wake.</summary>
    internal Scene BuildNow(string name)
    {
        var scene = new Scene(name, Catalog.IndexOf(name)) { RandomAtBuild = GameRandom.Capture() };
        using var steps = Catalog.BuilderFor(name)(scene).GetEnumerator();
        while (BuildChunk(scene, steps)) { }
        return scene;
    }

    /// <summary>Builds and activates the scene at once from the random states a recorded run had, so it plays out alike.</summary>
    public void LoadNow(string name, RandomState atBuild, RandomState atStart)
    {
        startFrom = atStart;
        GameRandom.Restore(atBuild);
        LoadNow(name);
    }

    /// <summary>Drops a load asked for but not yet carried out; the active scene stays.</summary>
    public void CancelPending()
    {
        pendingLoad = null;
        asyncLoad?.Steps.Dispose();
        asyncLoad = null;
    }

    internal void EndOfFrame()
    {
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            asyncLoad = null;
            LoadNow(name);
            return;
        }
        if (asyncLoad is null) return;
        var load = asyncLoad;
        if (!load.Begun)
        {
            // The frame that asked for the load is drawn before any building starts.
            load.Begun = true;
            return;
        }
        for (int i = 0; i < ChunksPerFrame; i++)
        {
            bool more;
            using (GameRandom.Use(load.Random)) more = BuildChunk(load.Scene, load.Steps);
            if (more) { load.Operation.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f; continue; }
            asyncLoad = null;
            load.Steps.Dispose();
            Activate(load.Scene);
            load.Operation.Complete();
            return;
        }
    }

    private bool BuildChunk(Scene scene, IEnumerator<float> steps)
    {
        underConstruction.Push(scene);
        try { return steps.MoveNext(); }
        finally { underConstruction.Pop(); }
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        old.Unload();
        host.ResetForNewScene();
        CameraView.Forget();
        ActiveScene = scene;
        scene.IsLive = true;
        if (startFrom is not null) GameRandom.Restore(startFrom);
        startFrom = null;
        scene.RandomAtStart = GameRandom.Capture();
        foreach (var root in scene.RootObjects.ToArray()) root.RefreshActivation();
        Log.Info($"Scene loaded: {scene.Name}");
        SharedMeshes.SceneLoaded(scene);
        SceneLoaded?.Invoke(scene);
    }

    private sealed record AsyncLoad(Scene Scene, IEnumerator<float> Steps, SceneLoadOperation Operation, SubtractiveGenerator Random)
    {
        public bool Begun { get; set; }
    }
}

/// <summary>Scene loading for game code.</summary>
public static class SceneManager
{
    private static SceneLoader Loader => GameHost.Require().Scenes;

    public static Scene ActiveScene => Loader.ActiveScene;
    public static void LoadScene(string name) => Loader.LoadScene(name);
    public static void LoadScene(int buildIndex) => Loader.LoadScene(buildIndex);
    public static SceneLoadOperation LoadSceneAsync(string name) => Loader.LoadSceneAsync(name);
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => Loader.LoadSceneAsync(buildIndex);
}
