namespace MechCity.Engine;

/// <summary>Builds a scene's objects, yielding its progress (0..1) between chunks so a load can be spread over frames.</summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>The build list: scenes by name and build index, plus extra scenes reachable by name only.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, SceneBuilder Builder)> buildList = [];
    private readonly Dictionary<string, SceneBuilder> extras = [];

    public IReadOnlyList<string> BuildList => buildList.Select(s => s.Name).ToArray();

    public SceneCatalog Add(string name, SceneBuilder builder)
    {
        if (Contains(name)) throw new ArgumentException($"The scene '{name}' is already in the catalog.", nameof(name));
        buildList.Add((name, builder));
        return this;
    }

    public SceneCatalog Add(string name, Action<Scene> builder) => Add(name, Wrap(builder));

    /// <summary>A scene outside the build list, such as a demo, loadable by name.</summary>
    public SceneCatalog AddExtra(string name, SceneBuilder builder)
    {
        if (Contains(name)) throw new ArgumentException($"The scene '{name}' is already in the catalog.", nameof(name));
        extras[name] = builder;
        return this;
    }

    public SceneCatalog AddExtra(string name, Action<Scene> builder) => AddExtra(name, Wrap(builder));

    public IEnumerable<string> AllNames => BuildList.Concat(extras.Keys);

    public bool Contains(string name) => buildList.Any(s => s.Name == name) || extras.ContainsKey(name);

    public int IndexOf(string name) => buildList.FindIndex(s => s.Name == name);

    public string NameAt(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildList.Count
            ? buildList[buildIndex].Name
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {buildList.Count} scenes.");

    internal SceneBuilder BuilderFor(string name)
    {
        foreach (var s in buildList) if (s.Name == name) return s.Builder;
        if (extras.TryGetValue(name, out var b)) return b;
        throw new ArgumentException($"There is no scene named '{name}'. Scenes: {string.Join(", ", AllNames)}.", nameof(name));
    }

    private static SceneBuilder Wrap(Action<Scene> builder) => scene => Once(builder, scene);

    private static IEnumerable<float> Once(Action<Scene> builder, Scene scene)
    {
        builder(scene);
        yield return 1f;
    }
}
