using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Swaps two groups of objects while this one shows, and swaps them back when it hides.</summary>
public class ObjectOnOffSc : Behaviour
{
    public SceneObject?[] ObjectToOn = [];
    public SceneObject?[] ObjectToOff = [];

    protected override void OnEnable() => Swap(true);

    protected override void OnDisable() => Swap(false);

    private void Swap(bool shown)
    {
        foreach (var o in ObjectToOn) o?.SetActive(shown);
        foreach (var o in ObjectToOff) o?.SetActive(!shown);
    }
}
