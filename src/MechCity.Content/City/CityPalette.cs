/*
 * Holds the shared colours as red, green and blue parts from 0 to 1, so one change here recolours
 * every use of an entry. CityBuilder often multiplies an entry by a factor for variation, so these
 * are base tones and not always the final colour.
 */
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>The colours of the city.</summary>
public static class CityPalette
{
    public static readonly Color Asphalt = new(0.21f, 0.21f, 0.23f);
    public static readonly Color LaneLine = new(0.95f, 0.82f, 0.25f);
    public static readonly Color Stripe = new(0.92f, 0.92f, 0.9f);
    public static readonly Color Warning = new(0.98f, 0.78f, 0.1f);
    public static readonly Color Sidewalk = new(0.64f, 0.62f, 0.58f);
    /// <summary>
    /// Also colours rooftop boxes, the pond and fountain rims, the quay wall and the lighthouse
    /// base.
    /// </summary>
    public static readonly Color Curb = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Grass = new(0.32f, 0.56f, 0.26f);
    public static readonly Color FarGround = new(0.36f, 0.5f, 0.3f);
    public static readonly Color Water = new(0.14f, 0.42f, 0.62f);
    public static readonly Color Boardwalk = new(0.55f, 0.4f, 0.26f);
    public static readonly Color Plaza = new(0.78f, 0.74f, 0.66f);
    /// <summary>
    /// About a quarter of the buildings use this times 1.35, which raises blue from 0.42 to about
    /// 0.57.
    /// </summary>
    public static readonly Color Glass = new(0.22f, 0.32f, 0.42f);
    public static readonly Color Roof = new(0.32f, 0.32f, 0.34f);
    public static readonly Color Trunk = new(0.4f, 0.28f, 0.18f);
    public static readonly Color Leaves = new(0.2f, 0.5f, 0.2f);
    public static readonly Color Pole = new(0.25f, 0.27f, 0.3f);
    public static readonly Color Lamp = new(1f, 0.93f, 0.7f);
    public static readonly Color Ramp = new(0.95f, 0.5f, 0.12f);
    /// <summary>
    /// Scaled by 0.85 to 1.15 per tower; blue then peaks at about 0.83, still below 1.
    /// </summary>
    public static readonly Color Skyline = new(0.55f, 0.62f, 0.72f);
    public static readonly Color Mountain = new(0.45f, 0.55f, 0.6f);
    public static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    public static readonly Color Bronze = new(0.55f, 0.42f, 0.25f);
    public static readonly Color Soil = new(0.33f, 0.24f, 0.16f);

    public static readonly Color[] CarPaints =
    [
        new(0.8f, 0.12f, 0.1f), new(0.15f, 0.3f, 0.7f), new(0.92f, 0.92f, 0.9f), new(0.18f, 0.18f, 0.2f),
        new(0.95f, 0.75f, 0.15f), new(0.55f, 0.58f, 0.62f), new(0.2f, 0.5f, 0.3f),
    ];

    /// <summary>
    /// Buildings pick at random over the whole length, but the boats read indices 0, 2, 4, 6 and 8,
    /// so at least nine entries must remain.
    /// </summary>
    public static readonly Color[] Facades =
    [
        new(0.82f, 0.76f, 0.64f), new(0.66f, 0.35f, 0.28f), new(0.48f, 0.62f, 0.74f), new(0.3f, 0.55f, 0.55f),
        new(0.9f, 0.88f, 0.8f), new(0.45f, 0.47f, 0.52f), new(0.78f, 0.52f, 0.36f), new(0.6f, 0.66f, 0.5f),
        new(0.86f, 0.7f, 0.45f), new(0.55f, 0.45f, 0.6f),
    ];
}
