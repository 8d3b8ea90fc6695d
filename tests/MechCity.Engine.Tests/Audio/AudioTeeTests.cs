/*
 * Checks that AudioTee passes voices and changes on to two backends, each of which knows the voice
 * by a handle of its own.
 */
namespace MechCity.Engine.Tests.Audio;

public sealed class AudioTeeTests
{
    [Fact]
    public void Both_outputs_get_every_voice_and_every_change_under_their_own_handles()
    {
        var device = new RecordingAudioBackend();
        var file = new RecordingAudioBackend();
        // Gives the file output a voice in advance, so the same clip need not get the same handle
        // in both outputs.
        file.Start(new AudioClip("earlier", [0f], 100), 1f, false);
        var tee = new AudioTee(device, file);
        var hum = new AudioClip("hum", [0.1f], 100);
        var bang = new AudioClip("bang", [0.9f], 100);

        int first = tee.Start(hum, 0.5f, loop: true);
        tee.Start(bang, 1f, loop: false);
        tee.SetVolume(first, 0.25f);
        tee.SetPitch(first, 1.5f);
        tee.Stop(first);
        tee.SetPaused(true);

        foreach (var output in new[] { device, file })
        {
            Assert.Equal((0.25f, 1.5f, 1f), (output.VolumeOf(hum), output.PitchOf(hum), output.VolumeOf(bang)));
            // Only bang is left in the device; the file still sounds the earlier voice as well.
            Assert.Equal(output == file ? 2 : 1, output.SoundingCount);
            Assert.True(output.Paused);
        }
    }
}
