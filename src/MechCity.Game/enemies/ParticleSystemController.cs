using System.Collections;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Removes (or only hides) a particle effect once every one of its emitters has finished.</summary>
public class ParticleSystemController : Behaviour
{
    public float checkFrequency = 0.5f;
    public bool OnlyDeactivate;

    protected override void OnEnable() => StartRoutine(Watch());

    private IEnumerator Watch()
    {
        var emitters = GetComponentsInChildren<ParticleEmitter>(true);
        while (true)
        {
            yield return new WaitForSeconds(checkFrequency);
            if (Array.Exists(emitters, e => e.IsAlive)) continue;
            if (OnlyDeactivate) SceneObject.SetActive(false);
            else SceneObject.Destroy(SceneObject);
            yield break;
        }
    }
}
