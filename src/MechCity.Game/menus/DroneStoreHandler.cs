using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The drone preview's renderers and skins, kept for the scene; nothing reads them.</summary>
public sealed class DroneStoreHandler : Behaviour
{
    public MeshRenderer[] render = [];
    public Material[] mat = [];
}
