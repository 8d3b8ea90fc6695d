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
            if (i >= _pos.Length) continue;
            TransformTween.MoveTo(this, objects[i].Transform, _pos[i].LocalPosition, 0.5f, EaseType.EaseInOutBack);
            TransformTween.ScaleTo(this, objects[i].Transform, _pos[i].LocalScale, 0.5f, EaseType.EaseInOutBack);
        }
    }
}
