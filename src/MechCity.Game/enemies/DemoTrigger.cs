using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>A zone that fires its scene events as the player enters and leaves; by default its enter event fires only once.</summary>
public class DemoTrigger : Behaviour
{
    public UIEvent? onEnter;
    public UIEvent? onExit;
    public bool triggeredOnce = true;

    private bool triggered;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || triggered) return;
        Log.Info("Player Triggered : " + other.SceneObject.Name);
        onEnter?.Invoke();
        triggered = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        onExit?.Invoke();
        if (!triggeredOnce) triggered = false;
    }
}
