/*
 * Tests the limiter that keeps a mix below full scale. Limit maps one sample: unchanged up to the
 * knee, then bent towards the ceiling. Apply does the same to a whole buffer in place.
 */
namespace MechCity.Engine.Tests.Audio;

public sealed class PeakLimiterTests
{
    /// <summary>
    /// Decibels relative to a full scale of 1, so -3 dB is a peak of about 0.708.
    /// </summary>
    private static float Dbfs(float peak) => 20f * MathF.Log10(peak);

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.55f, -0.55f)]
    [InlineData(PeakLimiter.Knee, PeakLimiter.Knee)]
    [InlineData(-PeakLimiter.Knee, -PeakLimiter.Knee)]
    public void The_limit_leaves_the_sum_alone_up_to_its_knee(float sample, float expected) =>
        Assert.Equal(expected, PeakLimiter.Limit(sample));

    [Fact]
    public void Above_the_knee_the_limit_bends_smoothly_and_never_passes_its_ceiling()
    {
        float last = PeakLimiter.Knee;
        for (float x = PeakLimiter.Knee + 0.01f; x < 20f; x += 0.01f)
        {
            float y = PeakLimiter.Limit(x);
            Assert.InRange(y, last, PeakLimiter.Ceiling);
            // The input grows by 0.01, so an output step above that, with a little room for
            // rounding, would be a jump. The range check also demands that the output does not
            // fall.
            Assert.True(y - last <= 0.0101f, $"a jump at {x}");
            last = y;
        }
        Assert.True(Dbfs(PeakLimiter.Ceiling) <= -3f);
    }

    [Fact]
    public void A_full_scale_burst_in_a_buffer_comes_out_3_dB_under_full_scale_and_the_quiet_audio_round_it_untouched()
    {
        // Interleaved stereo at 22050 Hz: a quiet 220 Hz hum, a tenth of a second of it driven past full scale, the hum again.
        const int frames = 6615, burstFrom = 2205, burstTo = 4410;
        var buffer = new float[frames * 2];
        for (int frame = 0; frame < frames; frame++)
        {
            float hum = 0.2f * MathF.Sin(MathF.Tau * 220f * frame / 22050f);
            // A factor of 8 lifts the 0.2 hum to peaks near 1.6. The right channel is negated, so
            // both signs are limited.
            float level = frame is >= burstFrom and < burstTo ? 1.6f / 0.2f : 1f;
            buffer[2 * frame] = hum * level;
            buffer[2 * frame + 1] = -hum * level;
        }
        // Copied with ToArray before Apply overwrites the buffer; a lazy query would compare the
        // result with itself. Dividing the index by 2 turns an interleaved position into its
        // frame.
        var quiet = buffer.Where((_, i) => i / 2 is < burstFrom or >= burstTo).ToArray();
        Assert.True(buffer.Max(MathF.Abs) >= 1f);

        PeakLimiter.Apply(buffer);

        Assert.True(Dbfs(buffer.Max(MathF.Abs)) <= -3f, $"the burst peaks at {Dbfs(buffer.Max(MathF.Abs)):F2} dBFS");
        Assert.Equal(quiet, buffer.Where((_, i) => i / 2 is < burstFrom or >= burstTo));
    }
}
