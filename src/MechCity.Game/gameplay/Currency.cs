using System.Globalization;

namespace MechCity.Game;

/// <summary>The two balances things are sold for.</summary>
public enum Currency { Coins, Diamonds }

/// <summary>An amount in one currency, as a sale asks it.</summary>
public sealed record Price(int Amount, Currency Currency)
{
    /// <summary>The balance's store key.</summary>
    public string Key => Currency == Currency.Coins ? SavedKeys.CashEarned : SavedKeys.DiamondsEarned;

    /// <summary>The amount as the prompts spell it, such as "10,000 Coins".</summary>
    public string Text => Amount.ToString("N0", CultureInfo.InvariantCulture) + " " + Currency;
}
