/*
 * Checks that menus and play can be driven by keyboard and gamepad. The key-rebinding test works
 * on the main menu through a TestScene, while the pad tests run level 0 in a GameplaySceneFixture
 * and set GamepadConnected on its input. Their results are read from the focus, the pause panel
 * and Time.Scale, so a resume counts only when time runs again too.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.TouchInput;
using MechCity.Testing;

namespace MechCity.Game.Tests.Accessibility;

public sealed class KeysAndPadTests
{
    /// <summary>
    /// Gives the press and the release a frame each, so that a second Tap of the same button is
    /// seen as a new press.
    /// </summary>
    private static void Tap(GameplaySceneFixture game, GamepadButton button)
    {
        game.Keys.Press(button);
        game.Step();
        game.Keys.Release(button);
        game.Step();
    }

    [Fact]
    public void Enter_chooses_a_key_line_without_becoming_its_key_and_the_next_key_pressed_is_kept()
    {
        using var scene = new TestScene();
        scene.Load(SceneNames.MainMenu);
        scene.Step();
        scene.Click("Settings");
        scene.Run(0.4f);
        var navigation = scene.Host.UI.Navigation;
        navigation.Focus(scene.Object("Rebind.Jump").GetComponent<Button>()!);

        // Enter activates the focused line and could itself be taken as the new key. The waiting
        // text shows that the line is still listening afterwards.
        scene.Tap(Key.Enter);
        Assert.Equal(SettingsScreen.WaitingText, scene.Object("SettingsMessage").GetComponent<UIText>()!.Text);
        scene.Tap(Key.J);
        Assert.Equal((int)Key.J, scene.Store.GetInt(GameSettings.KeyPrefix + KeyBindings.Jump));
        // Once J is stored the capture is over, so Down moves the focus again instead of being
        // bound.
        scene.Tap(Key.DownArrow);
        Assert.Equal("Rebind.Sprint", navigation.Focused!.SceneObject.Name);
    }

    [Fact]
    public void The_pads_start_pauses_b_resumes_and_a_presses_the_focused_button()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        game.Keys.GamepadConnected = true;

        Tap(game, GamepadButton.Start);
        Assert.True(m.pausePanel.ActiveSelf);
        Tap(game, GamepadButton.East);
        Assert.False(m.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);

        Tap(game, GamepadButton.Start);
        game.Run(0.4f);
        // The pad's A presses whatever has the focus, which on a freshly opened pause panel is
        // Resume.
        Tap(game, GamepadButton.South);
        Assert.False(m.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_pad_that_goes_away_mid_play_pauses_with_a_message_that_goes_when_it_is_back()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        game.Keys.GamepadConnected = true;
        // The pad has to be seen as connected for a while first, because it is the change to
        // disconnected that pauses.
        game.Run(0.5f);

        game.Keys.GamepadConnected = false;
        game.Step();
        var message = m.pausePanel.Transform.FindDeep("PadMessage")!.SceneObject;
        Assert.True(m.pausePanel.ActiveSelf);
        Assert.Equal(MainManager.PausedTimeScale, Time.Scale);
        Assert.True(message.ActiveInHierarchy);
        Assert.Equal(PadDisconnectPause.Message, message.GetComponent<UIText>()!.Text);

        game.Keys.GamepadConnected = true;
        game.Step();
        Assert.False(message.ActiveSelf);
        // Reconnecting takes away only the message. The game stays paused until the player resumes
        // it.
        Assert.True(m.pausePanel.ActiveSelf);
    }

    [Fact]
    public void A_pad_that_goes_away_after_the_level_has_ended_pauses_nothing()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        game.Keys.GamepadConnected = true;
        // Two kills win level 0, and 4.2 seconds is long enough for the completed panel to be up
        // before the pad goes away.
        m.EnemyKilled();
        m.EnemyKilled();
        game.Run(4.2f);

        game.Keys.GamepadConnected = false;
        game.Step();

        Assert.True(m.CompletedPanel.ActiveSelf);
        Assert.False(m.pausePanel.ActiveSelf);
    }
}
