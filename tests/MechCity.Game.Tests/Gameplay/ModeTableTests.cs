using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Droids;

namespace MechCity.Game.Tests.Gameplay;

public sealed class ModeTableTests
{
    public static TheoryData<int, string, string, string, string> Modes() => new()
    {
        // mode, name, objective, score line; P shown, H hidden: powers, default, transform, shooting, level number.
        // The scene builds every group shown but the guns; modes 2 and 4 (one past the table) leave them so, and only numbered levels show their number.
        { 0, "Robot War Mode", GameplayHud.LevelObjective, "0 / 1500", "PPPHS" },
        { 1, "Survival Mode", "Secure maximum kill points before you die!", "Score = 0", "PPPHH" },
        { 2, "Mission Mode", "Walk or drive into a green ring to take a mission.", "", "PPPHH" },
        { 3, "Gun War Mode", "Shoot and destroy everything to earn required kill points!", "0 / 1500", "HPHPS" },
        { 4, "Robot War Mode", GameplayHud.LevelObjective, "", "PPPHH" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_sets_its_texts_and_button_groups(int mode, string name, string objective, string score, string shown)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: 1);
        var m = game.Manager;
        Assert.Equal(name, m.modeNameText.Text);
        Assert.Equal(objective, m.objetciveText.Text);
        Assert.Equal(score, m.scoreText.Text);
        var groups = new[] { m.superPowerBtns, m.defaultModeBtns, m.tranformBtns, m.roboShootingBtns };
        // A group that is only partly shown becomes '?', which matches no row and so fails the
        // test.
        var seen = string.Concat(groups.Select(g => g.All(b => b.ActiveSelf) ? 'P' : g.All(b => !b.ActiveSelf) ? 'H' : '?'))
            + (m.levelNumber.ActiveSelf ? 'S' : 'H');
        Assert.Equal(shown, seen);
        // After five seconds the score line must be active in every row, but its image is enabled
        // only if the mode has score text, so modes 2 and 7 draw no empty strip.
        game.Run(5f);
        var scoreLine = game.Object("ScoreLine");
        Assert.True(scoreLine.ActiveInHierarchy);
        Assert.Equal(score.Length > 0, scoreLine.GetComponent<Image>()!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void Mission_givers_stand_only_where_a_mission_can_be_won(int mode, bool shown)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: 1);
        game.Run(1f);
        Assert.Equal(shown, game.Manager.missionsObj.ActiveInHierarchy);
        Assert.Equal(shown, Packages.Minimap.MinimapMarker.Shown().Any(marker => marker.Transform.IsChildOf(game.Manager.missionsObj.Transform)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Only_the_guns_mode_takes_the_hammer_away_and_arms_the_people_in_the_streets(int mode, bool guns)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: 1);
        game.Run(10.5f);
        Assert.Equal(!guns, game.Manager.HammerParent.ActiveSelf);
        var people = AIContoller.manager!;
        Assert.Same(guns ? people.ShooterPrefabs : people.dummyPrefabs, people.humansPrefabs);
        Assert.NotSame(people.ShooterPrefabs, people.dummyPrefabs);
    }

    [Theory]
    // mode, fighter waves, droids asleep in the city, the dragons' cap, dragons in the sky and one over the park.
    // Survival's endless row lets a dragon fly from level 1 on; the other modes keep the city's own cap.
    [InlineData(0, true, 2, 0, true)]
    [InlineData(1, true, 2, 1, true)]
    [InlineData(2, false, 0, 8, true)]
    [InlineData(3, false, 0, 8, false)]
    [InlineData(4, false, 0, 8, true)]
    public void Each_mode_s_city_holds_its_own_enemies(int mode, bool waves, int droids, int dragonCap, bool dragons)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: 1);
        Assert.Equal(waves, SceneObject.Find("EnemyPlacement") is not null);
        Assert.Equal(droids, SceneObject.FindObjectsOfType<DroidBrain>(includeInactive: true).Length);
        Assert.Equal(dragonCap, AIContoller.manager!.maxDragons);
        Assert.Equal(dragons, Assert.Single(SceneObject.FindObjectsOfType<CreateAI>()).createDragons);
        Assert.Equal(dragons, SceneObject.Find("ParkDragonSpawner") is not null);
    }
}
