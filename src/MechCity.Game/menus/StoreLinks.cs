namespace MechCity.Game;

/// <summary>
/// The pages the dialogs open: the store's app page (the application's identifier is appended),
/// the maker's page on the store and the privacy policy.
/// </summary>
public sealed record StoreLinks(string AppPage, string MoreGames, string PrivacyPolicy);
