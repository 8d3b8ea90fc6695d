/*
 * Checks the main menu's shared dialog by clicking named buttons and reading back which objects
 * are shown, the dialog's texts and the addresses listed in menu.Opener.Opened. A main button
 * fills in heading and description and opens the dialog; Yes acts on the latest choice, and No
 * closes it. Every test builds its own MenuFixture and disposes it, which also puts back the
 * process-wide application identifier.
 */
using MechCity.Content.Tuning;
using MechCity.Engine;

namespace MechCity.Game.Tests.Menus;

// The application's identifier is process-wide, and every menu fixture puts it back as it found it when it closes.
[Collection(RunsAlone.Name)]
public sealed class PopUpTests
{
    [Theory]
    [InlineData("Rate", "RATE US", "DO YOU WANT TO RATE THIS GAME?")]
    [InlineData("More", "MORE GAMES", "DO YOU WANT TO VISIT OUR MORE GAMES")]
    [InlineData("Privacy", "PRIVACY POLICY", "DO YOU WANT TO VISIT OUR PRIVACY POLICY?")]
    [InlineData("Exit", "EXIT GAME", "DO YOU WANT TO QUIT THE GAME?")]
    public void Each_main_button_opens_the_dialog_with_its_texts_and_no_closes_it(string button, string heading, string description)
    {
        using var menu = new MenuFixture();
        menu.Click(button);
        Assert.True(menu.Shown("PopUp"));
        Assert.Equal(heading, menu.TextOf("Heading", "PopUp"));
        Assert.Equal(description, menu.TextOf("Description", "PopUp"));
        menu.Click("No");
        Assert.False(menu.Shown("PopUp"));
        Assert.Empty(menu.Opener.Opened);
    }

    [Fact]
    public void More_then_privacy_shows_the_game_s_own_privacy_page_and_opens_nothing()
    {
        using var menu = new MenuFixture();
        menu.Click("More");
        // Privacy is clicked while the dialog for More is still open. The later choice has to
        // replace the earlier one, or Yes would open the More page and the list below would not be
        // empty.
        menu.Click("Privacy");
        menu.Click("Yes");
        Assert.Empty(menu.Opener.Opened);
        Assert.Equal((PopUpManager.PrivacyHeading, PopUpManager.PrivacyText), (menu.TextOf("Heading", "PopUp"), menu.TextOf("Description", "PopUp")));
        // The dialog stays open as a plain notice with one answer: Yes is hidden and the No button
        // is relabelled OK.
        Assert.False(menu.Shown("Yes"));
        Assert.Equal("OK", menu.TextOf("Text", "No"));
        menu.Click("No");
        Assert.False(menu.Shown("PopUp"));

        // Opening the dialog for another action must undo the notice layout, or Exit would come up
        // without a Yes to confirm it.
        menu.Click("Exit");
        Assert.True(menu.Shown("Yes"));
        Assert.Equal("NO", menu.TextOf("Text", "No"));
    }

    [Fact]
    public void A_page_nothing_can_open_is_given_as_its_address()
    {
        using var menu = new MenuFixture();
        menu.Opener.Fails = true;
        menu.Click("More");
        menu.Click("Yes");
        Assert.True(menu.Shown("PopUp"));
        Assert.Equal(PopUpManager.NotOpenedHeading, menu.TextOf("Heading", "PopUp"));
        Assert.Contains(MenuTuning.Links.MoreGames, menu.TextOf("Description", "PopUp"));
    }

    [Fact]
    public void The_store_address_is_built_from_the_identifier_at_the_moment_of_the_tap()
    {
        using var menu = new MenuFixture();
        menu.Click("Rate");
        // Changing the identifier after the dialog has opened catches an address built too early.
        // Escaping turns the space into %20, & into %26 and = into %3D, so the whole identifier
        // stays inside the id value.
        Application.Identifier = "com.example.other game&x=1";
        menu.Click("Yes");
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.other%20game%26x%3D1"], menu.Opener.Opened);
    }

    [Theory]
    [InlineData("RATE")]
    [InlineData("Yes")]
    [InlineData("")]
    [InlineData("rateyes")]
    public void A_command_outside_the_table_changes_nothing(string command)
    {
        using var menu = new MenuFixture();
        menu.Click("More");
        var popUp = PopUp(menu);
        // The command goes straight to the manager, past the buttons. The cases differ from a real
        // command by letter case, by being an answer's name, by being empty or by joining two
        // words.
        popUp.onMainButtonClicked(command);
        Assert.True(menu.Shown("PopUp"));
        Assert.Equal("MORE GAMES", popUp.heading.Text);
        // Yes still opens the page chosen with More, so the rejected command did not replace the
        // pending action.
        menu.Click("Yes");
        Assert.Equal([MenuTuning.Links.MoreGames], menu.Opener.Opened);
    }

    [Fact]
    public void Exit_yes_asks_the_application_to_quit()
    {
        using var menu = new MenuFixture();
        int quits = 0;
        void OnQuit() => quits++;
        // The event is static, so a handler left on it would outlive this test; the finally block
        // removes it even when a click throws.
        Application.QuitRequested += OnQuit;
        try
        {
            menu.Click("Exit");
            menu.Click("Yes");
        }
        finally { Application.QuitRequested -= OnQuit; }
        Assert.Equal(1, quits);
        Assert.Empty(menu.Opener.Opened);
    }

    private static PopUpManager PopUp(MenuFixture menu) => menu.Object("PopUpManager").GetComponent<PopUpManager>()!;
}
