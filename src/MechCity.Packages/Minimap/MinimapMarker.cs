using MechCity.Engine;

namespace MechCity.Packages.Minimap;

/// <summary>A marker's outline: a dot, a mission arrow, or one of the shapes that tell kinds apart without their colours.</summary>
public enum MarkerShape { Dot, Arrow, Triangle, Diamond, Square, Cross, Star, Circle }

/// <summary>A mark on the corner map at its object's place, drawn only while it is active and enabled.</summary>
public sealed class MinimapMarker : Behaviour
{
    public Color Color { get; set; } = Color.Yellow;
    /// <summary>Diameter in canvas units.</summary>
    public float Size { get; set; } = 12f;
    public MarkerShape Shape { get; set; } = MarkerShape.Dot;
    /// <summary>A picture drawn in the marker's colour instead of the plain shape, so markers differ by more than colour.</summary>
    public Engine.UI.Sprite? Icon { get; set; }

    public bool IsShown => IsActiveAndEnabled;

    /// <summary>The markers to draw now.</summary>
    public static IEnumerable<MinimapMarker> Shown() =>
        SceneObject.FindObjectsOfType<MinimapMarker>().Where(m => m.IsShown);
}
