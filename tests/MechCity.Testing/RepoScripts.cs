/*
 * Walks up from the test binaries until a folder holds the named file under scripts, so the
 * nearest match wins, and throws once the root is passed.
 */
namespace MechCity.Testing;

/// <summary>The repository's input scripts, found from wherever the tests run.</summary>
public static class RepoScripts
{
    public static string Path(string fileName)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = System.IO.Path.Combine(folder.FullName, "scripts", fileName);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"scripts/{fileName} is not above the test folder.");
    }
}
