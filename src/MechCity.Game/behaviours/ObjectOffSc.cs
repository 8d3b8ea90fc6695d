using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Hides, or destroys, another object a while after this one shows.</summary>
public class ObjectOffSc : Behaviour
{
    public float delay;
    public bool DestroyIt;
    public SceneObject? ObjectOff;

    protected override void OnEnable()
    {
        if (DestroyIt) SceneObject.Destroy(ObjectOff, delay);
        else Invoke(nameof(ObjectToOff), delay);
    }

    public void ObjectToOff() => ObjectOff?.SetActive(false);
}
