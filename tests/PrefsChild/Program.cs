using System.Diagnostics;
using System.Globalization;
using MechCity.Content;
using MechCity.Engine;
using MechCity.Game;
using Microsoft.Data.Sqlite;

// A process that works on a store and then dies without any clean shutdown, so the tests see only
// what had reached the disk:
//   set STORE KEY VALUE               sets one value
//   act STORE ACTION KILL_AT [FAULT]  plays one player action and is killed just before its disk write
//                                     number KILL_AT (0: after the action); prints how many writes it made.
//                                     FAULT "busy": another program holds the file while the action is
//                                     played and lets it go after; "full": the disk refuses every write
//                                     from the launch on. Prints what the game showed.
//   hold STORE                        opens the store, prints "held", and keeps it until its input closes
return args[0] switch
{
    "set" => Set(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture)),
    "act" => Act(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture), args.Length > 4 ? args[4] : "none"),
    "hold" => Hold(args[1]),
    _ => throw new ArgumentException($"unknown verb '{args[0]}'"),
};

static int Set(string path, string key, int value)
{
    var store = PreferenceStore.Open(path);
    store.SetInt(key, value);
    store.Flush(TimeSpan.FromSeconds(30));
    return Die();
}

static int Act(string path, string action, int killAt, string fault)
{
    var store = PreferenceStore.Open(path, fault == "full" ? DiskFull : null);
    // A loaded machine can keep the writer from answering in the frame's short wait; a refusal must be seen.
    if (fault == "full") store.AnswerWait = TimeSpan.FromSeconds(10);
    // A still clock, so every run claims the same day at the same time.
    var christmas = new MechCity.Packages.DailyRewards.StartedClock(new DateTimeOffset(2026, 12, 25, 10, 0, 0, TimeSpan.Zero), () => TimeSpan.Zero);
    using var host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1, Prefs = store, Services = [christmas] });
    int writes = 0;
    void Arm()
    {
        // What play wrote before the action lands first, so the count starts at the action's own writes;
        // on a busy file that was done before the other program took it.
        if (fault != "busy") store.Flush(TimeSpan.FromSeconds(30));
        store.DiskWriting = fault == "full" ? DiskFull : () =>
        {
            if (++writes == killAt) Die();
        };
    }
    var frames = new FrameTimer(host);

    switch (action)
    {
        case "first-start":
            Arm();
            frames.Load(SceneNames.MainMenu);
            return Report(store, () => writes);
        case "graphics-preset":
            Arm();
            new GraphicsSettings(store, softwareRenderer: false).Select(GraphicsSettings.QualityKey, (int)GraphicsQuality.Low);
            return Report(store, () => writes);
        case "reset-keys":
            Arm();
            new GameSettings(store).ResetBindings();
            return Report(store, () => writes);
    }

    frames.Load(SceneNames.MainMenu);
    var menu = MainMenuManager.instance!;
    menu.onMainButtonClicked("Play");
    frames.Run(2);
    var robots = PlayerSelection.instance!;
    store.Flush(TimeSpan.FromSeconds(30));
    using var otherProgram = fault == "busy" ? HoldFile(path) : null;

    switch (action)
    {
        case "buy-robot":
            robots.Right();
            robots.Right();
            Arm();
            frames.Time(robots.Buy);
            break;
        case "buy-diamond-robot":
            robots.Left();
            Arm();
            frames.Time(robots.Buy);
            break;
        case "unlock-survival":
            Arm();
            frames.Time(menu.UnlockModeYes);
            break;
        case "unlock-guns":
            Arm();
            frames.Time(menu.UnlockModeYesMission);
            break;
        case "level-won":
            WinLevelZero(frames, Arm);
            break;
        case "calendar-claim":
            Arm();
            frames.Time(SceneObject.FindObjectOfType<DailyRewardPanel>(includeInactive: true)!.Claim);
            break;
        case "claim-then-buy-robot":
            // The claim meets the busy file; the purchase after it is the one the kills land in.
            frames.Time(SceneObject.FindObjectOfType<DailyRewardPanel>(includeInactive: true)!.Claim);
            frames.Run(30);
            otherProgram?.Dispose();
            store.Flush(TimeSpan.FromSeconds(30));
            robots.Right();
            robots.Right();
            Arm();
            frames.Time(robots.Buy);
            break;
        default:
            throw new ArgumentException($"unknown action '{action}'");
    }
    frames.Run(30);
    Console.WriteLine($"longest frame ms: {frames.Longest.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)}");
    Console.WriteLine($"reason: {store.NotSavingReason}");
    Console.WriteLine($"notice: {store.Notice}");
    foreach (var key in store.Keys.Order(StringComparer.Ordinal))
        Console.WriteLine($"shown {key}={(store.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) : "")}");
    otherProgram?.Dispose();
    return Report(store, () => writes);
}

// Two kills reach level 0's target; the completion panel pays about four seconds later.
static void WinLevelZero(FrameTimer frames, Action arm)
{
    MainMenuManager.modeIndex = 0;
    MainMenuManager.LevelNum = 0;
    frames.Load(SceneNames.GamePlay);
    var manager = MainManager.instance!;
    manager.EnemyKilled();
    manager.EnemyKilled();
    arm();
    frames.Run(300);
}

static void DiskFull() => throw new SqliteException("database or disk is full", 13);

// Another program (a backup or sync tool) in the middle of a write of its own.
static IDisposable HoldFile(string path)
{
    var other = new SqliteConnection($"Data Source={path};Pooling=False");
    other.Open();
    using (var begin = other.CreateCommand())
    {
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
    }
    return other;
}

static int Report(PreferenceStore store, Func<int> writes)
{
    store.Flush(TimeSpan.FromSeconds(30));
    Console.WriteLine(writes());
    return Die();
}

static int Hold(string path)
{
    using var store = PreferenceStore.Open(path);
    Console.WriteLine($"held {Environment.ProcessId}");
    Console.Out.Flush();
    Console.In.ReadToEnd();
    return 0;
}

static int Die()
{
    Console.Out.Flush();
    Process.GetCurrentProcess().Kill();
    return 0;
}

/// <summary>Steps the host a frame at a time and keeps the longest frame, the player's own actions included.</summary>
internal sealed class FrameTimer(GameHost host)
{
    public TimeSpan Longest { get; private set; }

    public void Load(string scene)
    {
        host.Scenes.LoadNow(scene);
        host.RunFrames(2, 1f / 60f);
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Time(() => host.Step(1f / 60f));
    }

    public void Time(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        if (clock.Elapsed > Longest) Longest = clock.Elapsed;
    }
}
