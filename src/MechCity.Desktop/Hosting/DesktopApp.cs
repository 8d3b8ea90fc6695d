using MechCity.Content;
using MechCity.Desktop.Audio;
using MechCity.Desktop.Input;
using MechCity.Desktop.Rendering;
using MechCity.Desktop.UI;
using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>The game in a window: the headless host driven by the Raylib loop, drawn after every frame.</summary>
public sealed class DesktopApp(LaunchOptions options)
{
    public const string Title = "MechCity";
    public const string FirstScene = "MAINMENU";

    public int Run()
    {
        using var logSinks = new LogSinks(options.LogPath);
        using var prefs = PreferenceStore.Open(PreferenceStore.ResolvePath(options.PrefsPath));
        Prefs.Store = prefs;
        Log.Info($"Progress is kept in {prefs.FilePath}");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is the renderer's own, in the 3D view only, so it can follow the settings at run time.
        var flags = ConfigFlags.ResizableWindow;
        if (options.MaxFps is null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowSize.Width, options.WindowSize.Height, Title);
        Raylib.SetTargetFPS(options.MaxFps ?? DisplayRate());
        Raylib.SetExitKey(KeyboardKey.Null);
        using var audio = new AudioDevice();
        try
        {
            return RunLoop(audio);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int DisplayRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }

    private int RunLoop(AudioDevice audio)
    {
        using var host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { Seed = options.Seed ?? Environment.TickCount });
        using var fonts = new FontCache(AssetPaths.Fonts);
        var gl = GlFunctions.Load();
        string rendererName = gl?.RendererName() ?? "";
        var graphics = new GraphicsSettings(Prefs.Store, gl is null || GlFunctions.IsSoftware(rendererName), options.Quality);
        GraphicsSettings.Current = graphics;
        Log.Info($"Drawing with {(rendererName.Length > 0 ? rendererName : "an unknown renderer")} at {graphics.Quality} quality.");
        var stats = new FrameStats();
        using var sceneRenderer = new SceneRenderer(graphics, gl, stats);
        using var sprites = new SpriteTextures();
        using var uiRenderer = new UIRenderer(fonts, new ImageRenderer(sprites), sceneRenderer.Targets);
        using var sound = audio.IsReady ? new RaylibAudioBackend() : null;
        if (sound is not null) AudioListener.Backend = sound;
        var requests = new ScriptRequests(options.Script, new RaylibInputBackend());
        host.Input.Backend = requests.Backend;
        options.ApplySelections();
        host.Scenes.LoadNow(options.Scene ?? FirstScene);
        bool quitAsked = false;
        MechCity.Engine.Application.QuitRequested += () => quitAsked = true;

        var frameDelta = new FrameDelta(options.FixedDeltaTime);
        using var statsFile = options.StatsPath is null ? null : new StatsFile(options.StatsPath);
        var overlay = new StatsOverlay(fonts);
        var average = new FrameAverage();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double frameStart = 0;
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            MechCity.Engine.UI.Canvas.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            host.Step(frameDelta.Next(host.Scenes.ActiveScene));
            sound?.Update();
            if (host.Input.GetKeyDown(Key.F3)) overlay.Shown = !overlay.Shown;
            frame++;
            bool last = options.Frames is { } limit && frame >= limit || requests.QuitRequested || quitAsked;
            double updateEnd = clock.Elapsed.TotalMilliseconds;

            Raylib.BeginDrawing();
            stats.Reset();
            sceneRenderer.Draw(host.Scenes.ActiveScene);
            stats.CountDraws(uiRenderer.Draw(host.Scenes.ActiveScene));
            overlay.Draw(average, graphics.Quality.ToString().ToLowerInvariant());
            bool measuring = statsFile is not null || overlay.Shown;
            // The GPU draws behind the program's back; waiting for it makes the render time honest.
            if (measuring)
            {
                Rlgl.DrawRenderBatchActive();
                gl?.Finish();
            }
            double renderEnd = clock.Elapsed.TotalMilliseconds;
            if (requests.TakeScreenshot() is { } shot) Screenshot.Save(shot);
            if (last && options.Screenshot is not null) Screenshot.Save(options.Screenshot);
            Raylib.EndDrawing();

            double frameEnd = clock.Elapsed.TotalMilliseconds;
            var figures = new FrameFigures(frame, frameEnd - frameStart, updateEnd - frameStart, renderEnd - updateEnd, stats.DrawCalls, stats.Triangles, stats.ShadowDraws);
            frameStart = frameEnd;
            statsFile?.Write(figures);
            average.Add(figures);
            if (last) break;
        }
        Log.Info($"Quit after {frame} frames.");
        GraphicsSettings.Current = null;
        return 0;
    }
}
