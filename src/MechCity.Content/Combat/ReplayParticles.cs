using MechCity.Engine;

namespace MechCity.Content.Combat;

/// <summary>A power's effect is shown again for every use: each time, its emitters start over from nothing.</summary>
public sealed class ReplayParticles : Behaviour
{
    protected override void OnEnable()
    {
        foreach (var emitter in SceneObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            emitter.Clear();
            emitter.Play();
        }
    }
}
