using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Launchers;

/// <summary>
/// Shows a marker over the target a seeking launcher has locked, turning slowly; hidden while there is
/// none, while the launcher is put away, or while any of <see cref="HideWhileActive"/> is shown.
/// </summary>
public sealed class LockOnMarker : Behaviour
{
    private float spin;

    public Launcher? Launcher { get; set; }

    /// <summary>The drawn marker, a child or any other object; it is switched on and off.</summary>
    public SceneObject? Marker { get; set; }

    /// <summary>Panels under which the marker is not drawn.</summary>
    public List<SceneObject> HideWhileActive { get; set; } = [];
    public float Height { get; set; } = 3.2f;

    public bool Showing => Marker?.ActiveSelf ?? false;

    protected override void LateUpdate()
    {
        if (Marker is null) return;
        var target = Launcher is { IsActiveAndEnabled: true } ? Launcher.LockTarget : null;
        bool show = target is not null && target.SceneObject.ActiveInHierarchy && !Covered();
        if (Marker.ActiveSelf != show) Marker.SetActive(show);
        if (!show) return;
        spin = (spin + 90f * Time.UnscaledDeltaTime) % 360f;
        Marker.Transform.SetPositionAndRotation(target!.Position + Vector3.UnitY * Height, MathUtil.Euler(new Vector3(0f, spin, 45f)));
    }

    private bool Covered()
    {
        foreach (var panel in HideWhileActive)
            if (panel.ActiveInHierarchy) return true;
        return false;
    }
}
