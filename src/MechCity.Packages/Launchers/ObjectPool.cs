using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Launchers;

/// <summary>
/// Copies of one template, shown when taken and hidden when handed back, so that firing makes and
/// destroys nothing once the pool is warm. A copy is made only when every one is out.
/// </summary>
public sealed class ObjectPool
{
    private readonly Stack<PooledObject> spare = new();
    private readonly Prefab template;
    private readonly Transform? parent;

    /// <param name="template">What the pool holds.</param>
    /// <param name="warm">Copies made at once.</param>
    /// <param name="parent">Where idle copies sit in the scene; null for the scene root.</param>
    public ObjectPool(Prefab template, int warm = 0, Transform? parent = null)
    {
        this.template = template;
        this.parent = parent;
        Warm(warm);
    }

    /// <summary>Copies made so far, out or idle.</summary>
    public int Created { get; private set; }

    /// <summary>Copies out of the pool now.</summary>
    public int InUse { get; private set; }

    public int Idle => spare.Count;

    /// <summary>Makes idle copies until the pool holds at least <paramref name="count"/>.</summary>
    public void Warm(int count)
    {
        while (Created < count) spare.Push(Make());
    }

    /// <summary>Shows an idle copy (or a new one) at the place given.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation)
    {
        var item = spare.Count > 0 ? spare.Pop() : Make();
        while (!item.Exists)
            item = spare.Count > 0 ? spare.Pop() : Make();
        item.InPool = false;
        item.ReturnAt = -1f;
        InUse++;
        var o = item.SceneObject;
        o.Transform.SetPositionAndRotation(position, rotation);
        o.SetActive(true);
        return o;
    }

    internal void Return(PooledObject item)
    {
        if (item.InPool) return;
        item.InPool = true;
        InUse--;
        item.SceneObject.SetActive(false);
        if (item.Exists) spare.Push(item);
    }

    private PooledObject Make()
    {
        SceneObject o;
        PooledObject item;
        // The copy wakes with its marker on, so its own components can find their pool as they wake.
        using (GameHost.Require().Construction.Open())
        {
            o = template.Instantiate(Vector3.Zero, Quaternion.Identity, parent);
            item = o.GetComponent<PooledObject>() ?? o.AddComponent<PooledObject>();
            item.Pool = this;
            item.InPool = true;
            o.SetActive(false);
        }
        Created++;
        return item;
    }
}

/// <summary>Marks an object as a pool's copy; it goes back to the pool instead of being destroyed.</summary>
public sealed class PooledObject : Behaviour
{
    /// <summary>The pool that made the copy.</summary>
    public ObjectPool? Pool { get; internal set; }

    /// <summary>True while the copy is idle in its pool.</summary>
    public bool InPool { get; internal set; }

    internal float ReturnAt { get; set; } = -1f;

    /// <summary>Hides the copy and makes it free again; a second call does nothing.</summary>
    public void ReturnToPool()
    {
        if (Pool is null) SceneObject.SetActive(false);
        else Pool.Return(this);
    }

    /// <summary>Hands the copy back after <paramref name="seconds"/> of game time.</summary>
    public void ReturnAfter(float seconds) => ReturnAt = Time.GameTime + seconds;

    protected override void Update()
    {
        if (ReturnAt >= 0f && Time.GameTime >= ReturnAt) ReturnToPool();
    }
}
