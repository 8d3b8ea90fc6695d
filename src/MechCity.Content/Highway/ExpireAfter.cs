using MechCity.Engine;

namespace MechCity.Content.Highway;

/// <summary>Removes a one-off effect once it has played, so explosions on the highway do not pile up.</summary>
public sealed class ExpireAfter : Behaviour
{
    public float Seconds { get; set; } = 2f;

    protected override void Start() => SceneObject.Destroy(SceneObject, Seconds);
}
