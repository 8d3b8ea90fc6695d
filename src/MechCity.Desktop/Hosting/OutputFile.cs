using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Checks, before the window opens, that a file the run will write can be written: a run must not
/// play for minutes and then fail on its last frame. A missing folder is created when it can be.
/// </summary>
public static class OutputFile
{
    /// <summary>What is wrong with the path, as one line the player can act on, or null when it can be written.</summary>
    /// <param name="extension">The ending the file must have, such as ".png", or null for any name.</param>
    public static string? Problem(string path, string? extension)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no file was named.";
        var full = Path.GetFullPath(path);
        // Opening a pipe for writing waits for a reader, and a device takes or refuses bytes as it likes: neither is a file to keep.
        if (FileKinds.Of(full) is var kind and not (FileKind.Missing or FileKind.Regular or FileKind.Folder))
            return $"'{full}' is {FileKinds.Describe(kind)}, not a file; name a regular file.";
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path)) return $"'{full}' is a folder; name a file in it, such as '{Path.Combine(full, "mechcity" + (extension ?? ".log"))}'.";
        if (extension is not null && !full.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return $"'{full}' must end in {extension}.";
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder '{folder}' cannot be created ({e.Message}); name a file in a folder you may write.";
        }
        try
        {
            // A new file is only tried and then removed; an existing one is opened for writing and left as it is.
            using var _ = File.Exists(full)
                ? new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)
                : new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"'{full}' cannot be written ({e.Message}); name a file in a folder you may write.";
        }
        return null;
    }
}
