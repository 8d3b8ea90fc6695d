/*
 * Turns one colour table into material sets for three kinds of model, each kind choosing its main
 * and trim colour through a pair of functions handed to Sets.
 */
using MechCity.Engine;

namespace MechCity.Content.Robot;

/// <summary>The five skin sets of the robots, the monowheel and the drone, one per robot index.</summary>
public static class SkinSets
{
    public static readonly (string Name, Color Main, Color Trim)[] Robots =
    [
        ("Crimson", new(0.82f, 0.16f, 0.13f), new(0.92f, 0.92f, 0.94f)),
        ("Cobalt", new(0.16f, 0.36f, 0.86f), new(0.95f, 0.78f, 0.2f)),
        ("Jungle", new(0.2f, 0.62f, 0.26f), new(0.15f, 0.15f, 0.17f)),
        ("Solar", new(0.98f, 0.74f, 0.12f), new(0.2f, 0.22f, 0.3f)),
        ("Phantom", new(0.16f, 0.14f, 0.2f), new(0.7f, 0.3f, 0.95f)),
    ];

    public static Material[][] Robot() => Sets("Robot", r => r.Main, r => r.Trim);

    /// <summary>
    /// Swaps the two colours, so the Crimson wheel is mostly near-white with red trim.
    /// </summary>
    public static Material[][] MonoWheel() => Sets("MonoWheel", r => r.Trim, r => r.Main);

    public static Material[][] Drone() => Sets("Drone", r => Color.Lerp(r.Main, Color.White, 0.2f), r => r.Trim);

    /// <summary>
    /// The outer index follows the row order of Robots; inside, 0 is main and 1 is trim. Each call
    /// creates new materials.
    /// </summary>
    private static Material[][] Sets(string kind, Func<(string Name, Color Main, Color Trim), Color> main, Func<(string Name, Color Main, Color Trim), Color> trim) =>
        [.. Robots.Select(r => new[] { new Material($"{kind} {r.Name}", main(r)), new Material($"{kind} {r.Name} Trim", trim(r)) })];
}
