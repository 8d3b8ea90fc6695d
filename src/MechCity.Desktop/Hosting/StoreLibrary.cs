using Microsoft.Data.Sqlite;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Loads the store's database library on another core while the command line is read, so opening the
/// store (which must come before the window, to refuse a bad one) does not wait for it.
/// </summary>
public static class StoreLibrary
{
    public static void LoadAhead() => Task.Run(() =>
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
        }
        catch (Exception e)
        {
            // Opening the store itself meets the same fault and says what to do.
            MechCity.Engine.Log.Debug($"The store's library could not be loaded ahead: {e.Message}");
        }
    });
}
