/*
 * Runs one of four drawing modes for a fixed number of frames and writes one CSV row of timings
 * for each. The arguments are checked first, then the window is opened, because the mesh, material
 * and shader calls need its graphics context. All the cube modes share one mesh and one array of
 * placements, so their rows differ only in how the same triangles are submitted. The loop carries
 * the last clock and CPU readings from frame to frame, and each row holds the differences.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's frame time: a plain window, empty or drawing 2,000 cubes of one mesh,
// at 1280x720, uncapped and without multisampling, writing the same per-frame CSV as the game's --stats.
// The same cubes drawn instanced (one call) or merged into one mesh weigh the two ways of drawing
// repeated props on this machine's driver.
if (args.Length != 3 || args[0] is not ("empty" or "cubes" or "instanced" or "merged") || !int.TryParse(args[1], out int frames) || frames <= 0)
{
    Console.Error.WriteLine("usage: RenderBaseline empty|cubes|instanced|merged FRAMES STATS.csv");
    return 2;
}
string mode = args[0];
bool cubes = mode != "empty";

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "Render baseline");
Raylib.SetTargetFPS(0);
var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
var material = Raylib.LoadMaterialDefault();
var camera = new Camera3D(new Vector3(0f, 28f, -38f), new Vector3(0f, 0f, 10f), Vector3.UnitY, 60f, CameraProjection.Perspective);
// Index i runs along 50 columns, then 10 rows, then 4 layers. For i = 1234 the column is 34, the
// layer 2 and the row 4, which gives x 14.4, y 3.2 and z 18. The transpose is needed because
// System.Numerics keeps the translation in the last row, while raylib reads it from the last
// column.
var placements = Enumerable.Range(0, 2000)
    .Select(i => Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % 50 - 25) * 1.6f, (i / 500) * 1.6f, (i / 50 % 10) * 4.5f)))
    .ToArray();
var instancing = material;
if (mode == "instanced")
{
    instancing = Raylib.LoadMaterialDefault();
    // A null fragment source keeps raylib's default fragment stage, so the vertex stage's outputs
    // must keep the names that stage reads, fragTexCoord and fragColor.
    instancing.Shader = Raylib.LoadShaderFromMemory(InstancedVertex, null);
    unsafe
    {
        instancing.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(instancing.Shader, "mvp");
        // The instance matrix is a vertex input, not a uniform, so its location comes from the
        // attribute lookup.
        instancing.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancing.Shader, "instanceTransform");
    }
}
var merged = mode == "merged" ? Merged(mesh, placements) : mesh;

using var stats = new StreamWriter(args[2]);
stats.WriteLine("frame,frame_ms,update_ms,render_ms,draw_calls,triangles,shadow_draws,cpu_ms");
var clock = Stopwatch.StartNew();
double frameStart = 0, cpuStart = Environment.CpuUsage.TotalTime.TotalMilliseconds;
// Closing the window ends the run early, leaving fewer rows than were asked for.
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    if (cubes)
    {
        Raylib.BeginMode3D(camera);
        if (mode == "instanced") Raylib.DrawMeshInstanced(mesh, instancing, placements, placements.Length);
        else if (mode == "merged") Raylib.DrawMesh(merged, material, Matrix4x4.Identity);
        else foreach (var placement in placements) Raylib.DrawMesh(mesh, material, placement);
        Raylib.EndMode3D();
    }
    // Taken before EndDrawing, so render_ms covers only issuing the draws, while frame_ms also
    // includes the buffer swap and event polling.
    double drawn = clock.Elapsed.TotalMilliseconds;
    Raylib.EndDrawing();
    double frameEnd = clock.Elapsed.TotalMilliseconds;
    // CPU time is summed over all the process's threads, so cpu_ms can exceed frame_ms.
    double cpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
    int draws = mode == "cubes" ? placements.Length : cubes ? 1 : 0;
    // The invariant culture keeps a decimal comma from splitting a column.
    stats.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{frame},{frameEnd - frameStart:0.000},0.000,{drawn - frameStart:0.000},{draws},{(cubes ? placements.Length * 12 : 0)},0,{cpu - cpuStart:0.000}"));
    (frameStart, cpuStart) = (frameEnd, cpu);
}
Raylib.UnloadMesh(mesh);
Raylib.CloseWindow();
return 0;

// All the cubes in one mesh, placed as the single draws place them.
static unsafe Mesh Merged(Mesh cube, Matrix4x4[] placements)
{
    var all = new Mesh(cube.VertexCount * placements.Length, cube.TriangleCount * placements.Length);
    all.AllocVertices();
    all.AllocNormals();
    all.AllocIndices();
    for (int p = 0; p < placements.Length; p++)
    {
        // Transposing back puts the offset where Translation reads it.
        var at = Matrix4x4.Transpose(placements[p]).Translation;
        for (int v = 0; v < cube.VertexCount; v++)
        {
            int o = (p * cube.VertexCount + v) * 3;
            all.Vertices[o] = cube.Vertices[v * 3] + at.X;
            all.Vertices[o + 1] = cube.Vertices[v * 3 + 1] + at.Y;
            all.Vertices[o + 2] = cube.Vertices[v * 3 + 2] + at.Z;
            for (int k = 0; k < 3; k++) all.Normals[o + k] = cube.Normals[v * 3 + k];
        }
        // Each cube's indices are shifted past the vertices before it: with 24 vertices a cube,
        // cube 1 starts at 24 and the last of 2,000 ends at 47,999. Indices are 16-bit, so more
        // than 2,730 such cubes would wrap round.
        for (int i = 0; i < cube.TriangleCount * 3; i++) all.Indices[p * cube.TriangleCount * 3 + i] = (ushort)(cube.Indices[i] + p * cube.VertexCount);
    }
    // The upload writes the GPU buffer ids into the struct, so it must come before the copy is
    // returned.
    Raylib.UploadMesh(ref all, false);
    return all;
}

partial class Program
{
    // The default shader's vertex stage with the model matrix taken from each instance.
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;
}
