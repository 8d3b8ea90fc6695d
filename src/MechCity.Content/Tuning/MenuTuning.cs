using MechCity.Game;

namespace MechCity.Content.Tuning;

/// <summary>The menu's editor values: start balance, prices and the pages the dialogs open.</summary>
public static class MenuTuning
{
    public const int InitialCash = 1000;
    public const int SurvivalModePrice = 5000;
    public const int MissionModePrice = 50;

    /// <summary>The calendar's value of each day's prize, index = day - 1; the doubling video pays the claimed day's.</summary>
    public static int[] DailyRewards => [1000, 2000, 50, 100, 0, 5000, 0];

    /// <summary>Robot 0 is free; robots 1 to 3 cost coins, robot 4 diamonds.</summary>
    public static int[] PlayerPrices => [0, 2000, 5000, 10000, 100];

    public static readonly StoreLinks Links = new(
        AppPage: "https://play.google.com/store/apps/details?id=",
        MoreGames: "https://play.google.com/store/apps/developer?id=MechCity+Games",
        PrivacyPolicy: "https://mechcity.example/privacy");
}
