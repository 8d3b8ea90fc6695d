/*
 * Defines the highway's three explosion prefabs, which differ only in name, size and life and
 * share one builder that layers two fireballs and sets the whole effect to remove itself.
 */
using System.Numerics;
using MechCity.Content.Population;
using MechCity.Engine;

namespace MechCity.Content.Highway;

/// <summary>The highway's explosions: a destroyed traffic car, the player's crash, the bomb going off.</summary>
public static class HighwayEffects
{
    public static readonly Prefab TrafficExplosion = Burst("HighwayTrafficExplosion", 4.5f, 1.1f);
    public static readonly Prefab Crash = Burst("RaceCrash", 6f, 1.4f);
    public static readonly Prefab Bomb = Burst("RaceBomb", 12f, 1.8f);

    private static Prefab Burst(string name, float size, float life) => new(name, () =>
    {
        var root = new SceneObject(name);
        Effects.Fireball(root.Transform, Vector3.Zero, new Color(1f, 0.5f, 0.12f), size, life);
        Effects.Fireball(root.Transform, new Vector3(0.5f, 0.6f, 0.3f), new Color(1f, 0.85f, 0.35f), size * 0.6f, life * 0.7f);
        // The first fireball gets the full life and the second 0.7 of it, so removal follows the
        // longer one: a life of 1.1 gives 1.3.
        root.AddComponent(new ExpireAfter { Seconds = life + 0.2f });
        return root;
    });
}
