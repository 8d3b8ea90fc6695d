using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Content.Enemies;
using MechCity.Content.Tuning;
using MechCity.Game;

namespace MechCity.Content.Population;

/// <summary>The population manager with its templates and status lines, and the spawner riding on the player's camera.</summary>
public static class CityPopulation
{
    public static AIContoller Build(SceneObject playerCamera)
    {
        PopulationLayers.Register();
        TrafficNetwork.Build();
        Dragons.PlacePoints();
        // The guns mode's fight is its armed fighters: no dragon waits over its park either.
        if (GameModes.Current.Holds.Dragons) Dragons.PlaceParkDragon();

        var dummies = Dummies.Templates();
        var (walkers, walkerEvery) = EnemyTuning.Walkers(GameModes.Current);
        var status = UIFactory.Canvas("AIStatus", 3);
        var counts = new SceneObject("AIController").AddComponent(new AIContoller
        {
            // The counts and frame rate are for tuning the city; in play they would cover the level box.
            showStatus = false,
            maxHumans = walkers,
            playerCamera = playerCamera,
            vehiclesPrefabs = TrafficVehicles.Templates(),
            dummyPrefabs = dummies,
            ShooterPrefabs = [Fighters.Shooter(), Fighters.Brawler(), Fighters.Shooter()],
            dragons = Dragons.Templates(),
            vehiclesStatus = Label(status.Transform, "VehiclesStatus", 30f),
            humansStatus = Label(status.Transform, "HumansStatus", 90f),
            fpsStatus = Label(status.Transform, "FpsStatus", 200f),
        });
        playerCamera.AddComponent(new CreateAI
        {
            playerCamera = playerCamera,
            nodeMask = LayerMask.Of(PopulationLayers.TrafficNode),
            dragonLayer = LayerMask.Of(PopulationLayers.DragonPoint),
            createHumans = false,
            enemyInstantiateTime = walkerEvery,
            humanClearance = EnemyTuning.WalkerClearance(GameModes.Current),
            createVehicles = false,
            // The guns mode's fight is its armed fighters; dragons fly in the other modes.
            createDragons = GameModes.Current.Holds.Dragons,
        });
        // The levels ration the dragons; the other modes keep the city's own cap.
        if (GameModes.Current.Holds.EnemyWaves) counts.maxDragons = EnemyTuning.ForThisGame().Dragons;
        return counts;
    }

    private static UIText Label(Transform parent, string name, float y)
    {
        var text = UIFactory.Text(name, parent, "", 22f, new Vector2(0f, 0f), new Vector2(10f, y), new Vector2(400f, 60f), TextAlignment.TopLeft);
        text.Color = new Color(1f, 0.1f, 0.1f);
        return text;
    }
}
