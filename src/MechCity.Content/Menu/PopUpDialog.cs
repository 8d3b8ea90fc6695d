/*
 * Builds one yes/no box on its own canvas and gives it to a PopUpManager together with four of the
 * main panel's buttons, so the main panel must exist first. Heading and description start empty
 * because the same box serves several questions.
 */
using MechCity.Content.Tuning;
using MechCity.Engine.UI;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Menu;

/// <summary>The yes/no dialog of the main panel's four buttons, on a canvas above the panels.</summary>
public static class PopUpDialog
{
    public static PopUpManager Build(MainPanel.Parts main)
    {
        // Sort order 10 keeps the box below the loading canvas, which uses 20.
        var canvas = UIFactory.Canvas("PopUpCanvas", sortOrder: 10);
        var owner = UIFactory.Element("PopUpManager", canvas.Transform);
        owner.GetComponent<RectTransform>()!.Stretch();
        var dialog = Widgets.Modal("PopUp", owner.Transform, "", "", MenuColors.Accent);
        var (yes, no) = Widgets.Answers(dialog.Box, "Yes", "YES", "No", "NO");
        // Backing out of the box counts as answering no.
        dialog.Root.AddComponent(new EscapeBack { back = no });
        return owner.AddComponent(new PopUpManager(MenuTuning.Links)
        {
            rateButton = main.Rate,
            moreButton = main.More,
            exitButton = main.Exit,
            privacyButton = main.Privacy,
            yes = yes,
            no = no,
            heading = dialog.Heading,
            description = dialog.Description,
        });
    }
}
