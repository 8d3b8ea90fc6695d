using MechCity.Engine;

namespace MechCity.Content.Hud;

/// <summary>
/// A control or panel that, while it shows, hides another in the same place (the fire chip the hit
/// chip on the shared left button; the pause panel the objective panel under it), so the two are
/// never drawn one over the other; the other comes back as it was.
/// </summary>
public sealed class HidesWhileShown : Behaviour
{
    public SceneObject? Other { get; set; }

    private bool hid;

    protected override void OnEnable()
    {
        if (Other is not { ActiveSelf: true }) return;
        Other.SetActive(false);
        hid = true;
    }

    protected override void OnDisable()
    {
        if (!hid) return;
        hid = false;
        if (Other is { Exists: true }) Other.SetActive(true);
    }
}
