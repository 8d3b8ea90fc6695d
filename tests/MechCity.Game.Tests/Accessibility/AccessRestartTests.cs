using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Minimap;
using MechCity.Packages.TouchInput;
using MechCity.Testing;

namespace MechCity.Game.Tests.Accessibility;

public sealed class AccessRestartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-access-").FullName;

    private string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Every access setting at an end of its range away from its default.</summary>
    private static Dictionary<string, int> Chosen() => GameSettings.Ranges
        .Where(r => r.Page == SettingPage.Access)
        .ToDictionary(r => r.Key, r => r.Default == r.Max ? r.Min : r.Max);

    [Fact]
    public void Every_access_option_is_saved_in_the_file_store_and_applied_after_a_restart()
    {
        var chosen = Chosen();
        using (var first = new TestScene(store: PreferenceStore.Open(StorePath)))
        {
            foreach (var (key, value) in chosen) GameSettings.Current.Set(key, value);
            Assert.True(GameSettings.Current.TrySetSecond(KeyBindings.Fire, InputControl.Of(MouseButton.Back), out _));
        }

        MainMenuManager.modeIndex = GameModes.Level;
        using var next = new TestScene(store: PreferenceStore.Open(StorePath));
        var settings = GameSettings.Current;
        settings.Apply();
        foreach (var (key, value) in chosen) Assert.Equal(value, settings[key]);
        Assert.Equal(2f, Canvas.UiScale);
        Assert.Equal(3, UIPalette.Choice);
        Assert.All(new[] { HeldControls.Sprint, HeldControls.Laser, HeldControls.Aim, HeldControls.Climb }, c => Assert.True(HeldControls.Toggles(c)));
        Assert.Equal(InputControl.Of(MouseButton.Back), KeyBindings.Current.SecondOf(KeyBindings.Fire));

        next.Load(SceneNames.GamePlay);
        next.Step();
        var m = MainManager.instance!;
        Assert.Equal(0.5f, Time.Speed);
        Assert.Equal(FormFieldOfView.Vertical(chosen[GameSettings.FovRobot]), m.robotCam.GetComponent<Camera>()!.FieldOfView, 3);
        Assert.Equal(CuePalette.Of(CueRole.Player, 3), m.Robot.GetComponent<MinimapMarker>()!.Color);
        m.fadePanel.SetActive(true);
        next.Step();
        Assert.DoesNotContain(m.fadePanel.GetComponent<Image>()!, UIDrawOrder.Graphics(next.Scene));
        SoundCues.Publish(SoundCueKind.VideoReward);
        var captions = SceneObject.FindObjectOfType<CaptionBoard>()!;
        Assert.Equal(["Reward paid"], captions.Shown);
        Assert.Equal(CaptionBoard.FontSizes[chosen[GameSettings.CaptionSize]], captions.lines[0].FontSize);
    }
}
