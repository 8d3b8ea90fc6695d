/*
 * Checks that the game's static selections belong to the running host and not to the process. One
 * test changes them in a first host and expects a second to start from the defaults; the other
 * passes in a Session and sees reads and writes go through it. Without this, a choice made in one
 * test could leak into the next.
 */
using MechCity.Engine;
using MechCity.Packages.Racing;

namespace MechCity.Game.Tests.Gameplay;

public sealed class SessionTests
{
    /// <summary>
    /// The order here must match the arrays the test compares with, value by value. A car index of
    /// null is turned into -1, and the ad instance is reduced to whether it is null, so that
    /// everything can be compared by value.
    /// </summary>
    private static object[] Selections() =>
    [
        MainMenuManager.modeIndex, MainMenuManager.LevelNum, PlayerSelection.selectedPlayerIndex, PlayerSelection.material_Index,
        SensitivityHandler.rotationVal, RacingMenuManager.selectedModeIndex, RacingMenuManager.hrModeSelected,
        AdInitializer.isInit, AdInitializer.instance is null, RaceSetup.CarIndex ?? -1, RaceSetup.OpenTrackMenu,
    ];

    [Fact]
    public void Every_selection_made_in_one_host_is_back_at_its_default_in_the_next()
    {
        object[] defaults = [GameModes.Level, 0, 0, 0, SensitivityHandler.DefaultRotationVal, 0, 0, false, true, -1, false];
        using (new GameHost(new SceneCatalog(), new HostOptions { Seed = 1 }))
        {
            // Checking the first host as well catches anything left behind by tests that ran
            // earlier in the process.
            Assert.Equal(defaults, Selections());
            (MainMenuManager.modeIndex, MainMenuManager.LevelNum) = (GameModes.Guns, 49);
            (PlayerSelection.selectedPlayerIndex, PlayerSelection.material_Index) = (4, 2);
            SensitivityHandler.rotationVal = 9f;
            (RacingMenuManager.selectedModeIndex, RacingMenuManager.hrModeSelected) = (3, 2);
            AdInitializer.isInit = true;
            AdInitializer.instance = new AdInitializer();
            (RaceSetup.CarIndex, RaceSetup.OpenTrackMenu) = (4, true);
            // Reading the changes back first proves that they took hold; otherwise the defaults in
            // the second host would show nothing.
            Assert.Equal([GameModes.Guns, 49, 4, 2, 9f, 3, 2, true, false, 4, true], Selections());
        }

        using (new GameHost(new SceneCatalog(), new HostOptions { Seed = 1 }))
            Assert.Equal(defaults, Selections());
    }

    [Fact]
    public void A_session_handed_to_the_host_is_the_one_its_selections_read()
    {
        var session = new Session { ModeIndex = GameModes.Survival, LevelNum = 7, RobotIndex = 3 };
        using var host = new GameHost(new SceneCatalog(), new HostOptions { Seed = 1, Services = [session] });
        Assert.Equal((GameModes.Survival, 7, 3), (MainMenuManager.modeIndex, MainMenuManager.LevelNum, PlayerSelection.selectedPlayerIndex));
        // Writing through the static property must reach the very object that was handed in, not a
        // copy of it.
        MainMenuManager.LevelNum = 8;
        Assert.Equal(8, session.LevelNum);
    }
}
