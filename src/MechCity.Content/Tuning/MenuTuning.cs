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
        // The car days give what their messages name. The red robot's car comes free with the game, so
        // day 5 gives its red as a paint for any car; day 7 gives the robot whose car is yellow, and its
        // yellow as a paint too, for a player who owns that robot already. The markers stay as they were.
        new(5, PrizeKind.Car, 0, [SavedKeys.Player(3), SavedKeys.CarPaintRed], "You are Rewarded by Red Car", "RED CAR", MenuColors.Stop,
            "A red paint for your car: choose CAR PAINT on the robot screen."),
        new(6, PrizeKind.Coins, 5000, [SavedKeys.UnlockPlayerPrefix + 6], "You are Rewarded by 5000 coins", null, MenuColors.Coin),
        new(7, PrizeKind.Car, 0, [SavedKeys.Player(4), SavedKeys.Player(3), SavedKeys.Robot(3), SavedKeys.CarPaintYellow], "You are Rewarded by YELLOW Car", "YELLOW CAR", MenuColors.Coin,
            "SUNBURST and its yellow car are yours, and a yellow paint for any car: see the robot screen."),
    ];

    /// <summary>Robot 0 is free; robots 1 to 3 cost coins, robot 4 diamonds.</summary>
    public static int[] PlayerPrices => [0, 2000, 5000, 10000, 100];

    public static readonly StoreLinks Links = new(
        AppPage: "https://play.google.com/store/apps/details?id=",
        MoreGames: "https://play.google.com/store/apps/developer?id=MechCity+Games");
}
