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

    public bool IsShown => IsActiveAndEnabled;

    /// <summary>The markers to draw now.</summary>
    public static IEnumerable<MinimapMarker> Shown() =>
        SceneObject.FindObjectsOfType<MinimapMarker>().Where(m => m.IsShown);
}
