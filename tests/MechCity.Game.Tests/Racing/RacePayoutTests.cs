/*
 * Checks how a finished race turns into lines on the results screen and into saved coins and
 * diamonds. The constructor builds a small scene in which RaceResultsManager links a RacePlayer,
 * whose Result holds the figures, to a RaceResultsView with hidden content. Ending the race leads,
 * a second later, to the content being shown and the payout made. The score is paid in coins, and
 * the money lines are converted to diamonds at one for each full hundred.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Racing;

namespace MechCity.Game.Tests.Racing;

public sealed class RacePayoutTests : IDisposable
{
    private readonly TestScene test = new(new SceneCatalog().Add("Test", _ => { }));
    private readonly RacePlayer player;
    private readonly RaceResultsView view;
    private readonly RaceResultsManager results;

    public RacePayoutTests()
    {
        test.Load("Test");
        player = new SceneObject("Player").AddComponent<RacePlayer>();
        var screen = new SceneObject("Results");
        var content = new SceneObject("Content", screen.Transform);
        // The content starts hidden, so finding it active later shows that the results routine
        // opened it.
        content.SetActive(false);
        view = screen.AddComponent(new RaceResultsView
        {
            Content = content,
            Multipliers = new MoneyMultipliers(Distance: 0.1f, NearMiss: 10f, HighSpeed: 0.2f, OppositeDirection: 0.3f),
            ScoreText = Line("Score", content),
            DistanceMoneyText = Line("DistanceMoney", content),
            NearMissMoneyText = Line("NearMissMoney", content),
            HighSpeedMoneyText = Line("HighSpeedMoney", content),
            OppositeMoneyText = Line("OppositeMoney", content),
            DestroyedMoneyText = Line("DestroyedMoney", content),
            TotalMoneyText = Line("Total", content),
            CoinsEarnedText = Line("Coins", content),
            BalanceText = new SceneObject("Balance", content.Transform).AddComponent<UIText>(),
        });
        results = screen.AddComponent(new RaceResultsManager { resultsScreen = view, player = player });
        test.Step();
    }

    /// <summary>
    /// Each line made here carries a CountUpNumber, so its final text is read only after some time
    /// has run; the balance line is built without one.
    /// </summary>
    private static UIText Line(string name, SceneObject parent)
    {
        var text = new SceneObject(name, parent.Transform).AddComponent<UIText>();
        text.SceneObject.AddComponent<CountUpNumber>();
        return text;
    }

    /// <summary>Distance 1234.5 m, 7 near misses, 333.3 m fast, 50 m against the traffic, 3 cars destroyed.</summary>
    private void Finish(float score)
    {
        // The result is filled in before End, because the payout is worked out from these figures.
        var r = player.Result;
        (r.Score, r.Distance, r.NearMisses, r.HighSpeedDistance, r.OppositeDirectionDistance, r.TrafficDestroyed) = (score, 1234.5f, 7, 333.3f, 50f, 3);
        player.End(RaceEnd.Crashed);
    }

    [Fact]
    public void One_second_after_the_race_the_screen_shows_the_money_lines_and_pays_the_score_and_the_total_once()
    {
        Prefs.SetInt(SavedKeys.CashEarned, 1000);
        Prefs.SetInt(SavedKeys.DiamondsEarned, 4);
        Finish(123.9f);
        // The checks fall at 0.9 and 1.1 seconds, on either side of the one-second delay; before
        // it, neither screen nor balance may change.
        test.Run(0.9f);
        Assert.False(view.Content!.ActiveSelf);
        Assert.Equal(1000, Prefs.GetInt(SavedKeys.CashEarned));

        test.Run(0.2f);
        Assert.True(view.Content.ActiveSelf);
        // floor(123.45) + 70 + floor(66.66 + floor(30)) = 123 + 70 + 96 = 289, so 2 diamonds.
        Assert.Equal((1123, 4 + 2), (Prefs.GetInt(SavedKeys.CashEarned), Prefs.GetInt(SavedKeys.DiamondsEarned)));
        test.Run(1.5f);
        // Fractions are dropped: the score 123.9 shows 123, and 333.3 × 0.2 = 66.66 shows 66.
        // Three destroyed cars give 30. The 50 × 0.3 = 15 for opposite traffic has its own line
        // but is not part of the 289; with it the sum would be 304 and the total 3 instead of 2.
        Assert.Equal(["123", "123", "70", "66", "15", "30", "2", "123"],
            new[] { view.ScoreText, view.DistanceMoneyText, view.NearMissMoneyText, view.HighSpeedMoneyText, view.OppositeMoneyText, view.DestroyedMoneyText, view.TotalMoneyText, view.CoinsEarnedText }.Select(t => t!.Text));
        Assert.Equal("BALANCE  1123 COINS   6 DIAMONDS", view.BalanceText!.Text);
        Assert.Equal(1, test.Log.Count("Race paid 123 coins and 2 diamonds."));
    }

    [Fact]
    public void A_money_total_of_three_pays_three_diamonds_once_even_when_the_routine_runs_again()
    {
        var r = player.Result;
        (r.Score, r.Distance, r.NearMisses, r.HighSpeedDistance, r.TrafficDestroyed) = (10f, 3000f, 0, 0f, 0);
        // MoneyTotal already returns diamonds: 3000 × 0.1 = 300, which makes 3.
        Assert.Equal(3, RaceResultsManager.MoneyTotal(r, view.Multipliers));
        // Two routines run side by side and a third starts after the payout. The race is never
        // ended here, so these are the only triggers, and together they may pay just once.
        results.StartRoutine(results.ShowResults());
        results.StartRoutine(results.ShowResults());
        test.Run(1.2f);
        results.StartRoutine(results.ShowResults());
        test.Run(1.2f);
        // With nothing saved beforehand, coins count from 500, so the score of 10 gives 510, and
        // diamonds count from 0.
        Assert.Equal((3, 500 + 10), (Prefs.GetInt(SavedKeys.DiamondsEarned), Prefs.GetInt(SavedKeys.CashEarned)));
    }

    [Fact]
    public void On_a_fresh_store_the_score_adds_to_five_hundred_coins()
    {
        // No coin balance is written first, so the payout must start from 500: 500 + 123 = 623,
        // not 123.
        Finish(123.9f);
        test.Run(1.2f);
        Assert.Equal(623, Prefs.GetInt(SavedKeys.CashEarned));
    }

    public void Dispose() => test.Dispose();
}
