using System.Diagnostics;
using MechCity.Desktop.Rendering;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Times each frame's update, drawing and whole length, with the renderer's counts, for the stats file
/// and the on-screen overlay. While either is in use the GPU is waited for before the drawing time is
/// read, since it draws behind the program's back.
/// </summary>
public sealed class FrameMeter(string? statsPath, GlFunctions? gl) : IDisposable
{
    private readonly StatsFile? file = statsPath is null ? null : new StatsFile(statsPath);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart, updateEnd, renderEnd, cpuAtStart = CpuMs();

    public FrameStats Counts { get; } = new();
    public FrameAverage Average { get; } = new();
    public bool OverlayShown { get; set; }

    public void UpdateDone()
    {
        updateEnd = clock.Elapsed.TotalMilliseconds;
        Counts.Reset();
    }

    public void RenderDone()
    {
        if (file is not null || OverlayShown)
        {
            Rlgl.DrawRenderBatchActive();
            gl?.Finish();
        }
        renderEnd = clock.Elapsed.TotalMilliseconds;
    }

    public void FrameDone(int frame)
    {
        double frameEnd = clock.Elapsed.TotalMilliseconds;
        double cpu = file is null ? 0 : CpuMs();
        var figures = new FrameFigures(frame, frameEnd - frameStart, updateEnd - frameStart, renderEnd - updateEnd, Counts.DrawCalls, Counts.Triangles, Counts.ShadowDraws, cpu - cpuAtStart);
        (frameStart, cpuAtStart) = (frameEnd, cpu);
        file?.Write(figures);
        Average.Add(figures);
    }

    public void Dispose() => file?.Dispose();

    private static double CpuMs() => Environment.CpuUsage.TotalTime.TotalMilliseconds;
}
