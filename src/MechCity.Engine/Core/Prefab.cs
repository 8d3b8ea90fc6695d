using System.Numerics;

namespace MechCity.Engine;

/// <summary>A named template: a builder that makes a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>
    /// Builds the tree with its components dormant, places it, then wakes it, so every component
    /// sees the values its builder set before its first callback.
    /// </summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null, bool localPlacement = false)
    {
        var host = GameHost.Require();
        SceneObject root;
        using (host.Construction.Open())
        {
            root = build();
            root.Name = root.Name == Name ? Name + "(Clone)" : root.Name;
            root.Template = this;
            if (parent is not null) root.Transform.SetParent(parent, false);
            if (localPlacement)
            {
                root.Transform.LocalPosition = position;
                root.Transform.LocalRotation = rotation;
            }
            else root.Transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    public override string ToString() => Name;
}

/// <summary>
/// Objects made while a scope is open stay dormant; closing the outermost scope wakes them in the
/// order they were made.
/// </summary>
public sealed class ConstructionScope
{
    private readonly List<SceneObject> made = [];
    private int depth;

    public bool IsOpen => depth > 0;

    public IDisposable Open()
    {
        depth++;
        return new Closer(this);
    }

    internal void Track(SceneObject sceneObject) => made.Add(sceneObject);

    private void Close()
    {
        if (--depth > 0) return;
        var batch = made.ToArray();
        made.Clear();
        var members = new HashSet<SceneObject>(batch);
        foreach (var o in batch) o.Dormant = false;
        foreach (var o in batch)
            if (o.Exists && (o.Transform.Parent is null || !members.Contains(o.Transform.Parent.SceneObject)))
                o.RefreshActivation();
    }

    private sealed class Closer(ConstructionScope scope) : IDisposable
    {
        private bool closed;
        public void Dispose()
        {
            if (closed) return;
            closed = true;
            scope.Close();
        }
    }
}
