using MechCity.Engine;

namespace MechCity.Game;

/// <summary>On the wreck of a destroyed car: it leaves the car, so it stays where it fell, and is gone after 1.5 seconds.</summary>
public class CarDestructionScript : Behaviour
{
    public const float Lifetime = 1.5f;

    protected override void OnEnable()
    {
        Transform.SetParent(null);
        SceneObject.Destroy(SceneObject, Lifetime);
    }

    /// <summary>Hook for the wreck's animation event.</summary>
    public void DisableAnimator()
    {
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }
}
