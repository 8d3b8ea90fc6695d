using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Marks a point where the city spawner may put a dragon.</summary>
public class DragonNode : Component;
