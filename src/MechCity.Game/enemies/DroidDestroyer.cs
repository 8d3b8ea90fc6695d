/*
 * Replaces a destroyed droid with a wreck that burns, fades and removes itself.
 * DroidHealth.OnDeath instantiates it and calls SetTarget, which copies the droid's pose and
 * motion and swaps the two objects. Start runs Burn, a routine that does the rest in timed steps
 * and records its progress in Phase. A player collider leaving the wreck's trigger destroys it
 * without waiting for that routine.
 */
using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Droids;

namespace MechCity.Game;

/// <summary>
/// The wreck a droid leaves: it takes the droid's pose and motion, then burns ("_BurnLevel" up to 1),
/// loses its loose parts and physics, fades ("_Visibility" down to 0) and is gone. The player driving
/// out of it clears it at once.
/// </summary>
public class DroidDestroyer : Behaviour
{
    public const float FadeRate = 0.25f;

    public Rigidbody? _rigidbody;
    public SceneObject? effect;
    public SceneObject[] partsToDestroy = [];
    public SceneObject[] burnEffects = [];
    public bool deactivateOnly;
    public float destructionDelay;
    public float destructionSpeed = 1f;
    public bool addTorque;
    public float torqueScale = 1f;
    public ForceMode mode = ForceMode.Impulse;
    public Material? burnMaterial;

    private Material? material;
    private MeshRenderer[] renderers = [];

    /// <summary>Where the wreck is: "posed", "burning", "fading" or "done".</summary>
    public string Phase { get; private set; } = "posed";

    public Material? BurningMaterial => material;

    public void SetTarget(Transform target)
    {
        // The wreck is inactive while it is posed, and the droid is switched off before the wreck
        // comes back on, so the two bodies do not overlap as active objects at the handover.
        SceneObject.SetActive(false);
        AlignToTransform(target, Transform);
        _rigidbody ??= GetComponent<Rigidbody>();
        var droidBody = target.SceneObject.GetComponent<Rigidbody>();
        if (_rigidbody is not null && droidBody is not null)
        {
            _rigidbody.Velocity = droidBody.Velocity;
            // With addTorque set, a kick about a random axis takes the place of the droid's own
            // spin, while the velocity is copied either way.
            if (addTorque) _rigidbody.AddRelativeTorque(RandomUnit() * torqueScale, mode);
            else _rigidbody.AngularVelocity = droidBody.AngularVelocity;
        }
        target.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>Poses every part of the ragdoll like the part of the same name under the target.</summary>
    public static void AlignToTransform(Transform target, Transform ragdoll)
    {
        // Both trees are flattened with their roots included. If several sources share a name the
        // first in depth-first order wins, and a part with no namesake keeps its pose.
        var sources = new List<Transform>();
        Collect(target, sources);
        var parts = new List<Transform>();
        Collect(ragdoll, parts);
        foreach (var part in parts)
            if (sources.Find(s => s.SceneObject.Name == part.SceneObject.Name) is { } source)
                part.SetPositionAndRotation(source.Position, source.Rotation);
    }

    protected override void Start() => StartRoutine(Burn());

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) SceneObject.Destroy(SceneObject);
    }

    private IEnumerator Burn()
    {
        yield return new WaitForSeconds(1f);
        _rigidbody ??= GetComponent<Rigidbody>();
        // A kinematic wreck therefore holds its pose for the first second and only then starts to
        // fall.
        if (_rigidbody is not null) _rigidbody.IsKinematic = false;
        renderers = GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.Length > 0)
        {
            // One clone of the first renderer's material is shared by all renderers, so a single
            // SetFloat per frame burns the whole wreck and the source material stays unchanged.
            material = renderers[0].Material.Clone();
            foreach (var r in renderers) r.Material = material;
        }
        effect?.SetActive(true);
        Phase = "burning";
        // Without a renderer there is no material; the level then starts at 1 and the loop that
        // uses it is skipped. From 0 at destructionSpeed 1 the burn takes about a second.
        float b = material?.GetFloat(Material.BurnLevel) ?? 1f;
        while (b < 1f)
        {
            b += Time.DeltaTime * destructionSpeed;
            material!.SetFloat(Material.BurnLevel, b);
            yield return null;
        }
        foreach (var part in partsToDestroy) part.SetActive(false);
        foreach (var burn in burnEffects) burn.SetActive(true);
        var fading = burnMaterial?.Clone();
        if (fading is not null)
            foreach (var r in renderers) r.Material = fading;
        RemovePhysics();
        Phase = "fading";
        // Visibility 0 stands in when there is no burnMaterial, which skips the fade. From 1 at
        // FadeRate 0.25 the fade takes about four seconds.
        float v = fading?.GetFloat(Material.Visibility, 1f) ?? 0f;
        while (v > 0f)
        {
            v -= Time.DeltaTime * FadeRate;
            fading!.SetFloat(Material.Visibility, v);
            yield return null;
        }
        yield return new WaitForSeconds(1f);
        Phase = "done";
        if (deactivateOnly) SceneObject.SetActive(false);
        else SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Inactive children are searched too, so parts under the wreck that Burn has just switched off
    /// are stripped as well.
    /// </summary>
    private void RemovePhysics()
    {
        foreach (var joint in GetComponentsInChildren<WreckJoint>(true)) SceneObject.Destroy(joint);
        foreach (var body in GetComponentsInChildren<Rigidbody>(true)) SceneObject.Destroy(body);
        foreach (var collider in GetComponentsInChildren<Collider>(true)) SceneObject.Destroy(collider);
    }

    private static void Collect(Transform root, List<Transform> into)
    {
        // Parents come before their children, which AlignToTransform relies on: moving a parent
        // carries its children along, so each child must be posed afterwards.
        into.Add(root);
        foreach (var child in root.Children) Collect(child, into);
    }

    private static Vector3 RandomUnit()
    {
        // A draw too close to zero has no usable direction to normalize, so straight up is used.
        var v = GameRandom.InsideUnitSphere;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
