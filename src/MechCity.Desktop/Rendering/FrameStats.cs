using System.Globalization;

namespace MechCity.Desktop.Rendering;

/// <summary>What the renderer sent to the GPU this frame.</summary>
public sealed class FrameStats
{
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public int ShadowDraws { get; private set; }

    /// <summary>
    /// A shadow draw counts in all three totals, so ShadowDraws is a part of DrawCalls, not an
    /// addition to it.
    /// </summary>
    public void CountMesh(int triangles, bool intoShadowMap)
    {
        DrawCalls++;
        Triangles += triangles;
        if (intoShadowMap) ShadowDraws++;
    }

    public void CountDraws(int draws) => DrawCalls += draws;

    public void Reset() => (DrawCalls, Triangles, ShadowDraws) = (0, 0, 0);
}

/// <summary>
/// One frame's figures, as a line of the stats file. The processor time is the whole process's, every
/// thread of the software renderer included: unlike the frame's length, a busy machine hardly moves it.
/// </summary>
public readonly record struct FrameFigures(int Frame, double FrameMs, double UpdateMs, double RenderMs, int DrawCalls, int Triangles, int ShadowDraws, double CpuMs = 0)
{
    public const string Header = "frame,frame_ms,update_ms,render_ms,draw_calls,triangles,shadow_draws,cpu_ms";

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Frame},{FrameMs:0.000},{UpdateMs:0.000},{RenderMs:0.000},{DrawCalls},{Triangles},{ShadowDraws},{CpuMs:0.000}");
}

/// <summary>Averages of the figures over about a second, for the on-screen overlay.</summary>
public sealed class FrameAverage
{
    private double frameMs, updateMs, renderMs, drawCalls, triangles, shadowDraws;
    private int count;

    public FrameFigures Current { get; private set; }
    /// <summary>
    /// Zero until the first average is published.
    /// </summary>
    public double FramesPerSecond => Current.FrameMs > 0 ? 1000.0 / Current.FrameMs : 0;

    public void Add(FrameFigures f)
    {
        frameMs += f.FrameMs; updateMs += f.UpdateMs; renderMs += f.RenderMs;
        drawCalls += f.DrawCalls; triangles += f.Triangles; shadowDraws += f.ShadowDraws;
        count++;
        // The window closes on summed frame time, not on a frame count: at 20 ms a frame, the 50th
        // reaches 1000 and gives 50 frames per second.
        if (frameMs < 1000.0) return;
        Current = new FrameFigures(f.Frame, frameMs / count, updateMs / count, renderMs / count,
            (int)Math.Round(drawCalls / count), (int)Math.Round(triangles / count), (int)Math.Round(shadowDraws / count));
        (frameMs, updateMs, renderMs, drawCalls, triangles, shadowDraws, count) = (0, 0, 0, 0, 0, 0, 0);
    }
}
