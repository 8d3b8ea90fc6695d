using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Shows another object a while after this one shows; hides it with this one.</summary>
public class ObjectOnSc : Behaviour
{
    public float delay;
    public SceneObject? toOn;

    protected override void OnEnable() => Invoke(nameof(ObjectOn), delay);

    protected override void OnDisable() => toOn?.SetActive(false);

    public void ObjectOn() => toOn?.SetActive(true);
}
