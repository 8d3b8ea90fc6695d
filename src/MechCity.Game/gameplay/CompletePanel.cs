/*
 * OnEnable starts a coroutine that waits before each element, shows it and starts its tweens
 * without waiting for them to finish. With time at 0.5, three elements appear after about 0.5, 1
 * and 1.5 seconds.
 */
using System.Collections;
using MechCity.Engine;
using MechCity.Packages.Tween;

namespace MechCity.Game;

/// <summary>Brings a panel's elements in one after another, each moving and growing to its place.</summary>
public class CompletePanel : Behaviour
{
    public float time = 0.5f;
    public SceneObject[] objects = [];
    public Transform[] _pos = [];

    protected override void OnEnable() => StartRoutine(BringIn());

    private IEnumerator BringIn()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            yield return new WaitForSeconds(time);
            objects[i].SetActive(true);
            // Places pair with elements by index; an element without one is shown where it stands.
            if (i >= _pos.Length) continue;
            objects[i].Transform.LocalMoveTo(_pos[i].LocalPosition, 0.5f).SetEase(Ease.InOutBack);
            objects[i].Transform.ScaleTo(_pos[i].LocalScale, 0.5f).SetEase(Ease.InOutBack);
        }
    }
}
