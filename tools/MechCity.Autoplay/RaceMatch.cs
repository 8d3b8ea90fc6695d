using MechCity.Content;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Racing;

namespace MechCity.Autoplay;

/// <summary>
/// Drives one race headless with the driver policy: the race mode on one of the three tracks, for a
/// minute. Running the minute without a crash (or a burst bomb or the clock running out) wins; then the
/// race is ended from the pause panel, as a player would, and the results screen pays.
/// </summary>
public static class RaceMatch
{
    public const float Minute = 60f;

    public static readonly string[] Modes = ["oneway", "twoway", "timeattack", "bomb"];
    private static readonly string[] Tracks = [SceneNames.HighwaySunny, SceneNames.HighwayNight, SceneNames.HighwayRainy];

    public static int TrackCount => Tracks.Length;

    public static bool IsRace(string mode) => Modes.Contains(mode);

    public static Outcome Play(string modeName, int track, int seed, TextWriter? trace = null, float step = CityMatch.Step)
    {
        var mode = (RaceMode)Array.IndexOf(Modes, modeName);
        if (track is < 1 or > 3) throw new ArgumentException($"A track is 1 to 3, not {track}.");
        var hands = new Hands();
        using var store = PreferenceStore.OpenInMemory();
        using var host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { Seed = seed, Prefs = store });
        host.Input.Backend = hands;
        store.SetInt(RaceSetup.ModeKey, (int)mode);
        host.Scenes.LoadNow(Tracks[track - 1]);
        host.Step(step);
        var player = host.Scenes.ActiveScene.FindObjectsOfType<RacePlayer>().Single();
        var traffic = host.Scenes.ActiveScene.FindObjectsOfType<HighwayTraffic>().Single();
        var driver = new Driver(mode);
        int startCash = store.GetInt(SavedKeys.CashEarned, SavedKeys.GameplayCashDefault);
        int startDiamonds = store.GetInt(SavedKeys.DiamondsEarned);
        double start = host.Clock.GameTime;
        float seconds = 0f;
        while (!player.IsOver && seconds < Minute)
        {
            driver.Act(player, traffic.OnRoad, seconds, hands);
            if (trace is not null && host.Clock.FrameCount % 30 == 0) Trace(trace, player, traffic.OnRoad, seconds);
            host.Step(step);
            seconds = (float)(host.Clock.GameTime - start);
        }
        bool won = !player.IsOver;
        hands.LetGo();
        if (won) EndFromPausePanel(host, step);
        host.RunFor(2f, step);
        int coins = store.GetInt(SavedKeys.CashEarned, SavedKeys.GameplayCashDefault) - startCash;
        int diamonds = store.GetInt(SavedKeys.DiamondsEarned) - startDiamonds;
        return new Outcome(modeName, track, Driver.Name, seed, won, seconds, won ? 100f : 0f, player.Result.NearMisses, coins, (int)player.Result.Score, diamonds);
    }

    /// <summary>Twice a second: where the car is, how fast, and the traffic within 60 m ahead or 10 behind.</summary>
    private static void Trace(TextWriter trace, RacePlayer player, IReadOnlyList<TrafficCar> traffic, float seconds)
    {
        var at = player.Transform.Position;
        var near = traffic.Where(t => t.Transform.Position.Z - at.Z is > -10f and < 60f)
            .Select(t => $"{t.Transform.Position.X:F1}/{t.Transform.Position.Z - at.Z:F0}{(t.Oncoming ? "<" : ">")}");
        trace.WriteLine($"{seconds,6:F1} s  x {at.X,5:F1}  {player.Speed,4:F0} km/h  near misses {player.Result.NearMisses}  {string.Join(' ', near)}");
    }

    private static void EndFromPausePanel(GameHost host, float step)
    {
        var hands = (Hands)host.Input.Backend!;
        hands.Tap(Key.Escape);
        host.Step(step);
        var end = host.Scenes.ActiveScene.Find("EndRace") ?? throw new InvalidOperationException("The pause panel has no END RACE button.");
        host.UI.Click(end);
        host.Step(step);
    }
}
