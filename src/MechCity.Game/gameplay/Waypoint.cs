using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A point of a route; its marker is drawn only while the scene is being made, never in play.</summary>
public class Waypoint : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
    }
}
