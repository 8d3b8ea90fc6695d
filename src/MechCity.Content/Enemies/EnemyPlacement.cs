using System.Numerics;
using MechCity.Content.Population;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Enemies;

/// <summary>
/// Sends the level's fighter groups into the city one after another, away from the player, up to the
/// number the level keeps at once, and a fresh one in place of each wiped out; places the enemy cars
/// and the guards once the walkable grid is baked.
/// </summary>
public sealed class EnemyPlacement : Behaviour
{
    private readonly List<List<SceneObject>> groups = [];
    private EnemyWave wave = EnemyTuning.Wave(0);
    private Prefab? fighter;
    private bool placed;
    private bool guarded;
    private float nextArrival;

    public Transform? Player { get; set; }
    public LayerMask PathNodes { get; set; }

    public static void Build(Transform player)
    {
        if (!GameModes.Current.Holds.EnemyWaves) return;
        new SceneObject("EnemyPlacement").AddComponent(new EnemyPlacement { Player = player, PathNodes = LayerMask.Of(PopulationLayers.TrafficNode) });
    }

    protected override void Update()
    {
        if (!placed)
        {
            if (SceneObject.Scene.GetSystem<NavigationSystem>().Grid is null) return;
            placed = true;
            wave = EnemyTuning.ForThisGame();
            fighter = Fighters.Fighter(wave.FighterHitPoints, PathNodes);
            nextArrival = wave.FirstArrival;
            for (int i = 0; i < wave.Cars; i++)
                if (Spot() is { } at) SceneObject.Instantiate(EnemyCars.Template, at + Vector3.UnitY * EnemyCars.RideHeight, Facing(at));
            return;
        }
        nextArrival -= Time.DeltaTime;
        if (nextArrival > 0f) return;
        // The guards take their post with the first group, so the level opens quietly.
        if (!guarded) PlaceGuards();
        guarded = true;
        groups.RemoveAll(g => g.TrueForAll(f => !f.Exists));
        // A full city waits for a group to fall; the next one then comes at once.
        if (groups.Count >= wave.Groups) return;
        nextArrival = PlaceGroup() ? wave.ArrivalEvery : 1f;
    }

    private bool PlaceGroup()
    {
        if (Spot() is not { } centre) return false;
        var group = new List<SceneObject>();
        for (int i = 0; i < wave.GroupSize; i++)
        {
            // Each axis is drawn separately, so members scatter over a square. One without a
            // walkable point is skipped, which can leave the group smaller than GroupSize.
            var offset = new Vector3(GameRandom.Range(-1f, 1f), 0f, GameRandom.Range(-1f, 1f)) * EnemyTuning.GroupSpread;
            if (!Navigation.SamplePosition(centre + offset, EnemyTuning.GroupSpread, out var at)) continue;
            group.Add(SceneObject.Instantiate(fighter!, at, Facing(at)));
        }
        groups.Add(group);
        return true;
    }

    /// <summary>One group stands guard at a fixed post and turns into dogs as the player arrives.</summary>
    private void PlaceGuards()
    {
        if (!Navigation.SamplePosition(Dogs.GuardPost, 8f, out var post)) return;
        var guards = new List<SceneObject>();
        // Lines the guards up 2 units apart, 6 units along Z from the post: with a GroupSize of 4
        // the X offsets are -4, -2, 0 and 2.
        for (int i = 0; i < wave.GroupSize; i++)
            if (Navigation.SamplePosition(post + new Vector3(i * 2f - wave.GroupSize, 0f, 6f), EnemyTuning.GroupSpread, out var at))
                guards.Add(SceneObject.Instantiate(fighter!, at, Facing(at)));
        Dogs.Post(guards, post);
    }

    /// <summary>A walkable point in a ring around the player, or none when the tries all miss.</summary>
    private Vector3? Spot()
    {
        var centre = Player?.Position ?? Vector3.Zero;
        for (int tries = 0; tries < 12; tries++)
        {
            float angle = GameRandom.Range(0f, MathF.Tau);
            float distance = GameRandom.Range(EnemyTuning.NearestPlacement, EnemyTuning.FarthestPlacement);
            var wish = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            // Sampling can move the point up to 6 units, perhaps towards the player, so the
            // distance is measured again with a fifth of slack: a minimum of 30 would accept 24.
            if (Navigation.SamplePosition(wish, 6f, out var at) && Vector3.Distance(at, centre) >= EnemyTuning.NearestPlacement * 0.8f) return at;
        }
        return null;
    }

    /// <summary>
    /// Height is dropped so that enemies turn without tilting. Within 0.01 units of the player
    /// there is no usable direction, and the identity rotation is used.
    /// </summary>
    private Quaternion Facing(Vector3 at)
    {
        var to = ((Player?.Position ?? Vector3.Zero) - at) with { Y = 0f };
        return to.LengthSquared() < 1e-4f ? Quaternion.Identity : MathUtil.LookRotation(to);
    }
}
