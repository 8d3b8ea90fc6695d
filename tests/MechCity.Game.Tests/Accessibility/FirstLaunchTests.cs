/*
 * Checks the accessibility screen that the menu offers on a first launch: its groups and focus,
 * what its buttons store, and how it is dismissed. FirstLaunch builds a menu whose "already
 * offered" key has been deleted, and the tests then click or press keys and compare the button
 * texts with Prefs. Reload brings the menu up again over the same stored values, which shows what
 * lasts beyond one visit.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Tests.Menus;

namespace MechCity.Game.Tests.Accessibility;

public sealed class FirstLaunchTests
{
    private static MenuFixture FirstLaunch()
    {
        // The screen is offered only while this key is absent, so it is deleted through the
        // fixture's callback. Without that the tests would have no screen to work on.
        var menu = new MenuFixture(() => Prefs.DeleteKey(FirstLaunchScreen.OfferedKey));
        menu.Step();
        return menu;
    }

    /// <summary>
    /// Returns the text on a button, unlike the fixture's own Shown, which tells whether an object
    /// is visible.
    /// </summary>
    private static string Shown(MenuFixture menu, string button) => menu.Object(button).GetComponentInChildren<UIText>()!.Text;

    [Fact]
    public void The_first_launch_offers_the_three_groups_with_done_focused_and_each_press_applies_and_keeps_its_settings()
    {
        using var menu = FirstLaunch();
        Assert.True(menu.Shown("FirstLaunch"));
        Assert.Equal("AccessDone", menu.Host.UI.Navigation.Focused?.SceneObject.Name);
        Assert.True(menu.Shown("Group.VISION") && menu.Shown("Group.HEARING") && menu.Shown("Group.MOTOR"));

        // One button steps through two settings: two presses end at "On, large", which is stored
        // as Captions 1 and CaptionSize 2.
        menu.Click("Step.Captions");
        menu.Click("Step.Captions");
        menu.Click("Step.Colours");
        menu.Click("Step.Hold");

        Assert.Equal("On, large", Shown(menu, "Step.Captions"));
        Assert.Equal(1, Prefs.GetInt(GameSettings.Captions));
        Assert.Equal(2, Prefs.GetInt(GameSettings.CaptionSize));
        // A single press of the colours button sets both palettes, and the interface one is
        // already in force in UIPalette.
        Assert.Equal((1, 1), (Prefs.GetInt(GameSettings.InterfacePalette), Prefs.GetInt(GameSettings.WorldPalette)));
        Assert.Equal(1, UIPalette.Choice);
        Assert.Equal("Toggle", Shown(menu, "Step.Hold"));
        Assert.True(Packages.TouchInput.HeldControls.Toggles(Packages.TouchInput.HeldControls.Sprint));

        menu.Click("AccessDone");
        Assert.False(menu.Shown("FirstLaunch"));
        menu.Reload();
        Assert.False(menu.Shown("FirstLaunch"));
        Assert.Equal(1, Prefs.GetInt(GameSettings.Captions));
    }

    [Fact]
    public void Esc_skips_it_for_good_and_the_main_screen_gets_the_focus()
    {
        using var menu = FirstLaunch();

        var keys = (Testing.TestInput)menu.Host.Input.Backend!;
        keys.Press(Key.Escape);
        menu.Step();
        keys.Release(Key.Escape);
        menu.Step();

        Assert.False(menu.Shown("FirstLaunch"));
        // The same Esc press must not also reach the main screen behind and open its pop-up.
        Assert.False(menu.Shown("PopUp"));
        Assert.Equal(1, Prefs.GetInt(FirstLaunchScreen.OfferedKey));
        Assert.Equal("Play", menu.Host.UI.Navigation.Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_choice_set_otherwise_on_the_settings_screen_reads_as_custom_and_steps_on_to_its_first_preset()
    {
        using var menu = FirstLaunch();
        // 90 percent matches none of this button's presets, so the button reads as custom after
        // the reload. The next press goes to the first preset, 100 percent, and overwrites the 90.
        GameSettings.Current.Set(GameSettings.GameSpeed, 90);
        menu.Reload();
        menu.Step();
        Assert.Equal(FirstLaunchScreen.Custom, Shown(menu, "Step.Speed"));

        menu.Click("Step.Speed");

        Assert.Equal("100%", Shown(menu, "Step.Speed"));
        Assert.Equal(100, Prefs.GetInt(GameSettings.GameSpeed));
    }
}
