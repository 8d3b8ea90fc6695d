using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The city population spawner's switches: what it creates near the player.</summary>
public class CreateAI : Behaviour
{
    public bool createVehicles = true;
    public bool createHumans = true;
    public bool createDragons;
}
