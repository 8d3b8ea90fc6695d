using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Points at the monowheel's sprint the first time the monowheel controls show, once per store.</summary>
public class EnableArrow : Behaviour
{
    public SceneObject? ArrowAssistance;

    protected override void OnEnable()
    {
        if (Prefs.GetInt(SavedKeys.MonoWheelsprint, 0) != 0) return;
        ArrowAssistance?.SetActive(true);
        Prefs.SetInt(SavedKeys.MonoWheelsprint, 1);
    }
}
