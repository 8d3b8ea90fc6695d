using System.Diagnostics;
using System.Globalization;
using MechCity.Content;
using MechCity.Engine;
using MechCity.Game;

// A process that works on a store and then dies without any clean shutdown, so the tests see only
// what had reached the disk:
//   set STORE KEY VALUE        sets one value
//   act STORE ACTION KILL_AT   plays one player action and is killed just before its disk write
//                              number KILL_AT (0: after the action); prints how many writes it made
//   open STORE                 opens the store, prints how it went, and tries one set
return args[0] switch
{
    "set" => Set(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture)),
    "act" => Act(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture)),
    "open" => OpenAndSet(args[1]),
    _ => throw new ArgumentException($"unknown verb '{args[0]}'"),
};

static int Set(string path, string key, int value)
{
    var store = PreferenceStore.Open(path);
    store.SetInt(key, value);
    store.Flush(TimeSpan.FromSeconds(30));
    return Die();
}

static int Act(string path, string action, int killAt)
{
    var store = PreferenceStore.Open(path);
    using var host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1, Prefs = store });
    int writes = 0;
    void Arm() => store.DiskWriting = () =>
    {
        if (++writes == killAt) Die();
    };

    if (action == "first-start") Arm();
    host.Scenes.LoadNow(SceneNames.MainMenu);
    host.RunFrames(2, 1f / 60f);
    if (action == "first-start") return Report(store, writes);
    var menu = MainMenuManager.instance!;
    menu.onMainButtonClicked("Play");
    host.RunFrames(2, 1f / 60f);
    var robots = PlayerSelection.instance!;

    switch (action)
    {
        case "buy-robot":
            robots.Right();
            robots.Right();
            Arm();
            robots.Buy();
            break;
        case "buy-diamond-robot":
            robots.Left();
            Arm();
            robots.Buy();
            break;
        case "unlock-survival":
            Arm();
            menu.UnlockModeYes();
            break;
        case "unlock-guns":
            Arm();
            menu.UnlockModeYesMission();
            break;
        case "level-won":
            WinLevelZero(host, Arm);
            break;
        case "calendar-claim":
            Arm();
            SceneObject.FindObjectOfType<DailyRewardPanel>(includeInactive: true)!.Claim();
            break;
        default:
            throw new ArgumentException($"unknown action '{action}'");
    }
    return Report(store, writes);
}

// Two kills reach level 0's target; the completion panel pays about four seconds later.
static void WinLevelZero(GameHost host, Action arm)
{
    MainMenuManager.modeIndex = 0;
    MainMenuManager.LevelNum = 0;
    host.Scenes.LoadNow(SceneNames.GamePlay);
    host.RunFrames(2, 1f / 60f);
    var manager = MainManager.instance!;
    manager.EnemyKilled();
    manager.EnemyKilled();
    arm();
    host.RunFor(5f, 1f / 60f);
}

static int Report(PreferenceStore store, int writes)
{
    store.Flush(TimeSpan.FromSeconds(30));
    Console.WriteLine(writes);
    return Die();
}

static int OpenAndSet(string path)
{
    try
    {
        using var store = PreferenceStore.Open(path);
        store.SetInt("Coins", store.GetInt("Coins") + 1);
        Console.WriteLine(store.NotSavingReason is { } reason ? $"not saving: {reason}" : "saving");
        Console.WriteLine($"Coins={store.GetInt("Coins")}");
        return 0;
    }
    catch (PreferenceStoreUnavailableException e)
    {
        Console.WriteLine($"unavailable: {e.Message}");
        return 3;
    }
}

static int Die()
{
    Console.Out.Flush();
    Process.GetCurrentProcess().Kill();
    return 0;
}
