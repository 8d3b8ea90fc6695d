using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Analytics;
using MechCity.Packages.Racing;
using MechCity.Packages.Tween;

namespace MechCity.Game;

/// <summary>
/// The racing menu behind the mode panel's racing choice: race-mode and track choice, and the sale of
/// the locked race modes and tracks for the game's coins and diamonds. The race is driven in the
/// chosen robot's car.
/// </summary>
public class RacingMenuManager : Behaviour
{
    public const string HighwayModePrefix = "HighwayMode";
    public const string HighwayScenePrefix = "HighwayScene";

    /// <summary>The race mode chosen last.</summary>
    public static int selectedModeIndex
    {
        get => Session.Current.RaceModeIndex;
        set => Session.Current.RaceModeIndex = value;
    }

    /// <summary>The track chosen last.</summary>
    public static int hrModeSelected
    {
        get => Session.Current.TrackIndex;
        set => Session.Current.TrackIndex = value;
    }

    public required SceneObject purchasePanel;
    public required UIText purchaseText;
    public required SceneObject purchasedSuccessfully;
    public required SceneObject insufficientCash;
    public required SceneObject CanvasObject;
    public required RacingMenus racingMenus;

    /// <summary>The race modes by index, with what each and its tracks cost.</summary>
    public required IReadOnlyList<RaceModeRow> raceModes;

    /// <summary>Lock badges of the race modes and of the tracks, shown while locked; optional.</summary>
    public SceneObject[] modeLocks = [];
    public SceneObject[] trackLocks = [];
    /// <summary>The price on each track's lock badge (beside its currency icon), for the race mode chosen.</summary>
    public UIText[] trackPriceTexts = [];

    public bool isModeClicked;
    public int tempMode = -1;
    public int carIndex;

    private static readonly string[] TrackScenes = [SceneNames.HighwaySunny, SceneNames.HighwayNight, SceneNames.HighwayRainy];

    protected override void Awake() => carIndex = PlayerSelection.selectedPlayerIndex;

    /// <summary>The robot may have changed since the menu was first opened; the race takes the one chosen now.</summary>
    protected override void OnEnable()
    {
        carIndex = PlayerSelection.selectedPlayerIndex;
        RefreshLocks();
    }

    public static string ModeKey(int mode) => HighwayModePrefix + mode.ToString(CultureInfo.InvariantCulture);

    public static string SceneKey(int mode, int track) =>
        HighwayScenePrefix + mode.ToString(CultureInfo.InvariantCulture) + track.ToString(CultureInfo.InvariantCulture);

    public void SelectMode(int _modeIndex)
    {
        isModeClicked = false;
        if (Row(_modeIndex) is { Sale: not null } sold && Prefs.GetInt(sold.StoreKey, 0) != 1)
        {
            EnablePurchasePanel(_modeIndex);
            return;
        }
        Prefs.SetInt(RaceSetup.ModeKey, _modeIndex);
        selectedModeIndex = _modeIndex;
        racingMenus.Show(RacingMenu.Tracks);
        RefreshLocks();
    }

    public void SelectScene(int levelIndex)
    {
        isModeClicked = true;
        if (levelIndex == 0)
        {
            racingMenus.LoadTrack(TrackScenes[0]);
            racingMenus.SelectCar(carIndex);
            racingMenus.Show(RacingMenu.Loading);
            hrModeSelected = 0;
            ReportRaceStart(0);
            return;
        }
        if (levelIndex is not (1 or 2)) return;
        if (Prefs.GetInt(SceneKey(selectedModeIndex, levelIndex), 0) != 1)
        {
            EnablePurchasePanel(levelIndex);
            return;
        }
        racingMenus.SelectCar(carIndex);
        racingMenus.Show(RacingMenu.Loading);
        hrModeSelected = levelIndex;
        racingMenus.LoadTrack(TrackScenes[levelIndex]);
        ReportRaceStart(levelIndex);
    }

    public void EnablePurchasePanel(int modeIndex)
    {
        purchasePanel.SetActive(true);
        tempMode = modeIndex;
        var text = isModeClicked
            ? Row(selectedModeIndex) is { } mode ? RacingPrompts.Track(mode, modeIndex) : null
            : Row(modeIndex) is { } offered ? RacingPrompts.Mode(offered) : null;
        if (text is not null) purchaseText.Text = text;
    }

    public void purchaseModeYes()
    {
        if (!isModeClicked)
        {
            if (Row(tempMode) is not { Sale: { } price } mode) return;
            if (!Buy(price, mode.StoreKey)) return;
            ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, $"Race Mode {mode.Name} Purchased");
        }
        else
        {
            if (Row(Prefs.GetInt(RaceSetup.ModeKey, 0)) is not { } mode || mode.TrackPrice(tempMode) is not { } price) return;
            if (!Buy(price, mode.TrackKey(tempMode))) return;
            ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, $"Race Track {tempMode} of {mode.Name} Purchased");
        }
        purchasedSuccessfully.SetActive(true);
        MainMenuManager.instance?.UpdateCash();
        MainMenuManager.instance?.UpdateDiamonds();
        purchasePanel.SetActive(false);
        RefreshLocks();
    }

    public void purchaseModeNo() => purchasePanel.SetActive(false);

    private void ReportRaceStart(int track) =>
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, $"Race Started: {Row(selectedModeIndex)?.Name ?? "mode " + selectedModeIndex} on track {track}");

    /// <summary>The row of a race mode, or null for an index outside the table.</summary>
    public RaceModeRow? Row(int mode) => mode >= 0 && mode < raceModes.Count ? raceModes[mode] : null;

    /// <summary>Pays and writes the unlock key, or opens the not-enough panel and writes nothing.</summary>
    private bool Buy(Price price, string unlockKey)
    {
        if (!SavedProgress.TryBuy(price.Key, price.Amount, unlockKey))
        {
            // A purchase the disk refused was undone and the store says why; this panel is for a short balance.
            if (Prefs.GetInt(price.Key, 0) >= price.Amount) return false;
            CanvasObject.SetActive(false);
            purchasePanel.SetActive(false);
            insufficientCash.SetActive(true);
            foreach (var child in insufficientCash.Transform.Children)
                if (child.SceneObject.GetComponent<RectTransform>() is { } rect) PanelEntrance.Play(rect);
            return false;
        }
        return true;
    }

    private void RefreshLocks()
    {
        for (int mode = 0; mode < modeLocks.Length; mode++)
            modeLocks[mode].SetActive(Row(mode) is { Sale: not null } sold && Prefs.GetInt(sold.StoreKey, 0) != 1);
        var chosen = Row(selectedModeIndex);
        for (int track = 0; track < trackLocks.Length; track++)
            trackLocks[track].SetActive(track > 0 && Prefs.GetInt(SceneKey(selectedModeIndex, track), 0) != 1);
        for (int track = 1; track < trackPriceTexts.Length; track++)
            if (chosen?.TrackPrice(track) is { } price) trackPriceTexts[track].Text = price.Amount.ToString(CultureInfo.InvariantCulture);
    }
}
