using MechCity.Engine;

namespace MechCity.Testing;

/// <summary>The repository's input scripts, found from wherever the tests run.</summary>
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

    /// <summary>Plays the script from the start of the scene, as the runner does, until it quits or the frames run out; true when it quit.</summary>
    public static bool Play(TestScene game, string name, string scene, int maxFrames)
    {
        var player = new InputScriptPlayer(InputScript.Load(PathOf(name)));
        bool quit = false;
        player.QuitRequested += () => quit = true;
        game.Host.Input.Backend = player;
        game.Load(scene);
        for (int frame = 0; frame < maxFrames && !quit; frame++) game.Step();
        return quit;
    }
}
