/*
 * Tests the mixer that sums playing clips into interleaved stereo. Most tests start voices, pull a
 * few frames through Left and compare them with sums worked out by hand; the position in a clip
 * advances as frames are mixed, so successive calls continue from one another. The later tests
 * cover stereo, empty clips and the route from AudioSource components through the listener's
 * volumes to the mix.
 */
using MechCity.Testing;

namespace MechCity.Engine.Tests.Audio;

public sealed class SoftwareMixerTests
{
    /// <summary>
    /// Clips made by the helpers share this rate with the mixer, so one clip sample becomes one
    /// output frame and expected values can be read off directly.
    /// </summary>
    private const int Rate = 100;

    private static AudioClip Clip(params float[] samples) => new("clip", samples, Rate);

    private static AudioClip Constant(float value, int frames = 50) => Clip([.. Enumerable.Repeat(value, frames)]);

    /// <summary>The left channel of the next frames; mono clips sound the same on both sides.</summary>
    private static float[] Left(SoftwareMixer mixer, int frames)
    {
        var output = new float[frames * SoftwareMixer.Channels];
        mixer.Mix(output);
        // Guards the helper's premise: it returns one side, so it holds for mono clips only and a
        // stereo clip needs a direct call to Mix.
        for (int i = 0; i < frames; i++) Assert.Equal(output[2 * i], output[2 * i + 1]);
        return [.. Enumerable.Range(0, frames).Select(i => output[2 * i])];
    }

    /// <summary>
    /// The first and last rows stay under the limit: 0.25 * 1 + 0.5 * 0.5 = 0.5, and 0.6 * 0.5 -
    /// 0.4 * 0.25 = 0.2. In the middle rows the raw sum is 1.6 either way, which the limiter brings
    /// to 0.7 with its sign kept.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.8f, 1f, 0.8f, 1f, 0.7f)]
    [InlineData(-0.8f, 1f, -0.8f, 1f, -0.7f)]
    [InlineData(0.6f, 0.5f, -0.4f, 0.25f, 0.2f)]
    public void Two_voices_sum_with_their_volumes_and_a_loud_sum_stays_3_dB_under_full_scale(float a, float volumeA, float b, float volumeB, float expected)
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Start(Constant(a), volumeA, loop: false);
        mixer.Start(Constant(b), volumeB, loop: false);

