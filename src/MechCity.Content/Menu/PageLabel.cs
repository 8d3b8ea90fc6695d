/*
 * Rewrites the page text in each late update from the handler's current page, so a page change
 * need not notify it.
 */
using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;

namespace MechCity.Content.Menu;

/// <summary>Tells the player which page of levels is shown.</summary>
public sealed class PageLabel : Behaviour
{
    public required ContentHandler Pages { get; init; }
    public required UIText Text { get; init; }

    /// <summary>
    /// tempContent counts from zero: 0 reads as PAGE 1.
    /// </summary>
    protected override void LateUpdate() =>
        Text.Text = "PAGE " + (Pages.tempContent + 1).ToString(CultureInfo.InvariantCulture) + " / " + LevelPanel.PageCount.ToString(CultureInfo.InvariantCulture);
}
