/*
 * Stores recorded input frames and converts them to and from a binary stream. Write and Read are
 * mirror images: the fields carry no tags or version, so order and width must change in both
 * together. Variable-length parts go through WriteList and ReadList, which share a one-byte count.
 * Read passes floats, enum values and names through small checking helpers that throw on bad
 * values, so a track is returned only once its last frame has passed.
 */
using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The frames of a run in order, written compactly: a frame is its time step and scale, the focus and
/// the devices' state. Reading checks every count against what is left, so a damaged file fails with
/// <see cref="InvalidDataException"/> instead of asking for memory it never described.
/// </summary>
public sealed class InputTrack
{
    /// <summary>
    /// One more than the longest list that can be stored, since the count is a single byte and
    /// stops at 255.
    /// </summary>
    private const int MaxListLength = 256;
    private const int MaxTextLength = 256;

    public List<RecordedFrame> Frames { get; } = [];

    /// <summary>
    /// Sums the unscaled steps in double to limit rounding drift over many frames; TimeScale plays
    /// no part, and an empty track gives 0.
    /// </summary>
    public double Duration => Frames.Sum(f => (double)f.Delta);

    public void Write(BinaryWriter writer)
    {
        writer.Write(Frames.Count);
        foreach (var f in Frames)
        {
            writer.Write(f.Delta);
            writer.Write(f.TimeScale);
            writer.Write(f.Focused);
            WriteList(writer, f.Keys, k => writer.Write((short)k));
            WriteList(writer, f.MouseButtons, b => writer.Write((byte)b));
            writer.Write(f.MousePosition.X);
            writer.Write(f.MousePosition.Y);
            writer.Write(f.Wheel);
            writer.Write(f.GamepadConnected);
            // The pad lists are left out when no pad is connected, so Read must test the same flag
            // before expecting them.
            if (f.GamepadConnected)
            {
                WriteList(writer, f.GamepadButtons, b => writer.Write((byte)b));
                WriteList(writer, f.GamepadAxes, writer.Write);
            }
            WriteList(writer, f.Axes, a => { writer.Write(a.Key); writer.Write(a.Value); });
            WriteList(writer, f.Clicks, writer.Write);
        }
    }

    /// <summary>
    /// Needs a seekable stream, because the count check uses its Length and Position.
    /// </summary>
    public static InputTrack Read(BinaryReader reader)
    {
        var track = new InputTrack();
        int count = reader.ReadInt32();
        // The smallest frame takes 26 bytes, so a count the rest of the file cannot hold is damage.
        if (count < 0 || count > (reader.BaseStream.Length - reader.BaseStream.Position) / 26 + 1)
            throw new InvalidDataException($"the file claims {count} frames");
        for (int i = 0; i < count; i++)
        {
            float delta = Finite(reader.ReadSingle());
            float scale = Finite(reader.ReadSingle());
            if (delta < 0f || scale < 0f) throw new InvalidDataException($"frame {i} has a negative time step or scale");
            bool focused = reader.ReadBoolean();
            var keys = ReadList(reader, () => Defined((Key)reader.ReadInt16()));
            var buttons = ReadList(reader, () => Defined((MouseButton)reader.ReadByte()));
            var mouse = new Vector2(Finite(reader.ReadSingle()), Finite(reader.ReadSingle()));
            float wheel = Finite(reader.ReadSingle());
            bool pad = reader.ReadBoolean();
            var padButtons = pad ? ReadList(reader, () => Defined((GamepadButton)reader.ReadByte())) : [];
            var padAxes = pad ? ReadList(reader, () => Finite(reader.ReadSingle())) : [];
            var axes = ReadList(reader, () => new KeyValuePair<string, float>(Text(reader), Finite(reader.ReadSingle())));
            var clicks = ReadList(reader, () => Text(reader));
            track.Frames.Add(new RecordedFrame
            {
                Delta = delta, TimeScale = scale, Focused = focused, Keys = keys, MouseButtons = buttons, MousePosition = mouse, Wheel = wheel,
                GamepadConnected = pad, GamepadButtons = padButtons, GamepadAxes = pad ? padAxes : new float[Enum.GetValues<GamepadAxis>().Length],
                Axes = axes, Clicks = clicks,
            });
        }
        return track;
    }

    private static void WriteList<T>(BinaryWriter writer, IReadOnlyCollection<T> items, Action<T> write)
    {
        // The count and the Take share one limit so they agree: 300 items are written as count 255
        // and the first 255 items.
        writer.Write((byte)Math.Min(items.Count, MaxListLength - 1));
        foreach (var item in items.Take(MaxListLength - 1)) write(item);
    }

    private static T[] ReadList<T>(BinaryReader reader, Func<T> read)
    {
        int count = reader.ReadByte();
        var items = new T[count];
        for (int i = 0; i < count; i++) items[i] = read();
        return items;
    }

    private static string Text(BinaryReader reader)
    {
        string text = reader.ReadString();
        return text.Length <= MaxTextLength ? text : throw new InvalidDataException("a name in the file is too long");
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : throw new InvalidDataException("a number in the file is not finite");

    /// <summary>
    /// A cast from a number to an enum accepts any value, so membership is tested here.
    /// </summary>
    private static T Defined<T>(T value) where T : struct, Enum =>
        Enum.IsDefined(value) ? value : throw new InvalidDataException($"{value} is not a {typeof(T).Name}");
}
