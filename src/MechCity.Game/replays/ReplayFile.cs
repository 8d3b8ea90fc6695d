/*
 * Turns a Replay into bytes and back, with no state kept between calls. Write puts the header
 * straight into the file and gives WriteBody a gzip stream; Read checks the header, unpacks the
 * rest into memory, and only then lets ReadBody parse it. The body holds no field names or
 * markers, so WriteBody and ReadBody must handle the same fields in the same order and types, as
 * must the paired helpers for random states and vectors. Changing that layout calls for a new
 * Version, or files already saved would be misread.
 */
using System.IO.Compression;
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// A replay on disk: a plain header (the magic and the format's version), then the rest compressed.
/// A file of another version, a damaged one or one too large to be a replay is refused with
/// <see cref="InvalidDataException"/>; it is never half read.
/// </summary>
public static class ReplayFile
{
    public const int Version = 1;
    public const string Extension = ".mcreplay";
    private const string Magic = "MCREPLAY";
    /// <summary>An hour of frames is about 3 MB unpacked; anything far beyond is not a replay of this game.</summary>
    private const long MaxUnpackedBytes = 64L << 20;

    public static void Write(Replay replay, string path)
    {
        // File.Create replaces a part file left by an earlier attempt but makes no folder, so the
        // folder must exist already.
        string partial = path + ".part";
        using (var file = File.Create(partial))
        {
            using (var header = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                // A char array goes out without the length prefix a string gets, so the eight
                // ASCII letters take exactly eight bytes.
                header.Write(Magic.ToCharArray());
                header.Write(Version);
            }
            // Disposal runs in reverse, writer then gzip stream then file, so the packed data is
            // complete and the file closed before the move.
            using var packed = new GZipStream(file, CompressionLevel.Optimal);
            using var writer = new BinaryWriter(packed);
            WriteBody(writer, replay);
        }
        // A crash while writing leaves the part file, never a cut-off replay under the real name.
        File.Move(partial, path, overwrite: true);
    }

