using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Marks an object for the scene's editor view; it does nothing in play.</summary>
public class GizmoVisualizer : Behaviour;
