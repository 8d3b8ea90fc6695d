using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Hud;

/// <summary>Which control layout the gameplay overlay is built with: key hints by default, on-screen controls when asked for.</summary>
public static class ControlsLayout
{
    /// <summary>Set by the launcher's touch flag; the store's setting asks for the same.</summary>
    public static bool TouchRequested { get; set; }

    public static bool Touch => TouchRequested || Prefs.GetInt(SavedKeys.TouchControls) == 1;
}
