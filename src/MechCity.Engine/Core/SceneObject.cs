/*
 * Holds a scene object's components and transform, and turns changes of its active state into
 * component callbacks. Creating one needs a running GameHost and registers it with a scene, whose
 * tag lists and type queries it then keeps up to date. Switching the flag or the parent leads to
 * RefreshActivation, which compares the stored state with ComputeActive and runs Activate or
 * Deactivate on a flip, parents before children. Components added to an active object awaken at
 * once, the others on the first activation. Destroy only schedules; DestroyNow and
 * DestroyComponentNow do the teardown when the scheduler runs.
 */
using System.Buffers;
using System.Numerics;

namespace MechCity.Engine;

/// <summary>An object of a scene: name, tag, layer, active flag, transform and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Kept in the order of adding, which is also the order of callbacks and the order in which
    /// GetComponent searches.
    /// </summary>
    private readonly List<Component> components = [];
    private string tag = Untagged;
    private int layer;
    private bool activeSelf = true;

    /// <summary>Creates an object in the scene under construction, or else in the active scene.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        var host = GameHost.Require();
        Name = name;
        Transform = new Transform(this);
        // A parent decides the scene, so a child joins its parent's scene even when new objects
        // would go elsewhere.
        Scene = parent?.SceneObject.Scene ?? host.Scenes.SceneForNewObjects;
        // Set before SetParent below, which ends in RefreshActivation: ComputeActive reads both
        // Scene and Dormant, and an object still under construction must come out inactive.
        Dormant = host.Construction.IsOpen;
        Scene.Register(this);
        if (Dormant) host.Construction.Track(this);
        if (parent is not null) Transform.SetParent(parent, false);
        // Assigned directly, without Activate, because a new object has no components or children
        // to notify.
        ActiveInHierarchy = ComputeActive();
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Stored result of ComputeActive, changed by Activate and Deactivate after construction.
    /// Children read it from their parent, so it must be right here before they are refreshed.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once destroyed: stale references can test this.</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>The template this object was made from, if any; copies are built from it.</summary>
    public Prefab? Template { get; internal set; }

    /// <summary>Objects made while a prefab or scene is being built wait until the build is done.</summary>
    internal bool Dormant { get; set; }

    /// <summary>
    /// Null or empty resets the tag to Untagged. The scene indexes objects by tag, so the setter
    /// moves this one between lists; Unregister later looks it up under the current tag, and the
    /// two must agree.
    /// </summary>
    public string Tag
    {
        get => tag;
        set
        {
            var next = string.IsNullOrEmpty(value) ? Untagged : value;
            if (next == tag) return;
            Scene.RetagObject(this, tag, next);
            tag = next;
        }
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            layer = value;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Covers null and destroyed objects in one test, where reading Exists alone would throw on
    /// null.
    /// </summary>
    public static bool IsAlive(SceneObject? sceneObject) => sceneObject is { Exists: true };

    public bool CompareTag(string other) => tag == other;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// The component is attached and listed before it awakens, so its awake callback can already
    /// find it and its siblings through GetComponent. On an inactive object it stays asleep until
    /// Activate reaches it.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!Exists) throw new InvalidOperationException($"'{Name}' has been destroyed.");
        component.Attach(this);
        components.Add(component);
        // The scene caches its type queries by version; without this, FindObjectsOfType would go
        // on returning an array that lacks the new component.
        Scene.ComponentsChanged();
        if (ActiveInHierarchy) Awaken(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class =>
        [.. components.Where(c => !c.IsDestroyed).OfType<T>()];

    /// <summary>
    /// Searches this object first, then each child's whole subtree in turn. Unless inactive objects
    /// are included, an inactive one ends the search of its branch, as nothing below it can be
    /// active.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed: a foreach over the read-only list boxes an enumerator on every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>
    /// Starts at this object, not at its parent, and ignores the active flags on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Changes only the object's own flag. Under an inactive parent the object stays inactive for
    /// now, and the flag takes effect when the parent is switched on.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Calls the method on every behaviour of this active object that has it.</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        // An inactive object counts as having no receiver, so with requireReceiver it logs the
        // error even if a behaviour has the method.
        int received = ActiveInHierarchy ? MessageDispatcher.Send(this, methodName, argument) : 0;
        if (received == 0 && requireReceiver)
            Log.Error($"SendMessage {methodName} has no receiver!");
    }

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        int received = 0;
        // Activity is tested as each object is reached, so one switched off by an earlier receiver
        // is skipped.
        Visit(this, o => { if (o.ActiveInHierarchy) received += MessageDispatcher.Send(o, methodName, argument); });
        if (received == 0 && requireReceiver)
            Log.Error($"BroadcastMessage {methodName} has no receiver!");
    }

    // Queries over the active scene.
    public static SceneObject? Find(string name) => GameHost.Require().Scenes.ActiveScene.Find(name);
    public static SceneObject? FindWithTag(string tag) => GameHost.Require().Scenes.ActiveScene.FindWithTag(tag);
    public static SceneObject[] FindAllWithTag(string tag) => GameHost.Require().Scenes.ActiveScene.FindAllWithTag(tag);
    /// <summary>
    /// Gathers all matches into an array before taking the first, so the cost grows with their
    /// number.
    /// </summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameHost.Require().Scenes.ActiveScene.FindObjectsOfType<T>(includeInactive).FirstOrDefault();
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        GameHost.Require().Scenes.ActiveScene.FindObjectsOfType<T>(includeInactive);

    public static SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(position, rotation, parent);

    public static SceneObject Instantiate(Prefab prefab, Transform? parent = null) =>
        prefab.Instantiate(Vector3.Zero, Quaternion.Identity, parent, parent is not null);

    /// <summary>A fresh copy of an object made from a template, built again from that template.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        (original.Template ?? throw new InvalidOperationException($"'{original.Name}' was not made from a template, so it cannot be copied."))
            .Instantiate(position, rotation, parent);

    /// <summary>Destroys the object at the end of this frame, or once the delay of game time has passed.</summary>
    public static void Destroy(SceneObject? sceneObject, float delay = 0f)
    {
        // Null and already destroyed objects are ignored. Until the scheduler gets to it, the
        // object still exists and keeps receiving callbacks.
        if (sceneObject is { Exists: true }) GameHost.Require().Destroys.Schedule(sceneObject, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is { Exists: true }) GameHost.Require().Destroys.Schedule(component, delay);
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActivation();

    internal void RefreshActivation()
    {
        bool now = ComputeActive();
        if (now == ActiveInHierarchy)
        {
            // Even when this object's state stands, a descendant's may be out of date, so the walk
            // goes on down. On a flip, Activate and Deactivate pass the change to the children
            // themselves.
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActivation();
            return;
        }
        if (now) Activate();
        else Deactivate();
    }

    /// <summary>Runs the final teardown of this object and its subtree; the scheduler calls it at the end of a frame.</summary>
    internal void DestroyNow()
    {
        if (!Exists) return;
        // Comes first so that components across the subtree get OnDeactivated while their objects
        // are still intact, ahead of OnDestroyedInternal.
        if (ActiveInHierarchy) Deactivate();
        // Walks a copy because each child leaves this list when it detaches itself; the components
        // below are copied for the same reason.
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.DestroyNow();
        foreach (var c in components.ToArray()) DestroyComponentNow(c);
        Transform.SetParent(null, false);
        Exists = false;
        Scene.Unregister(this);
        GameHost.Current?.Invokes.CancelOwnedBy(this);
    }

    /// <summary>
    /// A component that was never awoken gets neither callback. OnDeactivated is sent here only
    /// when the object is still active, as when a single component is removed; in DestroyNow,
    /// Deactivate has already sent it.
    /// </summary>
    internal void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.Awoken)
        {
            if (ActiveInHierarchy) component.OnDeactivated();
            component.OnDestroyedInternal();
        }
        component.IsDestroyed = true;
        components.Remove(component);
        Scene.ComponentsChanged();
    }

    /// <summary>
    /// A root counts as having an active parent. The parent's stored state is read instead of
    /// climbing the whole chain, which is why parents must be refreshed before children.
    /// </summary>
    private bool ComputeActive() =>
        activeSelf && Exists && !Dormant && Scene.IsLive && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    // Callbacks may add or remove components and children, so each pass walks a copy; the copies are
    // rented, as pools switch objects on and off every shot.
    private void Activate()
    {
        // Set before the callbacks, so a component added by one of them awakens in AddComponent
        // and need not be in the copy.
        ActiveInHierarchy = true;
        var copy = Rent(components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = copy[i];
                if (c.IsDestroyed) continue;
                // Awaken ends with OnActivated itself, so a component on its first activation gets
                // that call from there.
                if (!c.Awoken) Awaken(c);
                else c.OnActivated();
                // A callback may switch the object off again. The nested Deactivate has by then
                // notified the awoken components and refreshed the children, so going on would
                // activate parts of an inactive object. If the second of three new components does
                // this, the third is never awoken in this pass.
                if (!ActiveInHierarchy) return;
            }
        }
        finally { ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
        RefreshChildren();
    }

    private void Deactivate()
    {
        ActiveInHierarchy = false;
        var copy = Rent(components, out int count);
        try
        {
            // Components that never awoke had no OnActivated, so they get no matching call here.
            for (int i = 0; i < count; i++)
                if (copy[i] is { Awoken: true, IsDestroyed: false } c) c.OnDeactivated();
        }
        finally { ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
        // Routines end with deactivation, whereas pending invokes are cancelled only in
        // DestroyNow.
        GameHost.Current?.Routines.StopAllOwnedBy(this);
        RefreshChildren();
    }

    private void RefreshChildren()
    {
        if (Transform.ChildCount == 0) return;
        var copy = Rent(Transform.Children, out int count);
        try
        {
            for (int i = 0; i < count; i++) copy[i].SceneObject.RefreshActivation();
        }
        finally { ArrayPool<Transform>.Shared.Return(copy, clearArray: true); }
    }

    /// <summary>
    /// The pool may return a longer array than asked for, so only the first count entries are
    /// valid: 5 items may sit in an array of 16. Callers must hand the array back, cleared, so that
    /// the pool does not keep the objects alive.
    /// </summary>
    private static T[] Rent<T>(IReadOnlyList<T> items, out int count)
    {
        count = items.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++) copy[i] = items[i];
        return copy;
    }

    private static void Awaken(Component component)
    {
        // Set before the callback, so that an activation started from inside it cannot awaken the
        // component a second time.
        component.Awoken = true;
        component.OnAwakeInternal();
        // The awake callback may have destroyed the component or switched the object off, so both
        // are checked again.
        if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy) component.OnActivated();
    }

    /// <summary>
    /// Adds an object's own matches before those of its descendants, all into one shared list, so
    /// the recursion makes no array per level.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) list.Add(match);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(list, includeInactive);
    }

    private static void Visit(SceneObject root, Action<SceneObject> action)
    {
        // Runs before the children are copied, so children that the action adds to this object are
        // visited too.
        action(root);
        foreach (var child in root.Transform.Children.ToArray()) Visit(child.SceneObject, action);
    }
}