    public static Replay Read(string path)
    {
        using var file = File.OpenRead(path);
        using (var header = new BinaryReader(file, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // Eight letters and a four-byte version make twelve bytes; a shorter file is refused
            // before ReadInt32 could run off its end.
            if (file.Length < Magic.Length + 4 || new string(header.ReadChars(Magic.Length)) != Magic)
                throw new InvalidDataException("it is not a replay");
            int version = header.ReadInt32();
            if (version != Version) throw new InvalidDataException($"it is of format version {version}, this game reads version {Version}");
        }
        // Unpacked whole because Count needs Length and Position, which a gzip stream cannot give.
        var body = new MemoryStream();
        try
        {
            using var packed = new GZipStream(file, CompressionMode.Decompress);
            var buffer = new byte[81920];
            int read;
            while ((read = packed.Read(buffer)) > 0)
            {
                body.Write(buffer, 0, read);
                // Checked after each chunk, so memory use passes the limit by one buffer at most.
                // This exception is not an IOException and keeps its own message past the catch
                // below.
                if (body.Length > MaxUnpackedBytes) throw new InvalidDataException("it unpacks to more than a replay can hold");
            }
        }
        catch (IOException e) { throw new InvalidDataException("its packed data is damaged", e); }
        body.Position = 0;
        try
        {
            using var reader = new BinaryReader(body);
            return ReadBody(reader);
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or FormatException or OverflowException)
        {
            throw new InvalidDataException("it ends early or holds values out of range", e);
        }
    }

    private static void WriteBody(BinaryWriter w, Replay r)
    {
        w.Write((byte)r.Kind);
        w.Write(r.Scene);
        w.Write(r.Key);
        w.Write(r.Title);
        w.Write(r.RecordedUtc.ToBinary());
        var s = r.Selections;
        w.Write(s.Mode); w.Write(s.Level); w.Write(s.Robot); w.Write(s.Skin); w.Write(s.Turning);
        // No car is stored as -1; ReadBody turns a negative number back into null.
        w.Write(s.RaceMode); w.Write(s.Track); w.Write(s.Car ?? -1);
        // Filtered before counting, because the count must match the entries written; a value of
        // another type, such as an int, is left out.
        var entries = r.Store.Where(e => e.Value is long or double or string).ToList();
        w.Write(entries.Count);
        foreach (var (key, value) in entries)
        {
            w.Write(key);
            switch (value)
            {
                case long l: w.Write((byte)0); w.Write(l); break;
                case double d: w.Write((byte)1); w.Write(d); break;
                case string t: w.Write((byte)2); w.Write(t); break;
            }
        }
        WriteRandom(w, r.RandomAtBuild);
        WriteRandom(w, r.RandomAtStart);
        w.Write(r.TimeScale);
        w.Write(r.RunTime);
        w.Write(r.Outcome.Score);
        w.Write(r.Outcome.Kills);
        WriteVector(w, r.Outcome.FinalPosition);
        w.Write(r.Poses.Count);
        foreach (var p in r.Poses)
        {
            w.Write(p.Time);
            WriteVector(w, p.Position);
            w.Write(p.Rotation.X); w.Write(p.Rotation.Y); w.Write(p.Rotation.Z); w.Write(p.Rotation.W);
        }
        r.Input.Write(w);
    }

    private static Replay ReadBody(BinaryReader r)
    {
        var kind = (ReplayKind)r.ReadByte();
        // The cast accepts any byte, so a 2 gets this far and is refused here.
        if (!Enum.IsDefined(kind)) throw new InvalidDataException($"{kind} is not a kind of run");
        string scene = r.ReadString(), key = r.ReadString(), title = r.ReadString();
        var recorded = DateTime.FromBinary(r.ReadInt64());
        int mode = r.ReadInt32(), level = r.ReadInt32(), robot = r.ReadInt32(), skin = r.ReadInt32();
        float turning = r.ReadSingle();
        int raceMode = r.ReadInt32(), track = r.ReadInt32(), car = r.ReadInt32();
        var store = new Dictionary<string, object>();
        // The smallest entry is three bytes: an empty name's length, the kind, and an empty
        // string's length.
        int count = Count(r, 3);
        for (int i = 0; i < count; i++)
        {
            string name = r.ReadString();
            // The arms share no common type, so each value is boxed as its own: a long stays a
            // long. A repeated name keeps its last value.
            store[name] = r.ReadByte() switch
            {
                0 => r.ReadInt64(),
                1 => r.ReadDouble(),
                2 => r.ReadString(),
                var other => throw new InvalidDataException($"store entry {name} has kind {other}"),
            };
        }
        var atBuild = ReadRandom(r);
        var atStart = ReadRandom(r);
        float timeScale = r.ReadSingle();
        // NaN would pass the comparison with zero, hence IsFinite; zero itself is allowed.
        if (!float.IsFinite(timeScale) || timeScale < 0f) throw new InvalidDataException("its time scale is out of range");
        float runTime = r.ReadSingle();
        var outcome = new ReplayOutcome(r.ReadSingle(), r.ReadInt32(), ReadVector(r));
        // A pose is 4 bytes of time, 12 of position and 16 of rotation. The check comes before the
        // list reserves room for that many.
        int poses = Count(r, 32);
        var path = new List<ReplayPose>(poses);
        for (int i = 0; i < poses; i++)
            path.Add(new ReplayPose(r.ReadSingle(), ReadVector(r), new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle())));
        return new Replay
        {
            Kind = kind, Scene = scene, Key = key, Title = title, RecordedUtc = recorded,
            Selections = new ReplaySelections(mode, level, robot, skin, turning, raceMode, track, car < 0 ? null : car),
            Store = store, RandomAtBuild = atBuild, RandomAtStart = atStart, TimeScale = timeScale,
            RunTime = runTime, Outcome = outcome, Poses = path, Input = InputTrack.Read(r),
        };
    }

    /// <summary>A count the rest of the data cannot hold, at <paramref name="smallest"/> bytes an item, is damage.</summary>
    private static int Count(BinaryReader r, int smallest)
    {
        int count = r.ReadInt32();
        long left = r.BaseStream.Length - r.BaseStream.Position;
        // With 100 bytes left and 32 an item, 100 / 32 gives 3, so a count of 4 is refused, as is
        // a negative one.
        return count >= 0 && count <= left / smallest ? count : throw new InvalidDataException($"a list claims {count} items");
    }

    private static void WriteRandom(BinaryWriter w, RandomState state)
    {
        // The table's length is not written: ReadRandom takes RandomState.TableLength values, and
        // a table of another length would shift everything after it.
        foreach (int value in state.Table) w.Write(value);
        w.Write(state.Next);
        w.Write(state.NextLag);
    }

    private static RandomState ReadRandom(BinaryReader r)
    {
        var table = new int[RandomState.TableLength];
        for (int i = 0; i < table.Length; i++) table[i] = r.ReadInt32();
        var state = new RandomState(table, r.ReadInt32(), r.ReadInt32());
        return state.IsWellFormed ? state : throw new InvalidDataException("its random state is damaged");
    }

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X); w.Write(v.Y); w.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
