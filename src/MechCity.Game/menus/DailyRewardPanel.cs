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

    public required SceneObject[] dailyRewardsPrefabs;
    public required SceneObject panelReward;
    public required SceneObject doubleRewardBtn;
    /// <summary>Says when the next prize comes.</summary>
    public UIText? timerText;
    /// <summary>The button that claims today's prize; shown only while there is one.</summary>
    public SceneObject? claimBtn;

    /// <summary>The prize values of the days, index = day - 1; the doubling video pays the one of the day claimed last.</summary>
    public int[] rewardValues = [];

    private DailyRewardCalendar? calendar;

    private DailyRewardCalendar Calendar => calendar ??= new DailyRewardCalendar(rewardValues, CalendarClock.Current);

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
        Calendar.Claim(OnClaimPrize);
        ShowTimer();
    }

    public void OnClaimPrize(int day)
    {
        var menu = MainMenuManager.instance is { Exists: true } live ? live : null;
        string message = day switch
        {
            1 => "You are Rewarded by 1000 coins",
            2 => "You are Rewarded by 2000 Coins",
            3 => "You are Rewarded by 50 Gems",
            4 => "You are Rewarded by 100 Gems",
            5 => "You are Rewarded by Red Car",
            6 => "You are Rewarded by 5000 coins",
            7 => "You are Rewarded by YELLOW Car",
            _ => throw new ArgumentOutOfRangeException(nameof(day), day, "The calendar has days 1 to 7."),
        };
        switch (day)
        {
            case 1: menu?.RewardCoins(1000); break;
            case 2: menu?.RewardCoins(2000); break;
            case 3:
                menu?.RewardStars(50);
                Prefs.SetInt(SavedKeys.Player(3), 1);
                break;
            case 4: menu?.RewardStars(100); break;
            case 5: if (menu is not null) Prefs.SetInt(SavedKeys.Player(3), 1); break;
            case 6:
                menu?.RewardCoins(5000);
                Prefs.SetInt(SavedKeys.UnlockPlayerPrefix + 6, 1);
                break;
            case 7: if (menu is not null) Prefs.SetInt(SavedKeys.Player(4), 1); break;
        }
        if (day == 1) doubleRewardBtn.SetActive(true);
        if (panelReward.GetComponentInChildren<UIText>(includeInactive: true) is { } text) text.Text = message;
        panelReward.SetActive(true);
        MarkClaimed(dailyRewardsPrefabs[day - 1]);
        Prefs.SetInt(SavedKeys.Day, day);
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
