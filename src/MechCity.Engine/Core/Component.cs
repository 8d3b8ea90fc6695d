/*
 * Ties a part to its scene object and offers shorthands for the owner's transform, name, tag and
 * component lookups. Attach must come first, because SceneObject and what goes through it throw
 * while there is no owner. The internal hooks are empty here; Behaviour overrides them to enter
 * its lifecycle.
 */
namespace MechCity.Engine;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists => owner is not null && !IsDestroyed && owner.Exists;

    /// <summary>
    /// Setting this does not clear the owner, so SceneObject still answers during OnDestroy; Exists
    /// is the test for a live component.
    /// </summary>
    internal bool IsDestroyed { get; set; }
    internal bool Awoken { get; set; }

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Called once when the component comes to life in an active object, before anything else.</summary>
    internal virtual void OnAwakeInternal() { }
    internal virtual void OnActivated() { }
    internal virtual void OnDeactivated() { }
    internal virtual void OnDestroyedInternal() { }

    /// <summary>
    /// Reads the field, as the SceneObject property would throw for an unattached component.
    /// </summary>
    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
