namespace MechCity.Game;

/// <summary>
/// The pages the dialogs open: the store's app page (the application's identifier is appended),
/// and the maker's page on the store. The privacy page is the game's own.
/// </summary>
public sealed record StoreLinks(string AppPage, string MoreGames);
