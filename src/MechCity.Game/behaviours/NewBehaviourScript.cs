using MechCity.Engine;

namespace MechCity.Game;

/// <summary>An empty component designers leave on objects; it does nothing.</summary>
public class NewBehaviourScript : Behaviour;
