using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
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
    public static int selectedModeIndex;
    /// <summary>The track chosen last.</summary>
    public static int hrModeSelected;

    public required SceneObject purchasePanel;
    public required UIText purchaseText;
    public required SceneObject purchasedSuccessfully;
    public required SceneObject insufficientCash;
    public required SceneObject CanvasObject;
    public required RacingMenus racingMenus;

    /// <summary>By race mode: entry 2 in coins, entry 3 in diamonds.</summary>
    public int[] purchasePricesMode = [0, 0, 10000, 50];
    /// <summary>Per race mode: entry 0 the coin price of track 1, entry 1 the diamond price of track 2.</summary>
    public int[] purchasePricesScenesOneWay = [1000, 25];
    public int[] purchasePricesScenesTwoWay = [1200, 30];
    public int[] purchasePricesScenesTimeAttack = [1500, 35];
    public int[] purchasePricesScenesBombMode = [2500, 40];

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
        if ((_modeIndex == 2 || _modeIndex == 3) && Prefs.GetInt(ModeKey(_modeIndex), 0) != 1)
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
    }

    public void EnablePurchasePanel(int modeIndex)
    {
        purchasePanel.SetActive(true);
        tempMode = modeIndex;
        var text = isModeClicked ? RacingPrompts.Track(selectedModeIndex, modeIndex) : RacingPrompts.Mode(modeIndex);
        if (text is not null) purchaseText.Text = text;
    }

    public void purchaseModeYes()
    {
        if (!isModeClicked)
        {
            if (tempMode is not (2 or 3)) return;
            var currency = tempMode == 3 ? SavedKeys.DiamondsEarned : SavedKeys.CashEarned;
            if (!Buy(currency, purchasePricesMode[tempMode], ModeKey(tempMode))) return;
        }
        else
        {
            int m = Prefs.GetInt(RaceSetup.ModeKey, 0);
            if (TrackPrices(m) is not { } prices || tempMode is not (1 or 2)) return;
            var currency = tempMode == 1 ? SavedKeys.CashEarned : SavedKeys.DiamondsEarned;
            if (!Buy(currency, prices[tempMode - 1], SceneKey(m, tempMode))) return;
        }
        purchasedSuccessfully.SetActive(true);
        MainMenuManager.instance?.UpdateCash();
        MainMenuManager.instance?.UpdateDiamonds();
        purchasePanel.SetActive(false);
        RefreshLocks();
    }

    public void purchaseModeNo() => purchasePanel.SetActive(false);

    /// <summary>The track prices of a race mode, or null for a mode with none.</summary>
    public int[]? TrackPrices(int mode) => mode switch
    {
        0 => purchasePricesScenesOneWay,
        1 => purchasePricesScenesTwoWay,
        2 => purchasePricesScenesTimeAttack,
        3 => purchasePricesScenesBombMode,
        _ => null,
    };

    /// <summary>Pays and writes the unlock key, or opens the not-enough panel and writes nothing.</summary>
    private bool Buy(string currency, int price, string unlockKey)
    {
        if (!SavedProgress.TrySpend(currency, price))
        {
            CanvasObject.SetActive(false);
            purchasePanel.SetActive(false);
            insufficientCash.SetActive(true);
            foreach (var child in insufficientCash.Transform.Children)
                if (child.SceneObject.GetComponent<RectTransform>() is { } rect) PanelEntrance.Play(rect);
            return false;
        }
        Prefs.SetInt(unlockKey, 1);
        return true;
    }

    private void RefreshLocks()
    {
        for (int mode = 0; mode < modeLocks.Length; mode++)
            modeLocks[mode].SetActive(mode >= 2 && Prefs.GetInt(ModeKey(mode), 0) != 1);
        var prices = TrackPrices(selectedModeIndex);
        for (int track = 0; track < trackLocks.Length; track++)
            trackLocks[track].SetActive(track > 0 && Prefs.GetInt(SceneKey(selectedModeIndex, track), 0) != 1);
        for (int track = 1; track < trackPriceTexts.Length && prices is not null; track++)
            trackPriceTexts[track].Text = prices[track - 1].ToString(CultureInfo.InvariantCulture);
    }
}
