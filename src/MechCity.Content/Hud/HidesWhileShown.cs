using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

/// <summary>
/// A control or panel that, while it shows, keeps another in the same place from being drawn (the fire
/// chip the hit chip on the shared left button; the pause panel the objective panel under it), so the
/// two are never drawn one over the other. Only the other's graphics go: it stays active, and whatever
/// times or reads it carries on as before.
/// </summary>
public sealed class HidesWhileShown : Behaviour
{
    public SceneObject? Other { get; set; }

    private readonly List<Graphic> hidden = [];

    protected override void OnEnable()
    {
        if (Other is null) return;
        foreach (var graphic in Other.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (!graphic.Enabled) continue;
            graphic.Enabled = false;
            hidden.Add(graphic);
        }
    }

    protected override void OnDisable()
    {
        foreach (var graphic in hidden)
            if (graphic.SceneObject.Exists) graphic.Enabled = true;
        hidden.Clear();
    }
}
