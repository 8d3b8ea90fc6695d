using MechCity.Engine;

namespace MechCity.Game;

/// <summary>What a colour in the world tells the player.</summary>
public enum CueRole { Player, Giver, Enemy, EnemyHealth, PlayerHealth, CarHealth, PlayerLaser, EnemyLaser }

/// <summary>
/// The colours of the world's cues in each palette, one row a palette in the order of
/// <see cref="GameSettings.PaletteNames"/>. The colour-blind rows keep friend and foe apart along the
/// axis each kind of sight still sees: blue against orange for red-green, red against cyan for blue-yellow;
/// the enemy's laser is magenta there, so it is not taken for the road's yellow lines.
/// </summary>
public static class CuePalette
{
    private static readonly Dictionary<CueRole, Color>[] Rows =
    [
        new()
        {
            [CueRole.Player] = new(1f, 0.78f, 0.16f), [CueRole.Giver] = new(0.2f, 1f, 0.45f),
            [CueRole.Enemy] = new(0.95f, 0.2f, 0.15f), [CueRole.EnemyHealth] = new(0.9f, 0.15f, 0.12f),
            [CueRole.PlayerHealth] = new(0.3f, 0.85f, 0.35f), [CueRole.CarHealth] = new(0.78f, 0.22f, 0.2f),
            [CueRole.PlayerLaser] = new(0.3f, 1f, 0.45f), [CueRole.EnemyLaser] = new(1f, 0.1f, 0.15f),
        },
        new()
        {
            [CueRole.Player] = new(1f, 1f, 1f), [CueRole.Giver] = new(0.34f, 0.71f, 0.91f),
            [CueRole.Enemy] = new(1f, 0.72f, 0.1f), [CueRole.EnemyHealth] = new(1f, 0.68f, 0.05f),
            [CueRole.PlayerHealth] = new(0.34f, 0.71f, 0.91f), [CueRole.CarHealth] = new(0.34f, 0.71f, 0.91f),
            [CueRole.PlayerLaser] = new(0.35f, 0.75f, 1f), [CueRole.EnemyLaser] = new(0.95f, 0.35f, 0.85f),
        },
        new()
        {
            [CueRole.Player] = new(1f, 1f, 1f), [CueRole.Giver] = new(0.34f, 0.71f, 0.91f),
            [CueRole.Enemy] = new(0.9f, 0.6f, 0f), [CueRole.EnemyHealth] = new(0.9f, 0.58f, 0f),
            [CueRole.PlayerHealth] = new(0f, 0.45f, 0.7f), [CueRole.CarHealth] = new(0f, 0.45f, 0.7f),
            [CueRole.PlayerLaser] = new(0.2f, 0.6f, 1f), [CueRole.EnemyLaser] = new(0.9f, 0.3f, 0.8f),
        },
        new()
        {
            [CueRole.Player] = new(1f, 1f, 1f), [CueRole.Giver] = new(0.3f, 0.9f, 0.9f),
            [CueRole.Enemy] = new(0.9f, 0.2f, 0.2f), [CueRole.EnemyHealth] = new(0.85f, 0.15f, 0.15f),
            [CueRole.PlayerHealth] = new(0.2f, 0.85f, 0.85f), [CueRole.CarHealth] = new(0.2f, 0.85f, 0.85f),
            [CueRole.PlayerLaser] = new(0.3f, 0.95f, 0.95f), [CueRole.EnemyLaser] = new(0.95f, 0.1f, 0.2f),
        },
    ];

    /// <summary>The colour of the role in the world palette the player chose.</summary>
    public static Color Of(CueRole role) => Of(role, GameSettings.Current[GameSettings.WorldPalette]);

    public static Color Of(CueRole role, int palette) => Rows[Math.Clamp(palette, 0, Rows.Length - 1)][role];
}
