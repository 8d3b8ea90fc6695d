namespace MechCity.Engine;

/// <summary>A set of scene objects with the scene-wide services (physics and the like) they share.</summary>
public sealed class Scene
{
    private readonly IndexedSet<SceneObject> objects = new();
    private readonly Dictionary<Type, (int Version, Component[] Components)> byType = [];
    private int componentVersion;
    private readonly Dictionary<string, List<SceneObject>> byTag = [];
    private readonly Dictionary<Type, ISceneSystem> systems = [];
    private readonly List<ISceneSystem> systemOrder = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>Only the objects of the live scene receive callbacks; a scene still loading waits.</summary>
    public bool IsLive { get; internal set; }

    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The random numbers' state as building began, and as the scene went live: a replay starts from both.</summary>
    public RandomState? RandomAtBuild { get; internal set; }
    public RandomState? RandomAtStart { get; internal set; }

    public int ObjectCount => objects.Count;
    public IEnumerable<SceneObject> Objects => objects.Items;
    public IEnumerable<SceneObject> RootObjects => objects.Items.Where(o => o.Transform.Parent is null);

    /// <summary>The scene's instance of a service, made on first use.</summary>
    public T GetSystem<T>() where T : class, ISceneSystem, new()
    {
        if (systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = new T();
        systems[typeof(T)] = made;
        systemOrder.Add(made);
        systemOrder.Sort((a, b) => a.Order.CompareTo(b.Order));
        Systems = [.. systemOrder];
        made.Attach(this);
        return made;
    }

    public T? FindSystem<T>() where T : class, ISceneSystem =>
        systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal ISceneSystem[] Systems { get; private set; } = [];

    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>Any object with the name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name) => objects.Items.FirstOrDefault(o => o.Name == name);

    public SceneObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag) =>
        byTag.TryGetValue(tag, out var list) ? [.. list.Where(o => o.ActiveInHierarchy)] : [];

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return [.. found];
    }

    /// <summary>Adds the matching components to the list, without allocating once the scene's components settle.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var c in AllOfType<T>())
            if (includeInactive || c.SceneObject.ActiveInHierarchy) results.Add((T)(object)c);
    }

    /// <summary>Every component of the type, active or not, rescanned only after components were added or removed.</summary>
    private Component[] AllOfType<T>() where T : class
    {
        if (byType.TryGetValue(typeof(T), out var cached) && cached.Version == componentVersion) return cached.Components;
        var all = new List<Component>();
        foreach (var o in objects)
            foreach (var c in o.Components)
                if (c is T) all.Add(c);
        var components = all.ToArray();
        byType[typeof(T)] = (componentVersion, components);
        return components;
    }

    /// <summary>Invalidates the type queries; objects call it when their components change.</summary>
    internal void ComponentsChanged() => componentVersion++;

    internal void Register(SceneObject sceneObject)
    {
        objects.Add(sceneObject);
        componentVersion++;
        TagList(sceneObject.Tag).Add(sceneObject);
    }

    internal void Unregister(SceneObject sceneObject)
    {
        if (!objects.Remove(sceneObject)) return;
        componentVersion++;
        TagList(sceneObject.Tag).Remove(sceneObject);
    }

    internal void RetagObject(SceneObject sceneObject, string from, string to)
    {
        TagList(from).Remove(sceneObject);
        TagList(to).Add(sceneObject);
    }

    /// <summary>Destroys every object and disposes the services.</summary>
    internal void Unload()
    {
        foreach (var root in RootObjects.ToArray()) root.DestroyNow();
        foreach (var leftover in objects.Items.ToArray()) leftover.DestroyNow();
        foreach (var system in systemOrder) system.Dispose();
        systems.Clear();
        systemOrder.Clear();
        Systems = [];
        IsLive = false;
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = [];
        return list;
    }
}

/// <summary>A scene-wide service stepped by the host: physics, navigation and the like.</summary>
public interface ISceneSystem : IDisposable
{
    /// <summary>Lower runs first.</summary>
    int Order => 0;
    void Attach(Scene scene) { }
    /// <summary>After the behaviours' fixed callbacks of one physics step.</summary>
    void FixedStep(float dt) { }
    /// <summary>After the behaviours' per-frame callbacks.</summary>
    void Update(float dt) { }
    /// <summary>After the late-frame callbacks.</summary>
    void LateUpdate(float dt) { }
    void IDisposable.Dispose() { }
}
