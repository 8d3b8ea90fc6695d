/*
 * Covers the small pieces that measure and pace drawing: the CSV stats file, the overlay's
 * average, the draw counters, the refresh schedule of render targets and the detection of software
 * renderers by name. Each test feeds made-up numbers in and compares exact results, so no real
 * clock or graphics driver is involved.
 */
using MechCity.Desktop.Hosting;
using MechCity.Desktop.Rendering;
using MechCity.Engine;

namespace MechCity.Desktop.Tests.Rendering;

public sealed class FrameFiguresTests
{
    [Fact]
    public void The_stats_file_has_a_header_and_one_line_a_frame_in_its_columns()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mechcity-stats-{Guid.NewGuid():N}.csv");
        try
        {
            // The file has to be disposed before it is read back, so that its lines are written
            // out and it is closed.
            using (var file = new StatsFile(path))
            {
                // The last figure is left out here and has to appear as 0.000. Times are rounded
                // to three decimals, so 16.6667 becomes 16.667.
                file.Write(new FrameFigures(1, 16.6667, 1.25, 12.5, 140, 75000, 0));
                file.Write(new FrameFigures(2, 33.3, 2, 30, 300, 150000, 76, 61.25));
            }
            var lines = File.ReadAllLines(path);

            Assert.Equal(["frame,frame_ms,update_ms,render_ms,draw_calls,triangles,shadow_draws,cpu_ms", "1,16.667,1.250,12.500,140,75000,0,0.000", "2,33.300,2.000,30.000,300,150000,76,61.250"], lines);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_overlay_average_changes_once_a_second_of_frames_is_in()
    {
        var average = new FrameAverage();
        // 39 frames of 25 ms make 975 ms, just short of a second, so Current still holds its
        // initial value.
        for (int frame = 1; frame <= 39; frame++) average.Add(new FrameFigures(frame, 25, 1, 20, 100 + frame % 2 * 10, 1000, 5));
        Assert.Equal(0, average.Current.Frame);

        average.Add(new FrameFigures(40, 25, 1, 20, 100, 1000, 5));

        // Frame 40 completes the 1000 ms. Twenty frames had 110 draw calls and twenty had 100,
        // which averages 105.
        Assert.Equal((40, 25.0, 105, 40.0), (average.Current.Frame, average.Current.FrameMs, average.Current.DrawCalls, average.FramesPerSecond));
    }

    [Fact]
    public void Counted_meshes_add_up_and_shadow_draws_count_apart()
    {
        var stats = new FrameStats();
        stats.CountMesh(12, intoShadowMap: false);
        stats.CountMesh(100, intoShadowMap: true);
        stats.CountDraws(3);
        // Each counted mesh is one draw: 2 + 3 = 5. The shadow mesh counts in the totals and also
        // in its own figure.
        Assert.Equal((5, 112, 1), (stats.DrawCalls, stats.Triangles, stats.ShadowDraws));

        stats.Reset();
        Assert.Equal((0, 0, 0), (stats.DrawCalls, stats.Triangles, stats.ShadowDraws));
    }

    [Theory]
    [InlineData(5, 0.0, false)]
    [InlineData(5, 0.19, false)]
    [InlineData(5, 0.2, true)]
    [InlineData(60, 0.016, false)]
    public void A_render_target_is_due_again_once_its_refresh_time_has_passed(int rate, double later, bool due)
    {
        var schedule = new RefreshSchedule();
        var target = new RenderTarget(256, 256);
        // A target not seen before is due at once, which also starts its waiting time.
        Assert.True(schedule.IsDue(target, 10.0, rate));

        // At 5 a second the wait is 0.2 s; at 60 it is about 0.0167 s, so 0.016 s is still too
        // early.
        Assert.Equal(due, schedule.IsDue(target, 10.0 + later, rate));
        // Each target has its own waiting time, so a new one is due whatever the first is doing.
        Assert.True(schedule.IsDue(new RenderTarget(256, 256), 10.0 + later, rate));
    }

    /// <summary>
    /// The Radeon's name mentions LLVM as well, so that word alone must not mark a renderer as
    /// software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Software_renderers_are_told_apart_by_name(string name, bool software) =>
        Assert.Equal(software, GlFunctions.IsSoftware(name));
}
