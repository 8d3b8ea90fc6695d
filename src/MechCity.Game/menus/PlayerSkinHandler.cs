using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Marks a robot model of the robot screen; it has no behaviour of its own.</summary>
public sealed class PlayerSkinHandler : Behaviour;
