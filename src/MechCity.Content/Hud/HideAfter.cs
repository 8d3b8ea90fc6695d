using MechCity.Engine;

namespace MechCity.Content.Hud;

/// <summary>Hides a short-lived indicator again a moment after something shows it.</summary>
public sealed class HideAfter : Behaviour
{
    public float Seconds { get; set; } = 1.5f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), Seconds);
    }

    public void Hide() => SceneObject.SetActive(false);
}
