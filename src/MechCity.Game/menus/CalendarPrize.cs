using System.Globalization;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>What a calendar day gives: a balance to add to, or a robot with its car (its ownership key).</summary>
public enum PrizeKind { Coins, Diamonds, Car }

/// <summary>
/// One day of the reward calendar: what its tile shows, what the claim pays and writes, the message it
/// opens, and the coins the doubling video pays for it (its amount; a car's is 0).
/// </summary>
/// <param name="Writes">Keys set to 1 by the claim beside the payment: markers, and for a car the robot it comes with.</param>
/// <param name="Title">The tile's text for a car; the amount for the others.</param>
/// <param name="Tint">The colour of the tile's text.</param>
/// <param name="Note">The prize panel's line under the message; the standard one when null.</param>
public sealed record CalendarPrize(int Day, PrizeKind Kind, int Amount, IReadOnlyList<string> Writes, string Message, string? Title, Color Tint, string? Note = null)
{
    public string TileText => Title ?? Amount.ToString(CultureInfo.InvariantCulture);
}
