using System.Collections;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Hides its object again a while after it shows, counted in real time so a pause does not hold it.</summary>
public class HideGameObject : Behaviour
{
    public float time;

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(time);
        SceneObject.SetActive(false);
    }
}
