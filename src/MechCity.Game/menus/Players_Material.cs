using MechCity.Engine;

namespace MechCity.Game;

/// <summary>One robot's skin: the materials of its robot body, monowheel and drone.</summary>
public sealed record Players_Material(Material RobotMaterial, Material monoWheelMaterial, Material droneMaterial);
