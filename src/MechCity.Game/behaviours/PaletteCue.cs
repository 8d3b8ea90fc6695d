using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Minimap;

namespace MechCity.Game;

/// <summary>
/// Colours one cue of the world in the player's world palette, at once when it changes: a map marker,
/// a bar's image or a glowing material such as a laser's or a health bar's.
/// </summary>
public sealed class PaletteCue : Behaviour
{
    public CueRole role;
    public MinimapMarker? marker;
    public Image? image;
    public Material? material;

    protected override void OnEnable()
    {
        GameSettings.Current.Changed += Apply;
        Apply();
    }

    protected override void OnDisable() => GameSettings.Current.Changed -= Apply;

    private void Apply()
    {
        var colour = CuePalette.Of(role);
        if (marker is not null) marker.Color = colour;
        if (image is not null)
        {
            image.Color = colour.WithAlpha(image.Color.A);
            // A world cue keeps its own colour under the interface palette.
            image.FollowsPalette = false;
        }
        if (material is null) return;
        material.Color = colour.WithAlpha(material.Color.A);
        if (material.Emission != Color.Black) material.Emission = colour;
    }
}
