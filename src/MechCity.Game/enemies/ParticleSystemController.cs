using System.Collections;
using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Game;

/// <summary>Removes (or only hides) a particle effect once every one of its emitters has finished; a pool's copy goes back to its pool.</summary>
public class ParticleSystemController : Behaviour
{
    public float checkFrequency = 0.5f;
    public bool OnlyDeactivate;

    protected override void OnEnable()
    {
        // A pooled effect wakes again and again; its emitters only start on their own the first time.
        var emitters = GetComponentsInChildren<ParticleEmitter>(true);
        foreach (var emitter in emitters)
            if (emitter.PlayOnAwake && !emitter.IsAlive) emitter.Play();
        StartRoutine(Watch(emitters));
    }

    private IEnumerator Watch(ParticleEmitter[] emitters)
    {
        while (true)
        {
            yield return new WaitForSeconds(checkFrequency);
            if (Array.Exists(emitters, e => e.IsAlive)) continue;
            if (GetComponent<PooledObject>() is { } pooled) pooled.ReturnToPool();
            else if (OnlyDeactivate) SceneObject.SetActive(false);
            else SceneObject.Destroy(SceneObject);
            yield break;
        }
    }
}
