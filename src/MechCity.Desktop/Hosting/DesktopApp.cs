using MechCity.Content;
using MechCity.Desktop.Audio;
using MechCity.Desktop.Input;
using MechCity.Desktop.Rendering;
using MechCity.Desktop.UI;
using MechCity.Engine;
using MechCity.Game;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>The game in a window: the headless host driven by the Raylib loop, drawn after every frame.</summary>
public sealed class DesktopApp(LaunchOptions options)
{
    public const string Title = "MechCity";

    public int Run()
    {
        using var logSinks = new LogSinks(options.LogPath, options.DebugLog);
        StartUp.Tracing = options.DebugLog;
        StartUp.Mark("command line read");
        var prebuild = FirstScenePrebuild();
        using var prefs = OpenStore();
        if (prefs is null) return LaunchChecks.ExitCode;
        Log.Info($"Progress is kept in {prefs.FilePath}");
        StartUpProfile.Start(prefs.Folder);
        StartUp.Mark("store open");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is the renderer's own, in the 3D view only, so it can follow the settings at run time.
        var flags = ConfigFlags.ResizableWindow;
        if (options.MaxFps is null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowSize.Width, options.WindowSize.Height, Title);
        Raylib.SetTargetFPS(options.MaxFps ?? DisplayRate());
        Raylib.SetExitKey(KeyboardKey.Null);
        StartUp.Mark("window open");
        prebuild.Wait();
        StartUp.Mark("first scene prebuilt");
        using var audio = new AudioDevice();
        StartUp.Mark("audio device open");
        try
        {
            return RunLoop(audio, prefs);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The store, or null when it cannot be used; the log then says why and what to do.</summary>
    private PreferenceStore? OpenStore()
    {
        try
        {
            return PreferenceStore.Open(PreferenceStore.ResolvePath(options.PrefsPath));
        }
        catch (PreferenceStoreUnavailableException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>
    /// The menu built once on another core while the store and the window open, and thrown away, so its real build
    /// after finds its meshes made and its code ready. Other first scenes (a level straight from the
    /// command line) are built as they come.
    /// </summary>
    private Task FirstScenePrebuild()
    {
        if (options.Scene is not null && options.Scene != MechCity.Game.SceneNames.MainMenu) return Task.CompletedTask;
        return Task.Run(() =>
        {
            try
            {
                ScenePrebuild.Run(GameScenes.CreateCatalog(), MechCity.Game.SceneNames.MainMenu);
            }
            catch (Exception e)
            {
                // The real build meets the same fault and reports it; this one only cost time.
                Log.Debug($"The menu could not be built ahead: {e.Message}");
            }
        });
    }

    private static int DisplayRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }

    private int RunLoop(AudioDevice audio, PreferenceStore prefs)
    {
        var gl = GlFunctions.Load();
        string rendererName = gl?.RendererName() ?? "";
        var graphics = new GraphicsSettings(prefs, gl is null || GlFunctions.IsSoftware(rendererName), options.Quality);
        Log.Info($"Drawing with {(rendererName.Length > 0 ? rendererName : "an unknown renderer")} at {graphics.Quality} quality.");
        using var sound = new SoundOutput(audio.IsReady, options.AudioOutPath);
        using var host = new GameHost(GameScenes.CreateCatalog(), new HostOptions
        {
            Seed = options.Seed ?? Environment.TickCount, Prefs = prefs, Audio = sound.Backend, Services = [graphics, options.Session(), .. RewardFlags.Services(options)],
        });
        StartUp.Mark("host made");
        using var fonts = new FontCache(AssetPaths.Fonts);
        using var meter = new FrameMeter(options.StatsPath, gl);
        using var sceneRenderer = new SceneRenderer(graphics, gl, meter.Counts);
        using var sprites = new SpriteTextures();
        using var uiRenderer = new UIRenderer(fonts, new ImageRenderer(sprites), sceneRenderer.Targets);
        var notSaving = new NotSavingBanner(fonts);
        using var displayWake = DisplayWake.ForThisPlatform();
        var requests = new ScriptRequests(options.Script, new RaylibInputBackend());
        host.Input.Backend = requests.Backend;
        var memory = new MemoryReport(sceneRenderer, sprites, fonts);
        Scene? justLoaded = null;
        bool collectedAtLoad = false;
        host.Scenes.SceneLoaded += scene =>
        {
            sceneRenderer.ReleaseUnused(scene);
            sprites.ReleaseUnused(scene);
            NativeHeap.Trim();
            // An old scene's garbage goes now, on the load's own frame, not on the new scene's first ones
            // (which draw the map's picture); the launch's first scene leaves none and waits for nothing.
            collectedAtLoad = host.Clock.FrameCount > 0;
            if (collectedAtLoad) MemoryReport.Collect();
            justLoaded = scene;
        };
        MechCity.Content.Hud.ControlsLayout.TouchRequested = options.Touch;
        StartUp.Mark("renderers made");
        ApplySettings();
        StartUp.Mark("settings applied");
        host.Scenes.LoadNow(options.Scene ?? MechCity.Game.SceneNames.MainMenu);
        if (options.Replay is { } watched) ReplayViewer.Open(watched, ReplayViewer.ReturnTo.ReplaysList);
        StartUp.Mark("first scene built");
        var replayBar = new ReplayBar(fonts);
        bool quitAsked = false;
        MechCity.Engine.Application.QuitRequested += () => quitAsked = true;

        var frameDelta = new FrameDelta(options.FixedDeltaTime);
        var overlay = new StatsOverlay(fonts);
        int frame = 0;
        Scene? fontsPrepared = null;
        bool shotFailed = false;
        float sinceMemoryLine = 0f;
        while (!Raylib.WindowShouldClose())
        {
            MechCity.Engine.UI.Canvas.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A played script needs no focus, and a headless display may never give it; a replay plays the focus it recorded.
            if (options.Script is null && ReplayViewer.Current is null) MechCity.Engine.Application.ReportFocus(Raylib.IsWindowFocused());
            float dt = frameDelta.Next(host.Scenes.ActiveScene);
            if (!ReplayViewer.RunFrame(host, dt, requests.Backend)) host.Step(dt);
            if (host.Scenes.ActiveScene != fontsPrepared) uiRenderer.PrepareFonts(fontsPrepared = host.Scenes.ActiveScene);
            sinceMemoryLine += dt;
            displayWake.Follow(Screen.SleepTimeout);
            sound.Update(dt);
            if (host.Input.GetKeyDown(Key.F3)) meter.OverlayShown = !meter.OverlayShown;
            frame++;
            bool last = options.Frames is { } limit && frame >= limit || requests.QuitRequested || quitAsked;
            meter.UpdateDone();
            if (frame == 1) StartUp.Mark("first step run");

            Raylib.BeginDrawing();
            using (BorrowedCamera.For(ScreenView.Camera)) sceneRenderer.Draw(host.Scenes.ActiveScene);
            // A picture is the graded view alone: saved before the HUD and the hints go on.
            if (frame == 1) StartUp.Mark("first 3D view drawn");
            if (ScreenView.TakePictureRequest() is { } picture) Pictures.Save(picture);
            meter.Counts.CountDraws(uiRenderer.Draw(host.Scenes.ActiveScene));
            if (ReplayViewer.Current is { } viewer) replayBar.Draw(viewer);
            notSaving.Draw(prefs);
            if (meter.OverlayShown) overlay.Draw(meter.Average, graphics.Quality.ToString().ToLowerInvariant());
            meter.RenderDone();
            if (frame == 1) StartUp.Mark("first interface drawn");
            if (requests.TakeScreenshot() is { } shot) shotFailed |= !Screenshot.Save(shot);
            if (last && options.Screenshot is not null) shotFailed |= !Screenshot.Save(options.Screenshot);
            Raylib.EndDrawing();
            meter.FrameDone(frame);
            if (frame == 1) Log.Info($"First frame drawn {StartUp.SecondsSinceProcessStart():0.000} s after the process started.");
            if (justLoaded is { } drawn)
            {
                memory.Log($"{drawn.Name} drawn", collectedAtLoad);
                justLoaded = null;
            }
            else if (options.MemoryEvery is { } every && sinceMemoryLine >= every)
            {
                memory.Log($"{host.Scenes.ActiveScene.Name} after {frame} frames");
                sinceMemoryLine = 0f;
            }
            if (last) break;
        }
        Log.Info($"Quit after {frame} frames.");
        return shotFailed ? 1 : 0;
    }

    /// <summary>
    /// The player's settings from the store, followed from now on. A window size given on the command
    /// line holds for this launch, and a frame-rate cap given there leaves vertical sync off.
    /// </summary>
    private void ApplySettings()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Display.MonitorSize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var settings = MechCity.Game.GameSettings.Current;
        settings.Apply();
        if (Display.Requested is { } stored)
        {
            var (width, height) = options.WindowSize;
            DisplayWindow.Apply(options.WindowSizeGiven ? stored with { Width = width, Height = height } : stored, options.MaxFps is null);
        }
        Display.ModeRequested += mode => DisplayWindow.Apply(mode, options.MaxFps is null);
    }
}
