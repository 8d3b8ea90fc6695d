namespace MechCity.Engine;

/// <summary>
/// Mixes the voices the audio model starts into stereo float samples at one rate, on demand: whoever
/// asks for samples decides how fast time passes, so the mix can follow game time exactly. The sum
/// goes through the <see cref="PeakLimiter"/>, the same one the sound device's output does.
/// </summary>
public sealed class SoftwareMixer(int sampleRate, SoundFaults? faults = null) : IAudioBackend
{
    public const int Channels = 2;

    private readonly Dictionary<int, MixVoice> voices = [];
    private readonly List<int> ended = [];
    private readonly SoundFaults faults = faults ?? new SoundFaults();
    private int nextVoice;
    private bool paused;

    public int SampleRate { get; } = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
    public int VoiceCount => voices.Count;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        int voice = ++nextVoice;
        if (!faults.ReportIfEmpty(clip)) voices[voice] = new MixVoice(clip, volume, loop, clip.SampleRate / (double)SampleRate);
        return voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void SetPaused(bool value) => paused = value;

    /// <summary>Fills <paramref name="output"/> (interleaved left, right) with the next frames of the mix; silence while paused.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        if (paused) return;
        int frames = output.Length / Channels;
        ended.Clear();
        foreach (var (handle, voice) in voices)
            if (!voice.AddTo(output, frames)) ended.Add(handle);
        foreach (var handle in ended) voices.Remove(handle);
        PeakLimiter.Apply(output);
    }

    private sealed class MixVoice(AudioClip clip, float volume, bool loop, double step)
    {
        private double position;

        public float Volume { get; set; } = volume;
        public float Pitch { get; set; } = 1f;

        /// <summary>Adds this voice's next frames; false once a clip that does not loop has ended.</summary>
        public bool AddTo(Span<float> output, int frames)
        {
            int length = clip.Frames;
            for (int frame = 0; frame < frames; frame++)
            {
                if (position >= length)
                {
                    if (!loop) return false;
                    position %= length;
                }
                int at = (int)position;
                float blend = (float)(position - at);
                // Between the last frame and the first when looping, else towards silence past the end.
                int next = at + 1 < length ? at + 1 : loop ? 0 : -1;
                output[frame * Channels] += Volume * Sample(at, next, blend, 0);
                output[frame * Channels + 1] += Volume * Sample(at, next, blend, clip.Channels - 1);
                position += step * Pitch;
            }
            return loop || position < length;
        }

        private float Sample(int at, int next, float blend, int channel)
        {
            float here = clip.Samples[at * clip.Channels + channel];
            float there = next < 0 ? 0f : clip.Samples[next * clip.Channels + channel];
            return here + (there - here) * blend;
        }
    }
}
