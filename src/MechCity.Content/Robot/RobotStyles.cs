namespace MechCity.Content.Robot;

public enum HeadShape { Visor, MonoEye, TwinEyes, Crest, Slit }
public enum PauldronShape { Round, Slab, Swept, Vented, Spiked }
public enum BackShape { Thrusters, Pack, Antennas, Panels, Blades }

/// <summary>
/// What sets one robot apart at 30 m: its build, the head and its glowing eyes, the shoulder armour and
/// what it carries on its back. Joints stay where the clips and the transformations expect them.
/// </summary>
public sealed record RobotStyle(string Name, float Bulk, float Waist, float LegBulk, HeadShape Head, PauldronShape Pauldrons, BackShape Back, bool Plain = false);

public static class RobotStyles
{
    public static readonly RobotStyle[] Robots =
    [
        new("Crimson", 1f, 1f, 1f, HeadShape.Visor, PauldronShape.Round, BackShape.Thrusters),
        new("Cobalt", 1.18f, 1.1f, 1.2f, HeadShape.MonoEye, PauldronShape.Slab, BackShape.Pack),
        new("Jungle", 0.86f, 0.85f, 0.88f, HeadShape.TwinEyes, PauldronShape.Swept, BackShape.Antennas),
        new("Solar", 1.08f, 0.95f, 1.05f, HeadShape.Crest, PauldronShape.Vented, BackShape.Panels),
        new("Phantom", 0.94f, 0.8f, 0.92f, HeadShape.Slit, PauldronShape.Spiked, BackShape.Blades),
    ];

    /// <summary>The enemies' builds: the brawler heavy and bare-headed, the gunner squat, the fighter lean.</summary>
    public static readonly RobotStyle Brawler = new("Brawler", 1.25f, 1.2f, 1.25f, HeadShape.MonoEye, PauldronShape.Slab, BackShape.Pack, Plain: true);
    public static readonly RobotStyle Gunner = new("Gunner", 1.05f, 1.05f, 1.1f, HeadShape.TwinEyes, PauldronShape.Vented, BackShape.Antennas, Plain: true);
    public static readonly RobotStyle Fighter = new("Fighter", 0.9f, 0.85f, 0.9f, HeadShape.Slit, PauldronShape.Swept, BackShape.Blades, Plain: true);

    /// <summary>The pedestrians: the plainest build, many on screen at once.</summary>
    public static readonly RobotStyle Walker = new("Walker", 0.95f, 0.95f, 0.95f, HeadShape.Visor, PauldronShape.Round, BackShape.Pack, Plain: true);

    public static RobotStyle Of(int robotIndex) => Robots[Math.Clamp(robotIndex, 0, Robots.Length - 1)];

    /// <summary>The robot's own silhouette in the plain build, where it rides small inside a machine.</summary>
    public static RobotStyle PlainOf(int robotIndex) => Of(robotIndex) with { Name = Of(robotIndex).Name + " Plain", Plain = true };
}
