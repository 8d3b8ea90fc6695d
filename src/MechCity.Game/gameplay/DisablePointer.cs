using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A hint that goes away by itself ten seconds of play after it shows.</summary>
public class DisablePointer : Behaviour
{
    public const float ShowSeconds = 10f;

    protected override void OnEnable() => Invoke(nameof(DisbalePointer), ShowSeconds);

    public void DisbalePointer() => SceneObject.SetActive(false);
}
