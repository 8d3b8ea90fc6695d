using System.Collections;
using System.Globalization;
using MechCity.Engine;
using MechCity.Packages.Analytics;
using MechCity.Packages.Racing;

namespace MechCity.Game;

/// <summary>
/// The racing results screen's payout: when the race is over it fills the screen from the player's
/// result, pays the score in coins and the money total in diamonds (once per screen), shows both and
/// the new balances, then counts the numbers up.
/// </summary>
public class RaceResultsManager : Behaviour
{
    public required RaceResultsView resultsScreen;
    public required RacePlayer player;

    /// <summary>True until this screen has paid.</summary>
    public bool firstTime = true;

    protected override void Start() => player.RaceOver += _ => StartRoutine(ShowResults());

    public IEnumerator ShowResults()
    {
        yield return new WaitForSecondsRealtime(1f);
        var r = player.Result;
        var m = resultsScreen.Multipliers;
        resultsScreen.Content?.SetActive(true);

        int distanceMoney = Floor(r.Distance * m.Distance);
        float nearMissMoney = r.NearMisses * m.NearMiss;
        int highSpeedMoney = Floor(r.HighSpeedDistance * m.HighSpeed);
        int oppositeMoney = Floor(r.OppositeDirectionDistance * m.OppositeDirection);
        int total = MoneyTotal(r, m);

        Set(resultsScreen.ScoreText, Floor(r.Score));
        Set(resultsScreen.DistanceText, Floor(r.Distance));
        Set(resultsScreen.NearMissText, r.NearMisses);
        Set(resultsScreen.HighSpeedText, Floor(r.HighSpeedDistance));
        Set(resultsScreen.OppositeText, Floor(r.OppositeDirectionDistance));
        Set(resultsScreen.DestroyedText, r.TrafficDestroyed);
        Set(resultsScreen.DistanceMoneyText, distanceMoney);
        Set(resultsScreen.NearMissMoneyText, Floor(nearMissMoney));
        Set(resultsScreen.HighSpeedMoneyText, highSpeedMoney);
        Set(resultsScreen.OppositeMoneyText, oppositeMoney);
        Set(resultsScreen.DestroyedMoneyText, Floor(r.TrafficDestroyed * m.NearMiss));
        Set(resultsScreen.TotalMoneyText, total);
        int coins = Floor(r.Score);
        Set(resultsScreen.CoinsEarnedText, coins);
        if (resultsScreen.EndText is { } end) end.Text = RaceResultsView.EndLine(r.End);

        if (firstTime)
        {
            firstTime = false;
            using var payout = Prefs.Batch();
            SavedProgress.Add(SavedKeys.CashEarned, coins, SavedKeys.GameplayCashDefault);
            SavedProgress.Add(SavedKeys.DiamondsEarned, total);
            payout.Commit();
            Log.Info($"Race paid {coins} coins and {total} diamonds.");
            ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, $"Race Ended: {coins} points, {coins} coins, {total} diamonds");
        }
        if (resultsScreen.BalanceText is { } balance)
            balance.Text = string.Create(CultureInfo.InvariantCulture, $"BALANCE  {SavedProgress.CoinsInPlay} COINS   {SavedProgress.Diamonds} DIAMONDS");

        resultsScreen.SceneObject.BroadcastMessage("Animate");
        resultsScreen.SceneObject.BroadcastMessage("GetNumber");
    }

    /// <summary>The diamonds a race pays: the distance, near-miss and high-speed money and the destroyed traffic, in hundreds.</summary>
    public static int MoneyTotal(RaceResult r, MoneyMultipliers m) =>
        Floor((Floor(r.Distance * m.Distance) + r.NearMisses * m.NearMiss + Floor(r.HighSpeedDistance * m.HighSpeed + Floor(r.TrafficDestroyed * m.NearMiss))) / 100f);

    private static int Floor(float value) => (int)MathF.Floor(value);

    private static void Set(MechCity.Engine.UI.UIText? text, int value)
    {
        if (text is not null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
