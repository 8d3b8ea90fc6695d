using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Marks an object the city population spawned, so that clearing the city can find it.</summary>
public class DestroyGameObject : Behaviour;
