using System.Buffers.Binary;

namespace MechCity.Engine;

/// <summary>
/// Writes float samples as a 16-bit PCM WAV file. The header's sizes are brought up to date after
/// every write, so a run that is killed still leaves a file that players and tools can open.
/// </summary>
public sealed class WavWriter : IDisposable
{
    public const int HeaderBytes = 44;
    private const int BytesPerSample = 2;

    private readonly Stream stream;
    private readonly long maxDataBytes;
    private byte[] buffer = [];
    private long dataBytes;
    private bool full;

    /// <param name="maxDataBytes">The most sound the file holds; its header counts in 32 bits.</param>
    public WavWriter(Stream stream, int sampleRate, int channels, long maxDataBytes = uint.MaxValue - HeaderBytes)
    {
        this.stream = stream;
        SampleRate = sampleRate;
        Channels = channels;
        this.maxDataBytes = maxDataBytes - maxDataBytes % (channels * BytesPerSample);
        WriteHeader();
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public long FramesWritten => dataBytes / (Channels * BytesPerSample);

    /// <summary>Appends interleaved samples from -1 to 1; past the size a WAV file can count, the rest is dropped with one log line.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        long room = (maxDataBytes - dataBytes) / BytesPerSample;
        if (samples.Length > room)
        {
            if (!full) Log.Warning($"The sound file is full after {FramesWritten + room / Channels} frames; the rest of the run is not written to it.");
            full = true;
            samples = samples[..(int)room];
        }
        if (samples.Length == 0) return;
        int bytes = samples.Length * BytesPerSample;
        if (buffer.Length < bytes) buffer = new byte[bytes];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * BytesPerSample), (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        stream.Seek(HeaderBytes + dataBytes, SeekOrigin.Begin);
        stream.Write(buffer, 0, bytes);
        dataBytes += bytes;
        WriteSizes();
    }

    public void Dispose()
    {
        stream.Flush();
        stream.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], SampleRate * Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(Channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BytesPerSample * 8);
        "data"u8.CopyTo(header[36..]);
        stream.Write(header);
        WriteSizes();
    }

    private void WriteSizes()
    {
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)(HeaderBytes - 8 + dataBytes));
        stream.Seek(4, SeekOrigin.Begin);
        stream.Write(size);
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)dataBytes);
        stream.Seek(40, SeekOrigin.Begin);
        stream.Write(size);
        stream.Flush();
    }
}
