/*
 * Holds decoded sound in memory and derives its duration from the sample count, after the
 * constructor has checked the rate and channel count.
 */
namespace MechCity.Engine;

/// <summary>A sound as float samples from -1 to 1, channels interleaved.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        Name = name;
        // The array is kept, not copied, so later changes by its owner show here.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>
    /// 88200 stereo samples are 44100 frames, one second at 44100 Hz.
    /// </summary>
    public int Frames => Samples.Length / Channels;
    public float Length => Frames / (float)SampleRate;

    public override string ToString() => Name;
}
