/*
 * Checks the sound file of a run: MixRecording turns game time into whole frames taken from a
 * SoftwareMixer, and WavWriter stores them behind a header. The file is a MemoryStream, whose
 * header fields are read back at their byte offsets. The tests never close the recording, so the
 * header has to be right after each write.
 */
using System.Buffers.Binary;
using System.Text;

namespace MechCity.Engine.Tests.Audio;

public sealed class MixRecordingTests
{
    private const int Rate = 22050;

    private static string Text(byte[] file, int at) => Encoding.ASCII.GetString(file, at, 4);
    private static int Int32(byte[] file, int at) => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
    private static short Int16(byte[] file, int at) => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(at));

    [Fact]
    public void The_file_header_names_the_format_and_counts_exactly_the_frames_the_game_played()
    {
        var file = new MemoryStream();
        var mixer = new SoftwareMixer(Rate);
        var recording = new MixRecording(mixer, new WavWriter(file, Rate, SoftwareMixer.Channels));
        mixer.Start(new AudioClip("tone", [.. Enumerable.Repeat(0.5f, Rate)], Rate), 1f, loop: true);
        // 300 frames of the launch step come to 110250.2 frames of sound: the fraction is carried, not dropped each frame.
        for (int frame = 0; frame < 300; frame++) recording.Advance(0.0166667f);
        var bytes = file.ToArray();

        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Text(bytes, 0), Text(bytes, 8), Text(bytes, 12), Text(bytes, 36)));
        // In order: format 1 for plain PCM, channels, frames per second, bytes per second, bytes
        // per frame and bits per sample.
        Assert.Equal((1, 2, Rate, Rate * 4, 4, 16), (Int16(bytes, 20), Int16(bytes, 22), Int32(bytes, 24), Int32(bytes, 28), Int16(bytes, 32), Int16(bytes, 34)));
        // Each step is worth about 367.5 frames; dropping the half each time would give only
        // 110100.
        Assert.Equal(110250, recording.FramesWritten);
        Assert.Equal(110250 * 4, Int32(bytes, 40));
        // This size leaves out the first 8 bytes of the file, hence 36 and not 44 for the header.
        Assert.Equal(36 + 110250 * 4, Int32(bytes, 4));
        Assert.Equal(WavWriter.HeaderBytes + 110250 * 4, bytes.Length);
        Assert.Equal(16384, Int16(bytes, WavWriter.HeaderBytes + 4 * 1000));
    }

    [Fact]
    public void Frames_that_take_no_time_add_no_sound()
    {
        var file = new MemoryStream();
        var recording = new MixRecording(new SoftwareMixer(Rate), new WavWriter(file, Rate, SoftwareMixer.Channels));
        recording.Advance(0f);
        recording.Advance(-1f);

        Assert.Equal(0, recording.FramesWritten);
        // The header is there even when no sound follows.
        Assert.Equal(WavWriter.HeaderBytes, file.Length);
    }

    [Fact]
    public void A_full_file_keeps_what_fits_says_so_once_and_its_header_stays_true()
    {
        using var log = Log.Capture();
        var file = new MemoryStream();
        // Forty bytes hold 10 frames. The first write brings 8, the second fits 2 of its 8 and the
        // third none, yet the message comes once.
        var writer = new WavWriter(file, Rate, 2, maxDataBytes: 40);
        writer.Write(new float[16]);
        writer.Write(new float[16]);
        writer.Write(new float[16]);

        Assert.Equal(10, writer.FramesWritten);
        Assert.Equal(40, Int32(file.ToArray(), 40));
        Assert.Equal(WavWriter.HeaderBytes + 40, file.Length);
        Assert.Single(log.Entries, e => e.Text.Contains("sound file is full after 10 frames"));
    }
}
