using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's frame time: a plain window, empty or drawing 2,000 cubes of one mesh,
// at 1280x720, uncapped and without multisampling, writing the same per-frame CSV as the game's --stats.
if (args.Length != 3 || args[0] is not ("empty" or "cubes") || !int.TryParse(args[1], out int frames) || frames <= 0)
{
    Console.Error.WriteLine("usage: RenderBaseline empty|cubes FRAMES STATS.csv");
    return 2;
}
bool cubes = args[0] == "cubes";

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "Render baseline");
Raylib.SetTargetFPS(0);
var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
var material = Raylib.LoadMaterialDefault();
var camera = new Camera3D(new Vector3(0f, 28f, -38f), new Vector3(0f, 0f, 10f), Vector3.UnitY, 60f, CameraProjection.Perspective);
var placements = Enumerable.Range(0, 2000)
    .Select(i => Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % 50 - 25) * 1.6f, (i / 500) * 1.6f, (i / 50 % 10) * 4.5f)))
    .ToArray();

using var stats = new StreamWriter(args[2]);
stats.WriteLine("frame,frame_ms,update_ms,render_ms,draw_calls,triangles,shadow_draws,cpu_ms");
var clock = Stopwatch.StartNew();
double frameStart = 0, cpuStart = Environment.CpuUsage.TotalTime.TotalMilliseconds;
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    if (cubes)
    {
        Raylib.BeginMode3D(camera);
        foreach (var placement in placements) Raylib.DrawMesh(mesh, material, placement);
        Raylib.EndMode3D();
    }
    double drawn = clock.Elapsed.TotalMilliseconds;
    Raylib.EndDrawing();
    double frameEnd = clock.Elapsed.TotalMilliseconds;
    double cpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
    int draws = cubes ? placements.Length : 0;
    stats.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{frame},{frameEnd - frameStart:0.000},0.000,{drawn - frameStart:0.000},{draws},{draws * 12},0,{cpu - cpuStart:0.000}"));
    (frameStart, cpuStart) = (frameEnd, cpu);
}
Raylib.UnloadMesh(mesh);
Raylib.CloseWindow();
return 0;
