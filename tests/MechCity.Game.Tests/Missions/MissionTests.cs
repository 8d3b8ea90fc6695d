/*
 * Checks mission mode in the gameplay scene, from meeting a giver, through accepting or denying,
 * to the payout and the next mission. An offer stores the asked form and the target in
 * MainManager, and acceptMission then acts on those stored values, so an offer has to come first.
 * Each kill scores 500 points and pays 100 coins, and reaching the target adds 1000 coins. Most
 * tests call Offer to raise the trigger directly; one moves the robot and lets physics do it.
 */
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;

namespace MechCity.Game.Tests.Missions;

public sealed class MissionTests : IDisposable
{
    private readonly GameplaySceneFixture game = new(mode: GameModes.MissionRules);

    public void Dispose() => game.Dispose();

    private MainManager M => game.Manager;

    /// <summary>
    /// Inactive givers are included because accepting a mission deactivates their parent, while the
    /// tests still need to find and count them.
    /// </summary>
    private MissionAssign[] Givers => M.missionsObj.GetComponentsInChildren<MissionAssign>(includeInactive: true);

    /// <summary>
    /// Hands the giver's collider to the robot's trigger handler, as a real contact would, without
    /// moving anything.
    /// </summary>
    private void Offer(MissionAssign giver) => M.Robot.GetComponent<GetMissionScript>()!.OnTriggerEnter(giver.GetComponent<Collider>()!);

    /// <summary>
    /// The flags are tried in the order robot, car, bus, wheel: the second row sets the last three
    /// and still asks for the car. The bus flag asks for the drone form. With no flag set, the
    /// result is monowheel, the value placed in M.state beforehand.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, playerstate.robot)]
    [InlineData(false, true, true, true, playerstate.car)]
    [InlineData(false, false, true, true, playerstate.drone)]
    [InlineData(false, false, false, true, playerstate.monowheel)]
    [InlineData(false, false, false, false, playerstate.monowheel)]
    public void The_offer_asks_for_the_first_flagged_form_and_sets_the_target_before_any_answer(bool robot, bool car, bool bus, bool wheel, playerstate expected)
    {
        M.state = playerstate.monowheel;
        var giver = Givers[0];
        (giver.isRobot, giver.isCar, giver.isBus, giver.isMonoWheel, giver.score, giver.missionStatement) = (robot, car, bus, wheel, 3000, "Go!");
        Offer(giver);
        Assert.True(M.missionAssignPanel.ActiveSelf);
        Assert.Equal(expected, M.state);
        Assert.Equal(3000, M.pointsToScoreMissionMode);
        Assert.Equal("Go!", M.missionText.Text);
        // state holds the form the mission asks for and currentState the form the player is in; an
        // offer changes only the first.
        Assert.Equal(playerstate.robot, M.currentState);
    }

    [Fact]
    public void Walking_into_a_giver_offers_its_mission_and_walking_out_closes_the_offer()
    {
        var giver = Givers.OrderBy(g => System.Numerics.Vector3.Distance(g.Transform.Position, M.Robot.Transform.Position)).First();
        var start = M.Robot.Transform.Position;
        game.Run(3.2f);
        // The robot goes in, out and in again, so the panel must open, close and open a second
        // time.
        foreach (var place in new[] { giver.Transform.Position, start, giver.Transform.Position })
        {
            // Only X and Z come from the giver; the robot keeps its own starting height.
            M.Robot.Transform.Position = place with { Y = start.Y };
            game.Run(0.2f);
            Assert.Equal(place == giver.Transform.Position, M.missionAssignPanel.ActiveSelf);
        }
        Assert.Equal(giver.score, M.pointsToScoreMissionMode);
    }

    [Fact]
    public void Accepting_in_the_asked_form_switches_nothing_hides_the_givers_later_and_shows_the_target()
    {
        var giver = Givers.First(g => g.isRobot);
        // Three kills before the offer make 1500 points. They are kept on accepting, which is why
        // the score reads 1500/3000.
        M.EnemyKilled();
        M.EnemyKilled();
        M.EnemyKilled();
        giver.score = 3000;
        Offer(giver);
        game.Log.Clear();
        game.Click("acceptMission");
        Assert.Equal(playerstate.robot, M.currentState);
        Assert.True(M.Robot.ActiveSelf);
        Assert.Equal("1500/3000", M.scoreText.Text);
        Assert.False(M.missionAssignPanel.ActiveSelf);
        // Every giver logs its disabling once and leaves the minimap at the moment of accepting,
        // while the parent object stays active a little longer.
        Assert.Equal(Givers.Length, game.Log.Count("OnDisableCalled"));
        Assert.DoesNotContain(Packages.Minimap.MinimapMarker.Shown(), marker => marker.Transform.IsChildOf(M.missionsObj.Transform));
        // The checks fall at 0.28 and 0.32 seconds, on either side of the moment the parent is
        // hidden.
        game.Run(0.28f);
        Assert.True(M.missionsObj.ActiveSelf);
        game.Run(0.04f);
        Assert.False(M.missionsObj.ActiveSelf);
    }

