using BenchmarkDotNet.Attributes;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>
/// What <c>--audio-out</c> adds to a frame: mixing and writing one 60 Hz frame of sound with a busy
/// scene's worth of voices (music, ambience, an engine at a raised pitch, and one-shots of other rates).
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class MixFrameBenchmark
{
    private const int Rate = 22050;

    private SoftwareMixer mixer = null!;
    private MixRecording recording = null!;

    [Params(4, 16)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mixer = new SoftwareMixer(Rate);
        recording = new MixRecording(mixer, new WavWriter(Stream.Null, Rate, SoftwareMixer.Channels));
        var random = new Random(1);
        for (int i = 0; i < Voices; i++)
        {
            var samples = new float[Rate * 2];
            for (int s = 0; s < samples.Length; s++) samples[s] = (float)random.NextDouble() * 0.2f - 0.1f;
            int voice = mixer.Start(new AudioClip($"voice {i}", samples, i % 2 == 0 ? Rate : 44100), 0.5f, loop: true);
            mixer.SetPitch(voice, 1f + i * 0.1f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => recording.Dispose();

    [Benchmark]
    public void Frame() => recording.Advance(1f / 60f);
}
