using System.Numerics;
using MechCity.Content.Combat;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Highway;

/// <summary>The highway's explosions: a destroyed traffic car, the player's crash, the bomb going off.</summary>
public static class HighwayEffects
{
    public static readonly Prefab TrafficExplosion = Burst("HighwayTrafficExplosion", 2.8f, 1.1f, Impact.Explosion);
    public static readonly Prefab Crash = Burst("RaceCrash", 3.2f, 1.3f, Impact.RaceCrash);
    public static readonly Prefab Bomb = Burst("RaceBomb", 4.5f, 1.5f, Impact.BombBlast);

    private static Prefab Burst(string name, float size, float life, Impact impact) => new(name, () =>
    {
        var root = new SceneObject(name);
        Explosions.Build("Blast", root.Transform, Vector3.Zero, new Explosions.Style(size, life, Explosions.Fire), impact);
        // The smoke outlasts the fire by about a fifth.
        root.AddComponent(new ExpireAfter { Seconds = life * 1.2f + 0.2f });
        return root;
    });
}
