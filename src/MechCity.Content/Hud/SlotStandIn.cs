using MechCity.Engine;

namespace MechCity.Content.Hud;

/// <summary>
/// A key chip that stands in for another in the same place while it shows (the fire chip for the hit
/// chip, both on the left button): the other is hidden meanwhile and comes back as it was.
/// </summary>
public sealed class SlotStandIn : Behaviour
{
    public SceneObject? Covered { get; set; }

    private bool hid;

    protected override void OnEnable()
    {
        if (Covered is not { ActiveSelf: true }) return;
        Covered.SetActive(false);
        hid = true;
    }

    protected override void OnDisable()
    {
        if (!hid) return;
        hid = false;
        if (Covered is { Exists: true }) Covered.SetActive(true);
    }
}
