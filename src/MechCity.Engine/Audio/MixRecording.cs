namespace MechCity.Engine;

/// <summary>
/// Writes the mixer's output to a WAV file in step with the frames the game plays: each frame adds
/// the samples its own delta is worth, carrying the fraction over, so a run at a fixed step always
/// gives the same file.
/// </summary>
public sealed class MixRecording(SoftwareMixer mixer, WavWriter writer) : IDisposable
{
    private float[] block = [];
    private double owedFrames;

    public long FramesWritten => writer.FramesWritten;

    /// <summary>Mixes and writes <paramref name="seconds"/> worth of sound.</summary>
    public void Advance(float seconds)
    {
        owedFrames += Math.Max(0f, seconds) * (double)mixer.SampleRate;
        int frames = (int)owedFrames;
        owedFrames -= frames;
        if (frames == 0) return;
        int samples = frames * SoftwareMixer.Channels;
        if (block.Length < samples) block = new float[samples];
        mixer.Mix(block.AsSpan(0, samples));
        writer.Write(block.AsSpan(0, samples));
    }

    public void Dispose() => writer.Dispose();
}
