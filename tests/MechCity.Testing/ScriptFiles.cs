namespace MechCity.Testing;

/// <summary>The input scripts under the repository's scripts folder, found from the test's own folder.</summary>
public static class ScriptFiles
{
    public static string PathOf(string name)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "scripts", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"scripts/{name} is not above the test folder.");
    }
}