    [Theory]
    [InlineData(playerstate.drone, "insiteBus")]
    [InlineData(playerstate.monowheel, "MonoWheel")]
    [InlineData(playerstate.car, null)]
    public void Accepting_a_vehicle_mission_switches_to_it(playerstate form, string? logLine)
    {
        // First throws if the scene has no giver asking for this form, so the test also depends on
        // the scene offering all three vehicles.
        var giver = Givers.First(g => g.AskedForm() == form);
        Offer(giver);
        M.acceptMission();
        Assert.Equal(form, M.currentState);
        Assert.False(M.Robot.ActiveSelf);
        if (logLine is not null) Assert.Equal(1, game.Log.Count(logLine));
    }

    [Fact]
    public void The_route_points_to_the_givers_are_not_drawn_in_play()
    {
        var points = M.missionsObj.GetComponentsInChildren<Waypoint>();
        Assert.Equal(Givers.Length, points.Length);
        Assert.All(points, p => Assert.False(p.GetComponent<MeshRenderer>()!.Enabled));
    }

    [Fact]
    public void Denying_closes_the_offer_but_keeps_its_target()
    {
        Offer(Givers[1]);
        game.Click("denyMission");
        Assert.False(M.missionAssignPanel.ActiveSelf);
        // Denying only closes the panel; the target set by the offer stays in MainManager, and the
        // givers stay available.
        Assert.Equal(Givers[1].score, M.pointsToScoreMissionMode);
        Assert.True(M.missionsObj.ActiveSelf);
    }

    [Fact]
    public void The_mission_pays_a_thousand_once_and_the_next_mission_waits_for_a_new_giver()
    {
        // Starting from zero coins lets the sums below be read directly as what was earned.
        Prefs.SetInt(SavedKeys.CashEarned, 0);
        var giver = Givers.First(g => g.isRobot);
        giver.score = 1000;
        Offer(giver);
        M.acceptMission();
        // At 500 points a kill, a target of 1000 takes two: the first leaves the panel closed, the
        // second opens it and stops time.
        M.EnemyKilled();
        Assert.Equal("500/1000", M.scoreText.Text);
        Assert.False(M.completePanelMissionMode.ActiveSelf);
        M.EnemyKilled();
        Assert.True(M.completePanelMissionMode.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal("1000/1000", M.scoreText.Text);
        // A kill after the win still pays its 100 coins but must not pay the mission again: 3 ×
        // 100 + 1000 = 1300.
        M.EnemyKilled();
        game.Run(3f);
        Assert.Equal(300 + 1000, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal("1300", M.coinsText.Text);
        Assert.Contains(game.Analytics, t => t.Contains("Mission Mode Completed", StringComparison.Ordinal));

        game.Log.Clear();
        game.Click("NextMission");
        // Between missions the target is one thousand million, far out of reach of ordinary
        // scoring, and the label shows a text in place of a score.
        Assert.Equal(1000000000, M.pointsToScoreMissionMode);
        Assert.Equal("GetMission", M.scoreText.Text);
        Assert.Equal(0, M.pointsScored);
        Assert.True(M.missionsObj.ActiveSelf);
        Assert.Equal(Givers.Length, game.Log.Count("onEnable Called"));
        Assert.Equal(Givers.Length, Packages.Minimap.MinimapMarker.Shown().Count(marker => marker.Transform.IsChildOf(M.missionsObj.Transform)));
        // Four kills score 2000 points, above the old target of 1000. A leftover target would
        // finish a second mission here; instead only 4 × 100 coins are added, giving 1700.
        for (int i = 0; i < 4; i++) M.EnemyKilled();
        game.Run(4f);
        Assert.False(M.completePanelMissionMode.ActiveSelf);
        Assert.Equal(300 + 1000 + 400, Prefs.GetInt(SavedKeys.CashEarned));
    }
}
