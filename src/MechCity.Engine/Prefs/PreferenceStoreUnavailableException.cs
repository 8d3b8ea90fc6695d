namespace MechCity.Engine;

/// <summary>
/// The progress file cannot be used at all (a folder, no permission, locked by another program).
/// Nothing was moved or changed; the message says which path and what the player can do.
/// </summary>
public sealed class PreferenceStoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
