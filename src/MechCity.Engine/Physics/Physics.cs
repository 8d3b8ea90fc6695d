using System.Numerics;

namespace MechCity.Engine;

/// <summary>Physics queries and settings of the active scene, for game code.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    // One buffer per thread: tests run hosts side by side.
    [ThreadStatic] private static List<Collider>? overlapBuffer;

    private static List<Collider> OverlapBuffer => overlapBuffer ??= [];

    /// <summary>Which layers collide; shared by every scene, as the game sets it once.</summary>
    public static LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>Whether queries that do not say otherwise report triggers.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    public static PhysicsWorld World => SceneManager.ActiveScene.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.Raycast(origin, direction, maxDistance, new LayerMask(layerMask), triggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.Raycast(origin, direction, maxDistance, new LayerMask(layerMask), triggers, out _);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.RaycastAll(origin, direction, maxDistance, new LayerMask(layerMask), triggers);

    /// <summary>Sweeps a sphere along the direction; solid colliders only, <paramref name="ignore"/> skipped.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = DefaultRaycastLayers, Collider? ignore = null) =>
        World.Queries.CapsuleCast(origin, radius, 0f, direction, maxDistance, new LayerMask(layerMask), ignore, out hit);

    /// <summary>Every collider touching the sphere, each once.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        World.Queries.OverlapSphere(center, radius, new LayerMask(layerMask), triggers, OverlapBuffer);
        var found = OverlapBuffer.ToArray();
        OverlapBuffer.Clear();
        return found;
    }

    /// <summary>As <see cref="OverlapSphere"/>, into a list the caller keeps; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.OverlapSphere(center, radius, new LayerMask(layerMask), triggers, results);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => LayerCollisions.Ignore(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => LayerCollisions.IsIgnored(layerA, layerB);
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
}