        Assert.All(Left(mixer, 10), s => Assert.Equal(expected, s, 3));
    }

    [Fact]
    public void A_looping_voice_wraps_round_and_a_one_shot_ends_in_silence()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Start(Clip(0.1f, 0.2f, 0.3f), 1f, loop: true);
        mixer.Start(Clip(0.4f, 0.4f), 1f, loop: false);

        // The loop gives 0.1, 0.2, 0.3 and starts over, while the one-shot adds 0.4 to the first
        // two frames. From the third frame on the loop is heard alone.
        Assert.Equal([0.5f, 0.6f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f], Left(mixer, 7), new ToleranceComparer(1e-5f));
        // The finished one-shot no longer counts as a voice; the loop does.
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void Stopping_a_voice_silences_it_at_once_and_a_new_volume_applies_from_the_next_frame()
    {
        var mixer = new SoftwareMixer(Rate);
        // Kept under the limit's knee, so the sums read plainly.
        int hum = mixer.Start(Constant(0.4f), 1f, loop: true);
        int tone = mixer.Start(Constant(0.15f), 1f, loop: true);
        Assert.Equal(0.55f, Left(mixer, 1)[0], 5);

        mixer.SetVolume(hum, 0.5f);
        // 0.4 * 0.5 + 0.15 = 0.35; with the tone stopped, 0.2 is left.
        Assert.Equal(0.35f, Left(mixer, 1)[0], 5);
        mixer.Stop(tone);
        Assert.Equal(0.2f, Left(mixer, 1)[0], 5);
        mixer.Stop(hum);
        Assert.Equal(0f, Left(mixer, 1)[0]);
    }

    [Fact]
    public void A_paused_mix_is_silent_and_resumes_where_it_stopped()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Start(Clip(0.1f, 0.2f, 0.3f, 0.4f), 1f, loop: false);
        Assert.Equal([0.1f, 0.2f], Left(mixer, 2), new ToleranceComparer(1e-5f));

        mixer.SetPaused(true);
        // Paused frames do not use up the clip: after three silent ones it goes on at 0.3, the
        // sample that was due.
        Assert.Equal([0f, 0f, 0f], Left(mixer, 3));
        mixer.SetPaused(false);
        Assert.Equal([0.3f, 0.4f, 0f], Left(mixer, 3), new ToleranceComparer(1e-5f));
    }

    /// <summary>
    /// The step through the clip is its rate over the mixer's, times the pitch. A step of 0.5 reads
    /// between samples, so 0.2 and 0.4 give 0.3 midway, and the last sample fades halfway to
    /// silence as 0.3. A step of 2 reads samples 0 and 2 and is then past the end.
    /// </summary>
    [Theory]
    [InlineData(Rate / 2, 1f, new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.3f, 0f })]
    [InlineData(Rate, 2f, new[] { 0.2f, 0.6f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData(Rate, 0.5f, new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.3f, 0f })]
    public void A_clip_of_another_rate_or_pitch_is_stretched_in_time(int clipRate, float pitch, float[] expected)
    {
        var mixer = new SoftwareMixer(Rate);
        int voice = mixer.Start(new AudioClip("tone", [0.2f, 0.4f, 0.6f], clipRate), 1f, loop: false);
        mixer.SetPitch(voice, pitch);

        Assert.Equal(expected, Left(mixer, 7), new ToleranceComparer(1e-5f));
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides()
    {
        var mixer = new SoftwareMixer(Rate);
        // Samples alternate left and right, so these four values are two frames, and four output
        // floats hold them exactly.
        mixer.Start(new AudioClip("wide", [0.1f, -0.3f, 0.2f, -0.4f], Rate, channels: 2), 1f, loop: false);
        var output = new float[4];
        mixer.Mix(output);

        Assert.Equal([0.1f, -0.3f, 0.2f, -0.4f], output, new ToleranceComparer(1e-5f));
    }

    [Fact]
    public void A_clip_with_nothing_to_play_is_logged_once_and_the_rest_of_the_mix_goes_on()
    {
        using var log = Log.Capture();
        var faults = new SoundFaults();
        var mixer = new SoftwareMixer(Rate, faults);
        var empty = new AudioClip("Broken", [], Rate);
        // A looping clip of no length has no position to wrap to, so it must be skipped without
        // stalling the mix. The same clip is started twice, yet one warning is expected.
        mixer.Start(empty, 1f, loop: true);
        mixer.Start(empty, 1f, loop: false);
        mixer.Start(Constant(0.3f), 1f, loop: false);

        Assert.Equal(0.3f, Left(mixer, 1)[0], 5);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'Broken' cannot be played"));
    }

    [Fact]
    public void Sources_in_the_game_reach_the_mix_at_the_listener_volumes_and_fall_silent_under_the_global_pause()
    {
        var mixer = new SoftwareMixer(Rate);
        using var scene = new TestScene(new SceneCatalog().Add("Test", _ => { }), new HostOptions { Audio = mixer, RethrowExceptions = true });
        scene.Load("Test");
        AudioListener.Volume = 0.5f;
        AudioListener.MusicVolume = 0.4f;
        // At 100 frames a second 500 frames last five seconds, so neither clip runs out during the
        // test and silence must come from the pause or the deactivation.
        var music = new SceneObject("Music").AddComponent(new AudioSource { Clip = Constant(0.5f, 500), Loop = true, IsMusic = true });
        var effect = new SceneObject("Effect").AddComponent(new AudioSource { Clip = Constant(0.4f, 500) });
        music.Play();
        effect.Play();
        scene.Step();

        // The music takes both volumes, 0.5 * 0.5 * 0.4 = 0.1, and the effect only the main one,
        // 0.4 * 0.5 = 0.2, so 0.3 is heard.
        Assert.Equal(0.5f * 0.5f * 0.4f + 0.4f * 0.5f, Left(mixer, 1)[0], 5);
        // No step follows the changes below, so the pause and the deactivation must reach the
        // mixer without waiting for a game frame.
        AudioListener.Pause = true;
        Assert.Equal(0f, Left(mixer, 1)[0]);
        AudioListener.Pause = false;
        effect.SceneObject.SetActive(false);
        Assert.Equal(0.5f * 0.5f * 0.4f, Left(mixer, 1)[0], 5);
    }
}

/// <summary>Compares floats to within a tolerance, for whole sequences of samples.</summary>
internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;
    /// <summary>
    /// Two floats within the tolerance count as equal, so a hash taken from the value could differ
    /// for equal items. One constant keeps the rule that equal items share a hash.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
