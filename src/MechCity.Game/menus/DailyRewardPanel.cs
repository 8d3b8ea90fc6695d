using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Ads;
using MechCity.Packages.DailyRewards;
using MechCity.Packages.Tween;

namespace MechCity.Game;

/// <summary>
/// The seven-day calendar: pays the prize of the day the calendar hands over, marks its tile, and
/// offers to double the day-1 prize with a video.
/// </summary>
public sealed class DailyRewardPanel : Behaviour
{
    public const string NextPrizeText = "Next prize in ";
    public const string ReadyText = "Your prize is ready!";
    public const string StandardNote = "Come back tomorrow for the next prize.";
    /// <summary>The child of a day's tile marking it as the day to claim now.</summary>
    public const string TodayMark = "Today";

    public required SceneObject[] dailyRewardsPrefabs;
    public required SceneObject panelReward;
    public required SceneObject doubleRewardBtn;
    /// <summary>Says when the next prize comes.</summary>
    public UIText? timerText;
    /// <summary>The button that claims today's prize; shown only while there is one.</summary>
    public SceneObject? claimBtn;
    /// <summary>The prize panel's line under the message.</summary>
    public UIText? prizeNote;

    /// <summary>The prizes of the days, index = day - 1; the doubling video pays the amount of the day claimed last.</summary>
    public required IReadOnlyList<CalendarPrize> prizes;

    private DailyRewardCalendar? calendar;

    private DailyRewardCalendar Calendar => calendar ??= new DailyRewardCalendar([.. prizes.Select(p => p.Amount)], CalendarClock.Current);

    private static IAdMediationService Ads => AdMediation.Service;

    protected override void OnEnable()
    {
        ShowClaimedTiles();
        ShowTimer();
    }

    protected override void Update() => ShowTimer();

    protected override void OnDestroy() => Ads.RewardedVideoCompleted.Unsubscribe(DoubleReward);

    /// <summary>The claim button: hands today's day, if any, to <see cref="OnClaimPrize"/>.</summary>
    public void Claim()
    {
        if (Calendar.ClaimableDay is not null && Calendar.Claim(OnClaimPrize) is null)
        {
            // The disk refused the claim and it was undone: the prize is not shown as paid and the day stays open.
            panelReward.SetActive(false);
            doubleRewardBtn.SetActive(false);
            ShowClaimedTiles();
            if (MainMenuManager.instance is { Exists: true } menu)
            {
                menu.UpdateCash();
                menu.UpdateDiamonds();
            }
        }
        ShowTimer();
    }

    public void OnClaimPrize(int day)
    {
        if (day is < 1 or > DailyRewardCalendar.Days) throw new ArgumentOutOfRangeException(nameof(day), day, "The calendar has days 1 to 7.");
        var prize = prizes[day - 1];
        var menu = MainMenuManager.instance is { Exists: true } live ? live : null;
        if (prize.Kind == PrizeKind.Coins) menu?.RewardCoins(prize.Amount);
        else if (prize.Kind == PrizeKind.Diamonds) menu?.RewardStars(prize.Amount);
        foreach (var key in prize.Writes) Prefs.SetInt(key, 1);
        if (day == 1) doubleRewardBtn.SetActive(true);
        if (panelReward.GetComponentInChildren<UIText>(includeInactive: true) is { } text) text.Text = prize.Message;
        if (prizeNote is not null) prizeNote.Text = prize.Note ?? StandardNote;
        panelReward.SetActive(true);
        MarkClaimed(dailyRewardsPrefabs[day - 1]);
        dailyRewardsPrefabs[day - 1].Transform.Find(TodayMark)?.SceneObject.SetActive(false);
        Prefs.SetInt(SavedKeys.Day, day);
        Packages.Analytics.ProgressionAnalytics.AddProgressionEvent(Packages.Analytics.ProgressionStatus.Complete, $"Daily Reward Day {day} Claimed");
    }

    /// <summary>Without a video nothing happens; tapped again, one video still pays once.</summary>
    public void DoubleRewardOnClick() =>
        Ads.TryShowRewardedVideo(AdInitializer.Placement, "+" + Calendar.RewardFor(ClaimedDay()).ToString(CultureInfo.InvariantCulture) + " COINS", DoubleReward);

    /// <summary>Always coins, whatever the day's own prize was.</summary>
    public void DoubleReward()
    {
        int total = SavedProgress.Add(SavedKeys.CashEarned, Calendar.RewardFor(ClaimedDay()));
        if (MainMenuManager.instance is { Exists: true } menu)
            foreach (var text in menu.CashText_All) text.Text = total.ToString(CultureInfo.InvariantCulture);
        doubleRewardBtn.SetActive(false);
        Ads.RewardedVideoCompleted.Unsubscribe(DoubleReward);
    }

    /// <summary>The day claimed last; a stored value outside the calendar counts as day 1.</summary>
    private static int ClaimedDay()
    {
        int day = Prefs.GetInt(SavedKeys.Day, 1);
        return day is >= 1 and <= DailyRewardCalendar.Days ? day : 1;
    }

    private static void MarkClaimed(SceneObject tile)
    {
        if (tile.GetComponent<EntranceAnimation>() is { } entrance) entrance.Enabled = false;
        tile.Transform.GetChild(0).SceneObject.SetActive(false);
    }

    /// <summary>The days of this run of the calendar that are already taken show as claimed.</summary>
    private void ShowClaimedTiles()
    {
        int claimable = Calendar.ClaimableDay ?? 0;
        int taken = claimable > 0 ? claimable - 1 : Prefs.GetInt(DailyRewardCalendar.LastRewardKey, 0);
        for (int i = 0; i < dailyRewardsPrefabs.Length; i++)
        {
            var tile = dailyRewardsPrefabs[i];
            tile.Transform.Find(TodayMark)?.SceneObject.SetActive(i == claimable - 1);
            if (i < taken) MarkClaimed(tile);
            else
            {
                if (tile.GetComponent<EntranceAnimation>() is { } entrance) entrance.Enabled = true;
                tile.Transform.GetChild(0).SceneObject.SetActive(true);
            }
        }
    }

    private void ShowTimer()
    {
        bool ready = Calendar.ClaimableDay is not null;
        claimBtn?.SetActive(ready);
        if (timerText is not null) timerText.Text = ready ? ReadyText : NextPrizeText + Calendar.TimerText;
    }
}
