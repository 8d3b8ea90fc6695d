/*
 * Builds one thin slab over the harbour water, paints a repeating ripple texture for it pixel by
 * pixel and lets TextureMoverScript slide that texture, so the water seems to move while the
 * object stays still.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Engine;
using MechCity.Game;
using static MechCity.Content.City.CityPlan;

namespace MechCity.Content.Scenery;

/// <summary>Ripples drifting over the harbour water beyond the waterfront.</summary>
public static class WaterRipples
{
    public const float DriftSpeed = 0.04f;

    public static SceneObject Build()
    {
        var surface = Shapes.Add("WaterRipples", MeshFactory.Cube, new Vector3(0f, WaterLevel + 0.02f, ShoreZ + 700f), new Vector3(3000f, 0.02f, 1400f), Color.White);
        var renderer = surface.GetComponent<MeshRenderer>()!;
        renderer.Material = new Material("Ripples", Color.White) { Texture = Ripples(), TextureScale = new Vector2(150f, 70f) };
        renderer.CastShadows = false;
        surface.AddComponent(new TextureMoverScript { scrollSpeed = DriftSpeed });
        return surface;
    }

    private static Texture Ripples()
    {
        var texture = new Texture("Ripples", 64, 64);
        var deep = CityPalette.Water;
        var crest = new Color(0.42f, 0.66f, 0.82f);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Crests repeat every 16 pixels across and sway through one full turn in 64 rows,
                // both dividing the 64-pixel texture evenly, so tiles join without a seam.
                float wave = MathF.Sin((x + 6f * MathF.Sin(y * MathF.Tau / 64f)) * MathF.Tau / 16f);
                // Only the tops of the waves show: 0.6 or less gives 0, 0.8 gives 0.5 and 1 gives
                // the full crest colour.
                float t = MathF.Max(0f, wave - 0.6f) / 0.4f;
                texture.SetPixel(x, y, new Color(deep.R + (crest.R - deep.R) * t, deep.G + (crest.G - deep.G) * t, deep.B + (crest.B - deep.B) * t));
            }
        texture.Apply();
        return texture;
    }
}
