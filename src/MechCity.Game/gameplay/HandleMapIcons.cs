using MechCity.Engine;
using MechCity.Packages.Minimap;

namespace MechCity.Game;

/// <summary>The givers' minimap markers: on whenever the givers are shown, off once a mission is taken.</summary>
public class HandleMapIcons : Behaviour
{
    public MinimapMarker[] icon = [];

    protected override void OnEnable() => SetIcons(true, "onEnable Called");

    public void DisableIcons() => SetIcons(false, "OnDisableCalled");

    private void SetIcons(bool shown, string logLine)
    {
        foreach (var marker in icon)
        {
            marker.Enabled = shown;
            Log.Info(logLine);
        }
    }
}
