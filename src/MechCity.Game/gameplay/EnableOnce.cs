using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Shows the pointing hand the first time its object shows, once per store.</summary>
public class EnableOnce : Behaviour
{
    public SceneObject? HandAssistance;

    protected override void OnEnable()
    {
        if (Prefs.GetInt(SavedKeys.PehliBar, 0) != 0) return;
        Prefs.SetInt(SavedKeys.PehliBar, 1);
        HandAssistance?.SetActive(true);
    }
}
