/*
 * Checks car paint from prize to picture: daily prizes mark a paint as owned, the showroom button
 * steps through the owned ones, and the stored choice colours the cars in the menu and in the
 * level. The choice is a number in the store, where 0 is the car's own colour and n is entry n - 1
 * of the paint list.
 */
using MechCity.Content.Robot;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Tests.Gameplay;

namespace MechCity.Game.Tests.Menus;

public sealed class CarPaintTests
{
    /// <summary>
    /// Paint colours are expected to match the main colours of robots 0 and 3, so they are read
    /// from the skins and not written out again.
    /// </summary>
    private static readonly Color Red = SkinSets.Robots[0].Main, Yellow = SkinSets.Robots[3].Main;

    private static Color[] ShowroomCars(MenuFixture menu) =>
        [.. Enumerable.Range(0, 5).Select(i => menu.Object("Car" + i).Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Material.Color)];

    private static string Caption(MenuFixture menu) => menu.Object("CarPaint").GetComponentInChildren<UIText>()!.Text;

    [Fact]
    public void The_red_car_day_shows_the_paint_button_which_steps_through_the_owned_paints_and_repaints_every_showroom_car()
    {
        using var menu = new MenuFixture();
        menu.Click("Play");
        Assert.False(menu.Shown("CarPaint"));
        // Taken before any paint is owned, to prove later that OWN brings back each car's colour.
        var own = ShowroomCars(menu);
        menu.Click("BackToMainMenu");
        menu.Click("DailyReward");
        // Calls the claim for day 5 directly, since a fresh calendar starts at day 1.
        menu.Object("DailyRewardPanel").GetComponent<DailyRewardPanel>()!.OnClaimPrize(5);
        menu.Click("ClosePanelReward");
        menu.Click("CloseDailyReward");

        menu.Click("Play");
        Assert.True(menu.Shown("CarPaint"));
        Assert.Equal("CAR PAINT: OWN", Caption(menu));
        menu.Click("CarPaint");
        Assert.Equal("CAR PAINT: RED", Caption(menu));
        Assert.Equal(1, Prefs.GetInt(SavedKeys.CarPaint));
        Assert.All(ShowroomCars(menu), c => Assert.Equal(Red, c));
        // With one paint owned the cycle has two stops, so the second click is back at OWN.
        menu.Click("CarPaint");
        Assert.Equal("CAR PAINT: OWN", Caption(menu));
        Assert.Equal(own, ShowroomCars(menu));

        // A second owned paint lengthens the cycle to RED, YELLOW, OWN, stored as 1, 2, 0.
        Prefs.SetInt(SavedKeys.CarPaintYellow, 1);
        foreach (var (caption, chosen) in new[] { ("RED", 1), ("YELLOW", 2), ("OWN", 0) })
        {
            menu.Click("CarPaint");
            Assert.Equal("CAR PAINT: " + caption, Caption(menu));
            Assert.Equal(chosen, Prefs.GetInt(SavedKeys.CarPaint));
        }
    }

    /// <summary>
    /// Each of the last three rows breaks one condition: 1 is listed but not owned, while 3 and -1
    /// fall outside the list although both paints are owned. These give no paint at all, not the
    /// nearest valid one.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, "RED")]
    [InlineData(2, true, true, "YELLOW")]
    [InlineData(1, false, true, null)]
    [InlineData(3, true, true, null)]
    [InlineData(-1, true, true, null)]
    public void A_stored_paint_counts_only_when_it_is_in_the_list_and_owned(int stored, bool red, bool yellow, string? chosen)
    {
        using var scene = new TestScene();
        scene.Store.SetInt(SavedKeys.CarPaint, stored);
        if (red) scene.Store.SetInt(SavedKeys.CarPaintRed, 1);
        if (yellow) scene.Store.SetInt(SavedKeys.CarPaintYellow, 1);
        Assert.Equal(chosen, CarPaint.Chosen(CarPaints.All)?.Name);
    }

    [Fact]
    public void The_level_s_car_and_its_transformation_wear_the_chosen_paint()
    {
        static int Reddish(Color[] colours) => colours.Count(c => c.R > 0.5f && c.G < 0.3f && c.B < 0.3f);
        // Ownership and choice are stored before the level starts, because the car is checked as
        // the scene first built it.
        using var game = new GameplaySceneFixture(robot: 1, beforeStart: () =>
        {
            Prefs.SetInt(SavedKeys.CarPaintRed, 1);
            Prefs.SetInt(SavedKeys.CarPaint, 1);
        });
        var body = game.Object("Car Cobalt").Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // Cobalt's own blue is gone; about half the body (all but the tyres, glass and trim) is red.
        Assert.DoesNotContain(body.Colors!, c => c.B > 0.6f && c.R < 0.3f);
        Assert.InRange(Reddish(body.Colors!), body.Colors!.Length / 3, body.Colors!.Length);
        var hood = game.Object("robotToCar Cobalt").Transform.FindDeep("Hood")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(Red, hood.Material.Color);
    }

    [Fact]
    public void The_yellow_car_day_gives_the_robot_whose_car_is_yellow_and_the_yellow_paint_also_to_a_player_who_owns_it()
    {
        // Robot 3 is already owned, so the paint must be granted independently of the robot.
        using var menu = new MenuFixture(() => Prefs.SetInt(SavedKeys.Robot(3), 1));
        menu.Click("DailyReward");
        menu.Object("DailyRewardPanel").GetComponent<DailyRewardPanel>()!.OnClaimPrize(7);
        Assert.True(SavedProgress.OwnsRobot(3));
        Assert.Equal(1, Prefs.GetInt(SavedKeys.CarPaintYellow));
        Assert.Equal(Yellow, CarPaints.All[1].Color);
    }
}
