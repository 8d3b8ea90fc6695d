using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The blows the player feels: each has its own hit-stop and shake.</summary>
public enum Impact
{
    /// <summary>A super power landing.</summary>
    Power,
    /// <summary>A rocket bursting.</summary>
    Rocket,
    /// <summary>An enemy car, droid or traffic car blowing up.</summary>
    Explosion,
    /// <summary>The player's car crushing another car.</summary>
    CarCrush,
    /// <summary>The player taking a hit.</summary>
    PlayerHurt,
    /// <summary>The race car crashing.</summary>
    RaceCrash,
    /// <summary>The race bomb going off.</summary>
    BombBlast,
}

/// <summary>How one kind of blow feels at full strength.</summary>
/// <param name="HitStop">Seconds game time stands still.</param>
/// <param name="Trauma">Shake trauma added, 0 to 1.</param>
/// <param name="Reach">Units from the camera beyond which the blow is not felt; it fades linearly out to there.</param>
public sealed record ImpactFeel(float HitStop, float Trauma, float Reach);

/// <summary>
/// Lands blows on the player's senses: a moment of hit-stop and a share of camera shake, from the table
/// the scene hands in. A weaker blow, or one further from the camera, stops and shakes less; beyond
/// its reach it is not felt at all.
/// </summary>
public static class Impacts
{
    /// <summary>A hit-stop shorter than this would read as a stutter, not a blow, so it is left out.</summary>
    public const float MinHitStop = 0.04f;

    private static readonly HostSlot<Table> Feel = new(() => new Table(new Dictionary<Impact, ImpactFeel>()));

    /// <summary>The rows in use: the scene being built sets them, one per kind of blow.</summary>
    public static IReadOnlyDictionary<Impact, ImpactFeel> Rows
    {
        get => Feel.Value.Rows;
        set => Feel.Value = new Table(value);
    }

    /// <summary>A blow of <paramref name="strength"/> (0 to 1) at a place in the world, felt as far as the camera is from it.</summary>
    public static void Land(Impact impact, Vector3 at, float strength = 1f)
    {
        if (!Rows.TryGetValue(impact, out var feel)) return;
        var eye = Camera.Main?.Transform.Position ?? at;
        float near = feel.Reach <= 0f ? 1f : 1f - Vector3.Distance(eye, at) / feel.Reach;
        Apply(feel, Math.Clamp(strength, 0f, 1f) * Math.Clamp(near, 0f, 1f));
    }

    /// <summary>A blow on the player itself, felt in full.</summary>
    public static void Land(Impact impact, float strength = 1f)
    {
        if (Rows.TryGetValue(impact, out var feel)) Apply(feel, Math.Clamp(strength, 0f, 1f));
    }

    /// <summary>The hit-stop a blow of this strength gets: the row's, scaled by the strength, or none once that is too short to read.</summary>
    public static float HitStopFor(ImpactFeel feel, float strength)
    {
        float stop = feel.HitStop * Math.Clamp(strength, 0f, 1f);
        return stop < MinHitStop ? 0f : stop;
    }

    private static void Apply(ImpactFeel feel, float strength)
    {
        if (strength <= 0f) return;
        Time.HitStop(HitStopFor(feel, strength));
        CameraShake.AddTrauma(feel.Trauma * strength);
    }

    private sealed record Table(IReadOnlyDictionary<Impact, ImpactFeel> Rows);
}
