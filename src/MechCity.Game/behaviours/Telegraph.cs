using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// Shows an attack's warning (a glow, an aim line) exactly while its attacker says one is on its way.
/// The warnings showing now are listed per host, so the threat arrows can point at attacks about to land.
/// </summary>
public sealed class Telegraph : Behaviour
{
    private static readonly HostSlot<HashSet<Telegraph>> Shown = new(() => []);

    public Func<bool>? Showing { get; set; }
    public SceneObject? Look { get; set; }

    /// <summary>The warnings on screen now.</summary>
    public static IReadOnlyCollection<Telegraph> Active => Shown.Value;

    protected override void LateUpdate()
    {
        if (Showing is null || Look is null) return;
        bool on = Showing();
        if (on) Shown.Value.Add(this);
        else Shown.Value.Remove(this);
        if (Look.ActiveSelf != on) Look.SetActive(on);
    }

    protected override void OnDisable()
    {
        Shown.Value.Remove(this);
        Look?.SetActive(false);
    }
}
