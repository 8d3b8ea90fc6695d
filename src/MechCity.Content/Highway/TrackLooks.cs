/*
 * Holds the settings that tell one track from another, as immutable records that the scene, track
 * and traffic builders read. The geometry code is shared, so a new track is mostly a new record
 * here. Lamps, windows and rain are separate switches and can be combined freely.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Highway;

/// <summary>How one track looks and drives: its sky and light, its road and what is lit.</summary>
public sealed record TrackLook(
    string Scene,
    string Title,
    Color SkyTop,
    Color SkyHorizon,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color Ambient,
    Vector3 SunAngles,
    Color SunColor,
    float SunIntensity,
    Color Road,
    Color Ground,
    Color Building,
    /// <summary>Street lamps, traffic headlights and the lit windows.</summary>
    bool LightsOn,
    bool WindowsLit,
    bool Rain,
    /// <summary>Tyre grip, 1 on a dry road.</summary>
    float Grip);

/// <summary>The three tracks: one highway under a day sun, at night, and in the rain.</summary>
public static class TrackLooks
{
    /// <summary>
    /// The dry daytime baseline: a grip of 1 leaves the car's own values unchanged, and fog starts
    /// only at 150.
    /// </summary>
    public static readonly TrackLook Sunny = new(
        SceneNames.HighwaySunny, "SUNNY HIGHWAY",
        SkyTop: new(0.25f, 0.5f, 0.9f), SkyHorizon: new(0.78f, 0.86f, 0.96f),
        Fog: new(0.74f, 0.82f, 0.92f), FogStart: 150f, FogEnd: 700f,
        Ambient: new(0.45f, 0.46f, 0.52f),
        SunAngles: new(45f, -35f, 0f), SunColor: new(1f, 0.95f, 0.84f), SunIntensity: 1.1f,
        Road: new(0.22f, 0.22f, 0.24f), Ground: new(0.36f, 0.55f, 0.25f), Building: new(0.78f, 0.74f, 0.66f),
        LightsOn: false, WindowsLit: false, Rain: false, Grip: 1f);

    /// <summary>
    /// The only look with lit windows, which also leaves out the roadside trees, because the track
    /// builder plants them only where windows are dark.
    /// </summary>
    public static readonly TrackLook Night = new(
        SceneNames.HighwayNight, "NIGHT HIGHWAY",
        SkyTop: new(0.01f, 0.02f, 0.06f), SkyHorizon: new(0.08f, 0.08f, 0.16f),
        Fog: new(0.04f, 0.05f, 0.1f), FogStart: 80f, FogEnd: 480f,
        Ambient: new(0.12f, 0.13f, 0.2f),
        SunAngles: new(35f, 20f, 0f), SunColor: new(0.55f, 0.62f, 0.9f), SunIntensity: 0.3f,
        Road: new(0.14f, 0.14f, 0.17f), Ground: new(0.07f, 0.1f, 0.08f), Building: new(0.2f, 0.21f, 0.27f),
        LightsOn: true, WindowsLit: true, Rain: false, Grip: 1f);

    /// <summary>
    /// Lamps are on but windows stay dark, so trees are planted here. Both grip values of the car
    /// are multiplied by 0.72, so 10 becomes 7.2, and Rain adds puddles, lamp reflections and
    /// falling streaks.
    /// </summary>
    public static readonly TrackLook Rainy = new(
        SceneNames.HighwayRainy, "RAINY HIGHWAY",
        SkyTop: new(0.3f, 0.33f, 0.38f), SkyHorizon: new(0.5f, 0.53f, 0.57f),
        Fog: new(0.45f, 0.48f, 0.52f), FogStart: 40f, FogEnd: 380f,
        Ambient: new(0.34f, 0.36f, 0.42f),
        SunAngles: new(60f, -20f, 0f), SunColor: new(0.75f, 0.78f, 0.85f), SunIntensity: 0.55f,
        Road: new(0.09f, 0.1f, 0.12f), Ground: new(0.22f, 0.32f, 0.2f), Building: new(0.45f, 0.46f, 0.5f),
        LightsOn: true, WindowsLit: false, Rain: true, Grip: 0.72f);

    /// <summary>
    /// Builds a new list on each read, though the records in it are the same shared instances.
    /// </summary>
    public static IReadOnlyList<TrackLook> All => [Sunny, Night, Rainy];
}
