using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A cover over the controls that lifts while something stands in this trigger.</summary>
public class UiBolockerWork : Behaviour
{
    public SceneObject? UIBlocker;

    protected override void OnEnable() => UIBlock(true);

    public override void OnTriggerEnter(Collider other) => UIBlock(false);

    public override void OnTriggerExit(Collider other) => UIBlock(true);

    public void UIBlock(bool Check) => UIBlocker?.SetActive(Check);
}
