using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// A hint that goes away by itself after ten seconds of play shown, counted across the times its
/// screen is hidden and shown again, so switching forms never restarts it.
/// </summary>
public class DisablePointer : Behaviour
{
    public const float ShowSeconds = 10f;

    private float shownFor;

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (shownFor >= ShowSeconds) DisbalePointer();
    }

    public void DisbalePointer() => SceneObject.SetActive(false);
}
