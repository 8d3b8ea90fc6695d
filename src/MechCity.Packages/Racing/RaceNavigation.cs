using MechCity.Engine;

namespace MechCity.Packages.Racing;

/// <summary>The ways out of a race: pause and resume, race again, back to the track menu or the main menu.</summary>
public sealed class RaceNavigation : Behaviour
{
    /// <summary>The game time scale while paused: small but not 0, so the pause panel's own waits still run.</summary>
    public const float PausedScale = 0.00001f;

    public string MenuScene { get; set; } = "";
    public SceneObject? PausePanel { get; set; }
    public RacePlayer? Player { get; set; }

    public bool IsPaused => PausePanel?.ActiveSelf == true;

    protected override void Update()
    {
        if ((Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start)) && Player?.IsOver != true) TogglePause();
    }

    public void TogglePause()
    {
        if (IsPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (Player?.IsOver == true) return;
        PausePanel?.SetActive(true);
        Time.Scale = PausedScale;
    }

    public void Resume()
    {
        PausePanel?.SetActive(false);
        Time.Scale = 1f;
    }

    /// <summary>Ends the race from the pause panel; its results are shown and paid as after a crash.</summary>
    public void EndRace()
    {
        Resume();
        Player?.End(RaceEnd.Quit);
    }

    public void Retry() => Go(SceneManager.ActiveScene.Name);

    public void TrackMenu()
    {
        RaceSetup.OpenTrackMenu = true;
        Go(MenuScene);
    }

    public void MainMenu()
    {
        RaceSetup.OpenTrackMenu = false;
        Go(MenuScene);
    }

    private static void Go(string scene)
    {
        Time.Scale = 1f;
        SceneManager.LoadSceneAsync(scene);
    }
}
