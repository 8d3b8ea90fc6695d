using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.Racing;

/// <summary>The racing menus the owner can switch between.</summary>
public enum RacingMenu { Modes, Tracks, Loading }

/// <summary>
/// The racing menus: the race-mode menu, the track menu and the loading screen, one shown at a time;
/// the car for the race; and the load of a track, whose progress moves the loading bar.
/// </summary>
public sealed class RacingMenus : Behaviour
{
    /// <summary>The panel that holds the menus, opened on the track menu when the player comes back from a race for it.</summary>
    public SceneObject? Panel { get; set; }
    public SceneObject? ModeMenu { get; set; }
    public SceneObject? TrackMenu { get; set; }
    public SceneObject? LoadingScreen { get; set; }
    public Slider? LoadingBar { get; set; }

    public SceneLoadOperation? Load { get; private set; }
    public RacingMenu Shown { get; private set; }

    protected override void Start()
    {
        if (!RaceSetup.OpenTrackMenu) return;
        RaceSetup.OpenTrackMenu = false;
        Panel?.SetActive(true);
        Show(RacingMenu.Tracks);
    }

    public void Show(RacingMenu menu)
    {
        Shown = menu;
        ModeMenu?.SetActive(menu == RacingMenu.Modes);
        TrackMenu?.SetActive(menu == RacingMenu.Tracks);
        LoadingScreen?.SetActive(menu == RacingMenu.Loading);
    }

    public void SelectCar(int carIndex) => RaceSetup.CarIndex = carIndex;

    /// <summary>Starts loading a track in the background; a load already under way is kept.</summary>
    public void LoadTrack(string sceneName)
    {
        if (Load is { IsDone: false }) return;
        Time.Scale = 1f;
        Load = SceneManager.LoadSceneAsync(sceneName);
    }

    protected override void Update()
    {
        if (Load is { } load && LoadingBar is not null) LoadingBar.Value = load.Progress;
    }
}
