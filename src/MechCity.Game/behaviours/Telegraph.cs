using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Shows an attack's warning (a glow, an aim line) exactly while its attacker says one is on its way.</summary>
public sealed class Telegraph : Behaviour
{
    public Func<bool>? Showing { get; set; }
    public SceneObject? Look { get; set; }

    protected override void LateUpdate()
    {
        if (Showing is null || Look is null) return;
        bool on = Showing();
        if (Look.ActiveSelf != on) Look.SetActive(on);
    }

    protected override void OnDisable() => Look?.SetActive(false);
}
