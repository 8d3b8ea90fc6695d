using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechCity.Content.Enemies;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Bench;

/// <summary>
/// One headless frame of the level mode with 20 fighters and 6 enemy cars around the robot, all
/// chasing it and firing once they are in reach.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class EnemyFrameBenchmark
{
    public const int FighterCount = 20;
    public const int CarCount = 6;

    private HeadlessGameplay game = null!;

    /// <summary>With the robot running in circles the enemies keep chasing and planning paths; standing, they stand and fire.</summary>
    [Params(false, true)]
    public bool RobotRuns { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        MainMenuManager.modeIndex = 0;
        MainMenuManager.LevelNum = 0;
        game = new HeadlessGameplay();
        game.Host.RunFor(3.5f, HeadlessGameplay.Frame);
        var robot = MainManager.instance!.Robot.Transform.Position;
        var fighter = Fighters.Fighter(int.MaxValue / 2, LayerMask.Of(PopulationLayers.TrafficNode));
        for (int i = 0; i < FighterCount; i++) Place(fighter, robot, 12f + i % 4 * 6f, i * MathF.Tau / FighterCount, 0f);
        for (int i = 0; i < CarCount; i++) Place(EnemyCars.Template, robot, 35f, i * MathF.Tau / CarCount + 0.3f, EnemyCars.RideHeight);
        if (RobotRuns)
        {
            game.Keys.Press(Key.W);
            game.Keys.Press(Key.D);
        }
        // Everyone into reach, with the robot kept alive so the chase and the fire go on.
        for (int i = 0; i < 240; i++) Frame();
        if (MainManager.instance!._IsFail || Time.Scale != 1f) throw new InvalidOperationException("The robot fell before the measured frames.");
        SceneManager.ActiveScene.GetSystem<NavigationSystem>().ResetPathTimes();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (MainManager.instance!._IsFail) throw new InvalidOperationException("The robot fell during the measured frames.");
        var nav = SceneManager.ActiveScene.GetSystem<NavigationSystem>();
        Console.WriteLine($"// Longest frame of path finding over the measured frames: {nav.LongestFramePathTime.TotalMilliseconds:F3} ms");
        game.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        var manager = MainManager.instance!;
        manager.Robot.GetComponent<DamageManager>()!.HP = 100;
        manager.carHealth = 100f;
        game.Host.Step(HeadlessGameplay.Frame);
    }

    private static void Place(Prefab template, Vector3 around, float distance, float angle, float height)
    {
        var wish = around + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
        if (!Navigation.SamplePosition(wish, 10f, out var at)) at = wish;
        SceneObject.Instantiate(template, at + Vector3.UnitY * height, Quaternion.Identity);
    }
}
