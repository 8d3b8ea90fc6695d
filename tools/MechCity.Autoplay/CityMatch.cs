using System.Numerics;
using MechCity.Content;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Autoplay;

/// <summary>Which city game to play: the mode's index, the level index and how long to give it.</summary>
public sealed record CityGame(string Mode, int ModeIndex, int Level, float Cap)
{
    public static CityGame Of(string mode, int level) => mode switch
    {
        "level" => new CityGame(mode, GameModes.Level, level, 300f),
        "guns" => new CityGame(mode, GameModes.Guns, level, 300f),
        "survival" => new CityGame(mode, GameModes.Survival, 0, 480f),
        _ => throw new ArgumentException($"No city mode named '{mode}': use level, guns or survival."),
    };
}

/// <summary>
/// Plays one game of the gameplay scene headless at a fixed step, the policy's hands as the only input.
/// A numbered level is won the moment the kill points reach its target, lost when the robot falls, and
/// counts as lost when the time runs out; survival lasts until the robot falls.
/// </summary>
public static class CityMatch
{
    public const float Step = 1f / 60f;

    // The completion panel pays the reward a few seconds after the target is reached.
    private const float PayoutWait = 4.5f;

    public static Outcome Play(CityGame game, string policyName, int seed, TextWriter? trace = null, float step = Step)
    {
        var hands = new Hands();
        using var store = PreferenceStore.OpenInMemory();
        using var host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { Seed = seed, Prefs = store });
        Session.Current.ModeIndex = game.ModeIndex;
        Session.Current.LevelNum = game.Level;
        host.Input.Backend = hands;
        host.Scenes.LoadNow(SceneNames.GamePlay);
        host.Step(step);
        var manager = MainManager.instance ?? throw new InvalidOperationException("The gameplay scene has no manager.");
        var policy = Policy.ForCity(policyName, GameModes.Current.UsesGuns, seed);
        var sight = new Sight();
        var mode = GameModes.Current;
        int target = mode.HasNumberedLevels ? manager.pointsToScore[game.Level] : int.MaxValue;
        int startCash = store.GetInt(SavedKeys.CashEarned, SavedKeys.GameplayCashDefault);
        int startDiamonds = store.GetInt(SavedKeys.DiamondsEarned);
        double start = host.Clock.GameTime;
        float seconds = 0f;
        bool won = false;
        var kills = new KillCount();

        while (true)
        {
            seconds = (float)(host.Clock.GameTime - start);
            kills.See(manager.pointsScored);
            if (manager.pointsScored >= target) { won = true; break; }
            if (manager._IsFail || seconds >= game.Cap) break;
            if (sight.Look(manager, seconds)) policy.Act(sight, hands, step);
            if (trace is not null && host.Clock.FrameCount % 30 == 0) Trace(trace, sight, seconds);
            host.Step(step);
        }
        float health = manager._IsFail ? 0f : sight.Health;
        int score = manager.pointsScored;
        if (won)
        {
            hands.LetGo();
            host.RunFor(PayoutWait, step);
        }
        int coins = store.GetInt(SavedKeys.CashEarned, SavedKeys.GameplayCashDefault) - startCash;
        int diamonds = store.GetInt(SavedKeys.DiamondsEarned) - startDiamonds;
        return new Outcome(game.Mode, game.Level + 1, policyName, seed, won, seconds, health, kills.Total, coins, score, diamonds);
    }

    /// <summary>Twice a second: where the robot is, its health, the score and the six nearest enemies with their bearing from the view, to see what wears a robot down.</summary>
    private static void Trace(TextWriter trace, Sight sight, float seconds)
    {
        var near = sight.Enemies.OrderBy(e => Vector3.Distance(e.Position, sight.Position)).Take(6)
            .Select(e => $"{e.Kind}@{Vector3.Distance(e.Position, sight.Position):F0}{Bearing(sight, e.Position):+0;-0}°");
        trace.WriteLine($"{seconds,6:F1} s  at ({sight.Position.X,6:F1}, {sight.Position.Z,6:F1})  health {sight.Health,3:F0}  points {sight.Points,6}  {string.Join(' ', near)}");
    }

    /// <summary>Degrees the point lies right (+) or left (-) of where the view looks.</summary>
    private static float Bearing(Sight sight, Vector3 point)
    {
        var to = Pilot.Flat(point - sight.Position);
        var f = sight.Forward;
        return MathF.Atan2(f.Z * to.X - f.X * to.Z, Vector3.Dot(f, to)) * MathUtil.Rad2Deg;
    }

    /// <summary>Kills read off the score line: 500 points a fighter, 200 a car.</summary>
    private sealed class KillCount
    {
        private int seen;

        public int Total { get; private set; }

        public void See(int points)
        {
            int gained = points - seen;
            if (gained <= 0) return;
            seen = points;
            int fighters = gained / MainManager.EnemyKillPoints;
            while (fighters > 0 && (gained - fighters * MainManager.EnemyKillPoints) % MainManager.CarKillPoints != 0) fighters--;
            Total += fighters + (gained - fighters * MainManager.EnemyKillPoints) / MainManager.CarKillPoints;
        }
    }
}
