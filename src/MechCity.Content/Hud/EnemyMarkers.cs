using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Minimap;

namespace MechCity.Content.Hud;

/// <summary>The kinds of enemy the corner map tells apart.</summary>
public enum EnemyKind { Fighter, Gunner, EnemyCar, Droid, Dragon, Dog }

/// <summary>
/// Each kind of enemy's mark on the corner map: its own shape as well as its own colour, so the kinds
/// read apart at the map's size and for players who do not tell the colours apart.
///
/// | kind | shape | colour |
/// |---|---|---|
/// | fighter (and the guns mode's brawler) | triangle | red |
/// | gunner | diamond | orange |
/// | enemy car | square | magenta |
/// | droid | cross | cyan |
/// | dragon | star, larger | violet |
/// | dog | circle | yellow |
/// </summary>
public static class EnemyMarkers
{
    public const float Size = 16f;

    public static readonly IReadOnlyDictionary<EnemyKind, (MarkerShape Shape, Color Color, float Size)> Looks = new Dictionary<EnemyKind, (MarkerShape, Color, float)>
    {
        [EnemyKind.Fighter] = (MarkerShape.Triangle, new Color(1f, 0.22f, 0.18f), Size),
        [EnemyKind.Gunner] = (MarkerShape.Diamond, new Color(1f, 0.6f, 0.1f), Size),
        [EnemyKind.EnemyCar] = (MarkerShape.Square, new Color(1f, 0.25f, 0.85f), Size),
        [EnemyKind.Droid] = (MarkerShape.Cross, new Color(0.25f, 0.9f, 1f), Size),
        [EnemyKind.Dragon] = (MarkerShape.Star, new Color(0.75f, 0.5f, 1f), Size * 1.35f),
        [EnemyKind.Dog] = (MarkerShape.Circle, new Color(1f, 0.88f, 0.25f), Size * 0.85f),
    };

    public static MinimapMarker Add(SceneObject enemy, EnemyKind kind)
    {
        var (shape, color, size) = Looks[kind];
        // The shape tells the kind; the colour is the world palette's enemy colour, so it reads in every palette.
        // A mark the enemy's health bar already put on it takes the kind's shape instead of its plain cross.
        var marker = enemy.GetComponent<MinimapMarker>();
        if (marker is null)
        {
            marker = enemy.AddComponent(new MinimapMarker());
            enemy.AddComponent(new PaletteCue { role = CueRole.Enemy, marker = marker });
        }
        (marker.Shape, marker.Color, marker.Size, marker.Icon) = (shape, color, size, null);
        return marker;
    }
}
