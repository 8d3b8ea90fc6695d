namespace MechCity.ScriptRunner;

/// <summary>A script on disk with its header, and the names of the files its run leaves.</summary>
public sealed record ScriptFile(string Path, ScriptHeader Header)
{
    public string Name => Header.Name;
    private string Stem => System.IO.Path.GetFileNameWithoutExtension(Path);

    public string LogPath(string folder) => System.IO.Path.Combine(folder, Stem + ".log");
    public string OutputPath(string folder) => System.IO.Path.Combine(folder, Stem + ".out");
    public string StatsPath(string folder) => System.IO.Path.Combine(folder, Stem + StatsFile.FileSuffix);

    /// <summary>The script named by <c># then:</c>, beside this one.</summary>
    public string? ThenPath => Header.Then is { } then
        ? System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, then))
        : null;

    public static ScriptFile Load(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        return new ScriptFile(full, ScriptHeader.Load(full));
    }
}
