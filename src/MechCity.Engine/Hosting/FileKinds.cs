using System.Runtime.InteropServices;

namespace MechCity.Engine;

public enum FileKind { Missing, Regular, Folder, Pipe, CharacterDevice, BlockDevice, Socket, Other }

/// <summary>
/// What a path names, links followed, without opening it: opening a pipe waits for its other end, and
/// reading a device may never end, so a path is looked at before anything touches it.
/// </summary>
public static partial class FileKinds
{
    public static FileKind Of(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        // statx's record has the same layout on every architecture, unlike stat's.
        var buffer = new byte[256];
        if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return FileKind.Missing;
        int type = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>"a pipe", "a device", ... for messages; null for a regular file or a missing one.</summary>
    public static string? Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a pipe",
        FileKind.CharacterDevice or FileKind.BlockDevice => "a device",
        FileKind.Socket => "a socket",
        FileKind.Other => "not a regular file",
        _ => null,
    };

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
