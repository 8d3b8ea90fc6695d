using System.Globalization;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The pictures folder beside the store, where photo mode saves MechCity-0001.png, MechCity-0002.png and on.</summary>
public sealed class PictureFolder(string path)
{
    public const string FolderName = "pictures";
    private const string Prefix = "MechCity-";

    public string Path { get; } = path;

    /// <summary>Beside the store; for a store that is not a file, a pictures folder in the working folder.</summary>
    public static PictureFolder OfStore(PreferenceStore store) =>
        new(System.IO.Path.Combine(store.Folder ?? Directory.GetCurrentDirectory(), FolderName));

    /// <summary>The path the next picture takes: one past the highest number there, so none is ever overwritten.</summary>
    public string NextPath()
    {
        int highest = 0;
        if (Directory.Exists(Path))
        {
            foreach (var file in Directory.EnumerateFiles(Path, Prefix + "*.png"))
            {
                var digits = System.IO.Path.GetFileNameWithoutExtension(file).AsSpan(Prefix.Length);
                if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) highest = Math.Max(highest, n);
            }
        }
        return System.IO.Path.Combine(Path, Prefix + (highest + 1).ToString("D4", CultureInfo.InvariantCulture) + ".png");
    }
}
