using MechCity.Content.Menu;
using MechCity.Game;

namespace MechCity.Content.Tuning;

/// <summary>The menu's editor values: start balance, prices and the pages the dialogs open.</summary>
public static class MenuTuning
{
    public const int InitialCash = 1000;
    public const int SurvivalModePrice = 5000;
    public const int MissionModePrice = 50;

    /// <summary>The calendar's seven days; the doubling video pays the claimed day's amount in coins.</summary>
    public static IReadOnlyList<CalendarPrize> CalendarPrizes { get; } =
    [
        new(1, PrizeKind.Coins, 1000, [], "You are Rewarded by 1000 coins", null, MenuColors.Coin),
        new(2, PrizeKind.Coins, 2000, [], "You are Rewarded by 2000 Coins", null, MenuColors.Coin),
        new(3, PrizeKind.Diamonds, 50, [SavedKeys.Player(3)], "You are Rewarded by 50 Gems", null, MenuColors.Diamond),
        new(4, PrizeKind.Diamonds, 100, [], "You are Rewarded by 100 Gems", null, MenuColors.Diamond),
        // The car days give the robots their markers name, with their cars, as owned robots.
        new(5, PrizeKind.Car, 0, [SavedKeys.Player(3), SavedKeys.Robot(3)], "You are Rewarded by Red Car", "RED CAR", MenuColors.Stop,
            "SUNBURST and its car are yours: pick them on the robot screen."),
        new(6, PrizeKind.Coins, 5000, [SavedKeys.UnlockPlayerPrefix + 6], "You are Rewarded by 5000 coins", null, MenuColors.Coin),
        new(7, PrizeKind.Car, 0, [SavedKeys.Player(4), SavedKeys.Robot(4)], "You are Rewarded by YELLOW Car", "YELLOW CAR", MenuColors.Coin,
            "PHANTOM and its car are yours: pick them on the robot screen."),
    ];

    /// <summary>Robot 0 is free; robots 1 to 3 cost coins, robot 4 diamonds.</summary>
    public static int[] PlayerPrices => [0, 2000, 5000, 10000, 100];

    public static readonly StoreLinks Links = new(
        AppPage: "https://play.google.com/store/apps/details?id=",
        MoreGames: "https://play.google.com/store/apps/developer?id=MechCity+Games");
}
