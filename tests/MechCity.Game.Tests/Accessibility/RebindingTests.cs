/*
 * Checks the rebinding lines of the settings screen, from the press that is captured to the stored
 * value and the input it drives. Settings opens the screen, "Rebind." buttons take an action's
 * first binding and "Rebind2." buttons its second. Clicking a line starts the capture and the next
 * control pressed is the candidate; one that is already taken needs a second press, which swaps
 * the two. The last test skips the screen and builds GameSettings straight from stored values.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;
using MechCity.Testing;

namespace MechCity.Game.Tests.Accessibility;

public sealed class RebindingTests
{
    /// <summary>
    /// The scene is handed over open, so the caller owns it and disposes it with using.
    /// </summary>
    private static TestScene Settings()
    {
        var scene = new TestScene();
        scene.Load(SceneNames.MainMenu);
        scene.Step();
        scene.Click("Settings");
        scene.Step();
        return scene;
    }

    private static string Message(TestScene scene) => scene.Object("SettingsMessage").GetComponent<UIText>()!.Text;

    private static string Shown(TestScene scene, string button) => scene.Object(button).GetComponentInChildren<UIText>()!.Text;

    /// <summary>
    /// Mouse counterpart of the scene's own Tap for keys: press and release get a frame each, so
    /// two calls in a row count as two presses.
    /// </summary>
    private static void Tap(TestScene scene, MouseButton button)
    {
        scene.Input.Press(button);
        scene.Step();
        scene.Input.Release(button);
        scene.Step();
    }

    [Fact]
    public void A_mouse_side_button_as_the_second_binding_fires_and_a_pad_button_does_as_well_for_another_action()
    {
        using var scene = Settings();
        scene.Click("Rebind2.Fire");
        Tap(scene, MouseButton.Back);
        scene.Input.GamepadConnected = true;
        scene.Click("Rebind2.Jump");
        scene.Input.Press(GamepadButton.RightShoulder);
        scene.Step();
        scene.Input.Release(GamepadButton.RightShoulder);
        scene.Step();

        Assert.Equal("Mouse Back", Shown(scene, "Rebind2.Fire"));
        Assert.Equal("Pad RB", Shown(scene, "Rebind2.Jump"));
        // The texts only show what was recorded. From here on the new bindings are pressed for
        // real: Mouse Back drives Fire1 to 1, then the pad's shoulder button drives Space to 1
        // while the released Fire1 falls back to 0.
        scene.Input.Press(MouseButton.Back);
        scene.Step();
        Assert.Equal(1f, VirtualInput.GetAxis(AxisNames.Fire1));
        scene.Input.Release(MouseButton.Back);
        scene.Input.Press(GamepadButton.RightShoulder);
        scene.Step();
        Assert.Equal(1f, VirtualInput.GetAxis(AxisNames.Space));
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.Fire1));
    }

    [Fact]
    public void A_key_another_action_has_is_offered_for_a_swap_and_a_second_press_swaps_them_in_the_store()
    {
        using var scene = Settings();
        scene.Click("Rebind.Jump");

        scene.Tap(Key.E);
        // The first press only asks. Jump still shows Space, and the capture stays open for the
        // press that confirms.
        Assert.Equal("E is already Action." + SettingsScreen.SwapText, Message(scene));
        Assert.Equal("Space", Shown(scene, "Rebind.Jump"));
        scene.Tap(Key.E);

        Assert.Equal("E", Shown(scene, "Rebind.Jump"));
        Assert.Equal("Space", Shown(scene, "Rebind.Action"));
        // Both actions are written: Jump gets E and Action gets the Space that Jump gave up, so
        // neither is left without a key.
        Assert.Equal((int)Key.E, scene.Store.GetInt(GameSettings.KeyPrefix + KeyBindings.Jump));
        Assert.Equal((int)Key.Space, scene.Store.GetInt(GameSettings.KeyPrefix + KeyBindings.Action));
    }

    [Fact]
    public void A_second_binding_taken_by_another_second_binding_swaps_on_a_second_press_and_delete_clears_one()
    {
        using var scene = Settings();
        // Sets up the clash: Sprint holds Mouse Forward and Action holds Mouse Middle before
        // Sprint asks for Middle.
        scene.Click("Rebind2.Sprint");
        Tap(scene, MouseButton.Forward);
        scene.Click("Rebind2.Action");
        Tap(scene, MouseButton.Middle);

        scene.Click("Rebind2.Sprint");
        Tap(scene, MouseButton.Middle);
        Assert.Equal("Mouse Middle is already Action." + SettingsScreen.SwapText, Message(scene));
        Tap(scene, MouseButton.Middle);
        Assert.Equal("Mouse Middle", Shown(scene, "Rebind2.Sprint"));
        Assert.Equal("Mouse Forward", Shown(scene, "Rebind2.Action"));

        scene.Click("Rebind2.Action");
        scene.Tap(Key.Delete);
        Assert.Equal("-", Shown(scene, "Rebind2.Action"));
        // Clearing removes the entry from the store instead of writing a value that means "none".
        Assert.False(scene.Store.HasKey(GameSettings.SecondPrefix + KeyBindings.Action));
    }

    [Fact]
    public void Second_bindings_are_read_back_after_a_restart_and_one_that_clashes_or_names_nothing_is_dropped_with_a_warning()
    {
        using var scene = new TestScene(new SceneCatalog().Add("Empty", _ => { }));
        scene.Load("Empty");
        // The three values are written before GameSettings is constructed, because its constructor
        // reads them. Fire's is valid, Jump's E is already the first key of Action, and Sprint's
        // 9999 stands for no control.
        scene.Store.SetInt(GameSettings.SecondPrefix + KeyBindings.Fire, InputControl.Of(MouseButton.Back).Encode());
        scene.Store.SetInt(GameSettings.SecondPrefix + KeyBindings.Jump, InputControl.Of(Key.E).Encode());
        scene.Store.SetInt(GameSettings.SecondPrefix + KeyBindings.Sprint, 9999);

        var settings = new GameSettings(scene.Store);

        Assert.Equal(InputControl.Of(MouseButton.Back), settings.Bindings.SecondOf(KeyBindings.Fire));
        Assert.Null(settings.Bindings.SecondOf(KeyBindings.Jump));
        Assert.Null(settings.Bindings.SecondOf(KeyBindings.Sprint));
        // One warning for each dropped binding, Jump's and Sprint's, and none for Fire's.
        Assert.Equal(2, scene.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
