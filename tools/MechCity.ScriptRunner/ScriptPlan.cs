namespace MechCity.ScriptRunner;

/// <summary>Scripts played one after another on the same store: a script and those its <c># then:</c> lines name.</summary>
public sealed record ScriptChain(IReadOnlyList<ScriptFile> Scripts)
{
    public string Name => Scripts[0].Name;
    public double GameSeconds => Scripts.Sum(s => s.Header.QuitTime);
}

/// <summary>A script that cannot be played, and why.</summary>
public sealed record ScriptProblem(string Name, string Message);

/// <summary>
/// Which chains to play for a set of script files. A script that another one names in its <c># then:</c>
/// is played only after it, on its store, never on its own with a fresh one.
/// </summary>
public sealed record ScriptPlan(IReadOnlyList<ScriptChain> Chains, IReadOnlyList<ScriptProblem> Problems)
{
    public static ScriptPlan For(IEnumerable<string> paths) => For(paths, ScriptFile.Load);

    public static ScriptPlan For(IEnumerable<string> paths, Func<string, ScriptFile> load)
    {
        var problems = new List<ScriptProblem>();
        var loaded = new Dictionary<string, ScriptFile>(StringComparer.Ordinal);
        ScriptFile? Load(string path)
        {
            var full = Path.GetFullPath(path);
            if (loaded.TryGetValue(full, out var known)) return known;
            try
            {
                return loaded[full] = load(full);
            }
            catch (Exception e) when (e is ScriptHeaderException or IOException or UnauthorizedAccessException)
            {
                problems.Add(new ScriptProblem(Path.GetFileName(full), e.Message));
                return null;
            }
        }

        var given = paths.Select(Path.GetFullPath).Distinct().Select(Load).OfType<ScriptFile>().ToList();
        var followers = given.Select(s => s.ThenPath).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var chains = new List<ScriptChain>();
        var played = new HashSet<string>(StringComparer.Ordinal);
        foreach (var first in given.Where(s => !followers.Contains(s.Path)))
        {
            var chain = new List<ScriptFile> { first };
            string? problem = null;
            for (var next = first.ThenPath; next is not null && problem is null; next = chain[^1].ThenPath)
            {
                if (chain.Any(s => s.Path == next)) problem = $"'# then:' comes back to {Path.GetFileName(next)}";
                else if (!File.Exists(next)) problem = $"'# then:' names {Path.GetFileName(next)}, which does not exist";
                else if (Load(next) is { } follower) chain.Add(follower);
                else problem = $"{Path.GetFileName(next)}, named by '# then:', cannot be read";
            }
            played.UnionWith(chain.Select(s => s.Path));
            if (problem is null) chains.Add(new ScriptChain(chain));
            else problems.Add(new ScriptProblem(first.Name, problem));
        }
        foreach (var orphan in given.Where(s => !played.Contains(s.Path)))
            problems.Add(new ScriptProblem(orphan.Name, "follows only in a loop of '# then:' scripts, so nothing starts it"));
        return new ScriptPlan(chains, problems);
    }
}
